/*
 * Instantiates a board for a shelf, a trim and, when the level's boardThickness is above zero, a
 * panel, with the trim and boards as children of the given parent. Build sizes each board through
 * MakeBoard before InitShelfLine adds outline and chamfer pieces as the board's children. That
 * order matters, because the pieces are scaled from the board's LocalScale. Materials come from
 * the level by name and are set through Paint.
 */
namespace Sundries.GameMain.Board;

/// <summary>Builds fixed shelves from a stretched cube, edged with pieces that keep their width at any size.</summary>
public sealed class ShelfBuilder(SceneObject parent, GameInfo level)
{
    private const float Thickness = 0.3f;
    private const float FloorThickness = 4;
    private const float LineWidth = 0.3f;

    /// <summary>Builds a shelf's board and, if the level asks for one, the panel behind it.</summary>
    public void Build(Rect shelf, CellPosition cell)
    {
        // A shelf at Y 0 is 4 thick, any other 0.3.
        var size = new Vector3(shelf.Width, shelf.Y == 0 ? FloorThickness : Thickness, BoardLayout.ShelfDepth);
        var board = MakeBoard(cell.At(0).Raised(1), size, new Vector2(size.X / size.Z, 1));
        InitShelfLine(board, isVertical: false);
        AddTrim(cell.At(0).Raised(1), shelf.Width);
        if (level.boardThickness <= 0)
            return;

        // The height is negative, so the panel extends the opposite way from its origin, and its
        // edge pieces sit at Y -1.
        var panel = MakeBoard(
            cell.At(BoardLayout.ShelfDepth).Raised(1 - Thickness),
            new Vector3(shelf.Width, -level.boardThickness, -1),
            new Vector2(1, level.boardThickness / shelf.Width));
        InitShelfLine(panel, isVertical: true);
    }

    private SceneObject MakeBoard(Placement placement, Vector3 size, Vector2 tiling)
    {
        var board = BoardAssets.Prefab("Board").Instantiate(parent);
        placement.ApplyTo(board);
        board.LocalScale = size;
        // The with expression tiles a copy, so the trim's use of the same material keeps its own
        // tiling.
        Paint(board.Child("Cube"), BoardAssets.Material(level.shelfMaterial) with { Tiling = tiling });
        return board;
    }

    /// <summary>The apron that makes the thin board look like a plank, and its shadow on the wall.</summary>
    private void AddTrim(Placement placement, float width)
    {
        var trim = BoardAssets.Prefab("ShelfTrim").Instantiate(parent);
        placement.ApplyTo(trim);
        trim.LocalScale = new Vector3(width, 1, 1);
        Paint(trim.Child("Apron"), BoardAssets.Material(level.shelfMaterial));
    }

    private void InitShelfLine(SceneObject board, bool isVertical)
    {
        // Children inherit the board's stretch, so dividing by it cancels it out: on a board 3
        // wide, line.X is 0.1, which shows as 0.3.
        var line = new Vector3(LineWidth) / board.LocalScale;
        AddPiece("BoardOutLine", new(1, 0, 0), new(line.X, 1, 1));
        AddPiece("BoardOutLine", new(0, 0, 0), new(-line.X, 1, 1));
        if (isVertical)
        {
            AddPiece("BoardOutLine", new(0, -1, 0), new(1, -line.Y, 1));
            AddPiece("Chamfer", new(0, -1, 0), new(line.X, -1, line.Y), angles: new(90, 0, 0));
            AddPiece("Chamfer", new(1, -1, 0), new(-line.X, -1, line.Y), angles: new(90, 0, 0));
        }
        else
        {
            AddPiece("BoardOutLine", new(0, 0, 0), new(1, 1, -line.Z));
            AddPiece("Chamfer", new(0, 0, 0), new(line.X, 1, line.Z));
            // The quarter turn about Y swaps the piece's X and Z axes, so line.Z and line.X trade
            // places.
            AddPiece("Chamfer", new(1, 0, 0), new(line.Z, 1, line.X), angles: new(0, -90, 0));
        }

        void AddPiece(string name, Vector3 position, Vector3 scale, Vector3 angles = default)
        {
            var piece = BoardAssets.Prefab(name).Instantiate(board);
            (piece.LocalPosition, piece.LocalRotation, piece.LocalScale) = (position, Euler.Of(angles), scale);
            // Without a line material the pieces keep the one from their prefab.
            if (!string.IsNullOrEmpty(level.shelfLineMaterial))
                Paint(piece, BoardAssets.Material(level.shelfLineMaterial));
        }
    }

    private static void Paint(SceneObject target, Material material) =>
        target.GetAll<MeshView>().First().Material = material;
}
