namespace Sundries.GameMain.Board;

/// <summary>Fits the edge parts of a drop shelf's model, which are its children of the same names.</summary>
public sealed class DropLine : Component
{
    private SceneObject[] floorParts = [];

    public void Init(float width)
    {
        Part("tfRightDown").LocalPosition = new Vector3(-width, 0.5f, 0);
        Part("tfRightUp").LocalPosition = Part("tfRight").LocalPosition = new Vector3(-width, 0, 0);
        Part("tfUp").LocalScale = Part("tfDown").LocalScale = Part("tfBack").LocalScale = new Vector3(width, 1, 1);
        floorParts = [Part("tfLeftDown"), Part("tfRightDown"), Part("tfDown")];
    }

    public void TweenThickness(BoardTweens tweens, float thickness, float time)
    {
        foreach (var part in floorParts)
            tweens.TweenScaleFunction(part, part.LocalScale with { Y = thickness }, time);
    }

    private SceneObject Part(string name) => Owner.Child(name);
}
