namespace Sundries.Playtest;

/// <summary>What somebody who knows no screen by name can tell by looking.</summary>
public static class ScreenSight
{
    /// <summary>Everything that answers a tap right now, each with a point that reaches it.</summary>
    public static List<(Widget Widget, Vector2 Point)> TapTargets(this HeadlessGame game) => [.. TargetsIn(game.Root)];

    public static bool HasTapTarget(this HeadlessGame game) => TargetsIn(game.Root).Any();

    /// <summary>Whether any window lies over the main menu or the level.</summary>
    public static bool HasPopup(this HeadlessGame game) =>
        game.Screens.Screens.Any(screen => screen.CoversMenu() && screen is not GameStageUI_UIView);

    /// <summary>Whether a level is under way with nothing over it.</summary>
    public static bool IsPlaying(this HeadlessGame game) => game.Showing<GameStageUI_UIView>() is not null
        && !game.HasPopup() && game.Board is { HasPlayStarted: true, isGameOver: false };

    /// <summary>Whether a level is sliding in or has just ended, so that there is nothing to do but watch.</summary>
    public static bool IsBetweenPlayAndWindow(this HeadlessGame game) =>
        game.Showing<GameStageUI_UIView>() is not null && !game.HasPopup() && !game.IsPlaying();

    private static IEnumerable<(Widget Widget, Vector2 Point)> TargetsIn(Widget widget)
    {
        if (!widget.IsVisible || !widget.Touchable)
            yield break;
        if ((widget is Button or InputField || widget.IsClickable) && UIAudit.FindTapPoint(widget) is { } point)
            yield return (widget, point);
        foreach (var target in (widget as Panel)?.Children.SelectMany(TargetsIn) ?? [])
            yield return target;
    }
}
