namespace Sundries.GameMain.Board;

/// <summary>The scene object of a box, with the number and the bar that tell how many goods it holds.</summary>
public sealed class BoxView
{
    private const string DefaultModel = "box1";

    private readonly SceneObject fill;
    private readonly WorldText number;
    private readonly WorldBar bar;

    public BoxView(SceneObject parent, Placement placement, string? modelName)
    {
        var box = BoardAssets.Prefab("box").Instantiate(parent);
        placement.ApplyTo(box);
        BoardAssets.Prefab(string.IsNullOrEmpty(modelName) ? DefaultModel : modelName)
            .Instantiate(box.Child("Container"));

        number = box.Child("Canvas/Text").Get<WorldText>()!;
        bar = box.Child("Canvas/Slider").Get<WorldBar>()!;
        fill = box.Child("Canvas/Slider/Fill Area/Fill");
    }

    /// <summary>Divides the bar into one part for each good that the box starts with.</summary>
    public void InitBoxMaxCount(int count)
    {
        bar.Maximum = count;
        for (var i = 1; i < count; i++)
            BoardAssets.Prefab("BoxGoodsLine").Instantiate(fill).LocalPosition =
                new Vector3(bar.Width / count * i, 0, 0);
    }

    public void ShowCount(int count)
    {
        number.Text = count.ToString();
        bar.Value = count;
    }
}
