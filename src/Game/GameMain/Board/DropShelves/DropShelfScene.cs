/*
 * Keeps one board object and its edge parts for each shelf, and turns the rules' calls into poses
 * and tweens. The rules set a shelf's row first, and the methods here then ask the layout for its
 * place. CreateDropShelf must come first, as the others look the shelf up and throw if it is
 * missing.
 */
namespace Sundries.GameMain.Board;

/// <summary>The objects of a level's drop shelves.</summary>
/// <param name="moveTime">Seconds that a fall or a lift takes.</param>
public sealed class DropShelfScene(
    SceneObject container, BoardLayout layout, BoardTweens tweens, string modelName, float moveTime) : IDropShelfScene
{
    private const float FloorThickness = 3;

    private readonly Dictionary<ShelfLine, (SceneObject Board, DropLine Edges)> shelves = [];

    public void CreateDropShelf(ShelfLine line, bool isFloor)
    {
        var board = BoardAssets.Prefab("DropBoard").Instantiate(container);
        layout.FindLineLocalPosition(line).ApplyTo(board);

        var model = BoardAssets.ShelfModel(modelName).Instantiate(board.Child("LeftBottom/ModelContaner"));
        model.Name = "Model";
        var edges = model.Add<DropLine>();
        edges.Init(line.width);
        shelves[line] = (board, edges);
        RefreshThickness(line, isFloor, 0);
    }

    /// <summary>
    /// The entry stays in the dictionary, so Restore can show the same object again.
    /// </summary>
    public void Hide(ShelfLine line) => shelves[line].Board.Active = false;

    public void Restore(ShelfLine line, bool isFloor)
    {
        var board = shelves[line].Board;
        board.Active = true;
        tweens.SetPose(board, layout.FindLineLocalPosition(line), Vector3.One);
        RefreshThickness(line, isFloor, 0);

        var frame = board.Child("LeftBottom");
        frame.LocalScale = new Vector3(1, 0.01f, 1);
        tweens.TweenScaleFunction(frame, Vector3.One, moveTime);
    }

    public void Move(ShelfLine line, bool isFloor)
    {
        tweens.TweenPositionFunction(shelves[line].Board, layout.FindLineLocalPosition(line).Position, moveTime);
        // A shelf that lands in the floor row goes from thickness 1 to 3 over its fall; elsewhere
        // the time is 0.
        RefreshThickness(line, isFloor, isFloor ? moveTime : 0);
    }

    private void RefreshThickness(ShelfLine line, bool isFloor, float time) =>
        shelves[line].Edges.TweenThickness(tweens, isFloor ? FloorThickness : 1, time);
}
