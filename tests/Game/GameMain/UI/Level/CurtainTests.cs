/*
 * Tests the curtain that hides a change of screen: it closes, runs the action it was given, and
 * opens again. Draw opens it with an action or none, and WaitForOpening returns once its window
 * has closed, so what the action did can be checked after that.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.UI;

public sealed class CurtainTests
{
    /// <summary>
    /// The level id passed to CloseGame decides the cloth: 0 gives the plain one, and the id of the
    /// level with levelHard 2 gives curtain-2.
    /// </summary>
    [Theory]
    [InlineData(0, "curtain-0")]
    [InlineData(QuietLevel, "curtain-2")]
    public void Leaving_a_level_brings_the_menu_back_behind_its_curtain(int levelId, string look)
    {
        using var game = Play(NineTriples.With(row => row.levelHard = 2));
        // Set beforehand so that the check at the end proves that leaving clears it.
        UIController.isRetrying = true;
        var wasMenuOpen = false;

        // The callback notes whether the menu was already open when it ran.
        game.Board.gameStageUI!.CloseGame(() => wasMenuOpen = game.Showing<MainMenu_UIView>() is not null, levelId);

        var cloth = game.WaitFor<ChangeSceneUI_UIView>().uiCom.m_BGShow.m_BG.Picture.Sprite!;
        Assert.Equal(UIPackages.Current.FindSprite(BaseUIView.GetItemUrl($"level/{look}")!), cloth);
        Assert.False(game.CanTap("PauseBtn"));
        WaitForOpening(game);
        Assert.True(wasMenuOpen);
        Assert.Null(game.Showing<GameStageUI_UIView>());
        Assert.False(UIController.isRetrying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_curtain_opens_again_without_an_action_or_after_one_that_fails(bool fails)
    {
        using var game = Play(NineTriples);
        List<string> events = [];
        GameEntry.Event.Subscribe(ChangeSceneStartAniEndEventArg.EventId, (_, _) => events.Add("closed"));
        GameEntry.Event.Subscribe(ChangeSceneEndEventArg.EventId, (_, _) => events.Add("opened"));
        if (fails)
            game.ExpectError("jammed");

        Draw(game, fails ? () => throw new InvalidOperationException("jammed") : null);
        // One more step lets the event of the opened curtain reach its subscriber.
        WaitForOpening(game).Step();

        Assert.Equal(["closed", "opened"], events);
    }

    [Fact]
    public void An_action_given_while_the_curtain_opens_is_not_lost()
    {
        using var game = Play(NineTriples);
        List<string> done = [];
        Draw(game, () => done.Add("first"));
        // The first action has run and 0.3 seconds have passed, so the curtain is on its way up
        // when the second action arrives.
        game.WaitUntil(() => done.Count > 0).Wait(0.3f);

        Draw(game, () => done.Add("second"));
        WaitForOpening(game);

        Assert.Equal(["first", "second"], done);
    }

    private static void Draw(HeadlessGame game, Action? action) =>
        game.Screens.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(action));

    private static HeadlessGame WaitForOpening(HeadlessGame game) =>
        game.WaitForClosing<ChangeSceneUI_UIView>();
}
