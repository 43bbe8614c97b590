using System.Reflection;

namespace Sundries.GameMain.Core;

// Building layouts, and putting texts and effects into them.
public static partial class GameUtils
{
    /// <summary>Shows the translation of the language key that the layout gave a widget.</summary>
    /// <param name="packageName">For a loader, the package of the picture that the translation names.</param>
    public static void SetLang(Widget widget, string packageName = nameof(UIGameStage))
    {
        if (widget.LanguageKey is { Length: > 0 } key)
            SetObjectLang(widget, GameEntry.LanguageData.GetLocalization(key), packageName);
        else
            Log.Error($"布局中没有设置多语言Key: {widget.Path}");
    }

    public static void SetObjectLang(Widget? widget, string text, string packageName = nameof(UIGameStage))
    {
        if (widget is Label label)
            label.Text = text;
        else if (widget is Loader loader)
            loader.Url = BaseUIView.GetItemUrl(text, packageName);
        else if (widget is Button button)
            button.Title = text;
    }

    /// <summary>Plays an effect at a pivot's place and depth. It lives as long as the pivot's layout.</summary>
    /// <returns>The effect; null if it is missing or the layout has gone.</returns>
    public static SceneObject? InitParticalSystem(Widget pivot, string effectName)
    {
        if (pivot.Parent is not { } parent || CreateEffect(effectName) is not { } effect)
            return null;
        var host = parent.InsertChild(parent.IndexOf(pivot) + 1, new Shape { SortingOrder = pivot.SortingOrder });
        (host.Position, host.Dock) = (pivot.Position, pivot.Dock);
        host.Host(effect);
        return effect;
    }

    /// <summary>A new copy of a particle effect, for a shape to host.</summary>
    public static SceneObject? CreateEffect(string effectName)
    {
        var template = GameEntry.Resource.LoadResource<SceneTemplate>(AssetBundleManager.EffectFolder, effectName);
        var effect = template?.Instantiate();
        if (effectName == CoinFXScript.EffectName)
            effect?.Add<CoinFXScript>();
        return effect;
    }

    /// <summary>Moves a widget onto the origin of another, wherever in the interface that is.</summary>
    public static void SetTargetPos(Widget widget, Widget target)
    {
        if (widget.Parent is { } parent)
            widget.Position = target.PositionIn(parent);
    }

    /// <summary>A curve that sets off level, towards the side on which its end lies.</summary>
    /// <param name="controlX">How far from the start its control point lies.</param>
    /// <param name="controlY">Without effect: the control point is level with the start.</param>
    public static TweenPath CreateGPath(Vector2 start, Vector2 end, float controlX, float controlY) =>
        TweenPath.Bezier(start, start + new Vector2(start.X < end.X ? controlX : -controlX, 0), end);

    /// <summary>Builds a layout on top of the children of <paramref name="parent"/>.</summary>
    public static T CreateItem<T>(Panel parent) where T : Panel => parent.AddChild((T)CreateLayout(typeof(T)));

    internal static Panel CreateLayout(Type layoutClass) => (Panel)layoutClass.GetMethod("CreateInstance")!
        .Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)!;
}
