namespace Sundries.Playtest;

/// <summary>What a player sees of the HUD, and does at its bidding.</summary>
public static class HudPlay
{
    public static UI_GameStageUI Hud(this HeadlessGame game) => game.WaitFor<GameStageUI_UIView>().mainUI;

    /// <summary>Marks every guide within a level as seen.</summary>
    public static HeadlessGame SkipGuides(this HeadlessGame game)
    {
        foreach (var guide in Enum.GetValues<Guide>())
            GameController.SavePropGuide(guide);
        return game;
    }

    /// <summary>The screen point that the guide's hand is on; null without a hand.</summary>
    public static Vector2? HandPoint(this HeadlessGame game) =>
        game.Hud().Children.OfType<UI_GuideHandAniCom>().SingleOrDefault() is { } hand
            ? game.Hud().ToScreenPoint(hand.Position)
            : null;

    /// <summary>Taps where the guide's hand points.</summary>
    public static HeadlessGame TapHand(this HeadlessGame game) =>
        game.Tap(game.HandPoint() ?? throw new PlaytestException("No hand is showing.")).WaitForBoard();

    /// <summary>Takes three goods of a kind, waiting for each to come within reach.</summary>
    public static HeadlessGame TakeTripleOf(this HeadlessGame game, int kind)
    {
        for (var i = 0; i < Tray.Triple; i++)
            game.WaitUntil(() => game.TakeableGoods().Exists(good => good.blockId == kind)).TapKind(kind);
        return game;
    }
}
