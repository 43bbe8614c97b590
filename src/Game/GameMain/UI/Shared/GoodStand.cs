namespace Sundries.GameMain.UI;

/// <summary>Shows a good inside a screen, on an unseen stand that is tilted towards the player.</summary>
internal static class GoodStand
{
    private const float TiltDegrees = -8;

    /// <param name="size">The model's longer side in design pixels.</param>
    /// <param name="turning">What turns the model.</param>
    /// <returns>The model, whose parent is the stand for a shape to host; null if it cannot be loaded.</returns>
    public static SceneObject? Put(GoodModelInfo good, float size, Component turning)
    {
        if (GameEntry.Resource.LoadResource<SceneTemplate>(GameConfig.AB_package[BoardAssets.Goods], good.modeName)
            is not { } template)
            return null;

        var stand = SceneObject.Detached("Stand");
        stand.LocalRotation = Euler.Of(TiltDegrees, 0, 0);
        var model = template.Instantiate(stand);
        model.LocalScale = new Vector3(size / Math.Max(good.modeWidth, good.modeHeight));
        model.Add(turning);
        return model;
    }
}
