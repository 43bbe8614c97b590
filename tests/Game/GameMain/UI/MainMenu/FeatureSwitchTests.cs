/*
 * Turns one feature on or off and checks that everything belonging to it on the main menu follows.
 * The switch is set before the menu is closed and opened again, so the new menu and its queue are
 * built under it. Each feature then yields a list of signs, which must all agree with the switch.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class FeatureSwitchTests
{
    [Theory]
    [InlineData(Feature.LevelPass, true)]
    [InlineData(Feature.LevelPass, false)]
    [InlineData(Feature.Teams, true)]
    [InlineData(Feature.Teams, false)]
    [InlineData(Feature.Ranking, true)]
    [InlineData(Feature.Ranking, false)]
    [InlineData(Feature.Decoration, true)]
    [InlineData(Feature.Decoration, false)]
    public void A_feature_brings_its_icon_page_button_and_popups_only_while_it_is_on(Feature feature, bool isOn)
    {
        // The level pass needs its activity running, while the other features are tested from one
        // level below the team level.
        using var game = feature == Feature.LevelPass
            ? QuietMenu(60, ActivityType.BattlePass)
            : QuietMenu(GameConfig.TeamOpenLevel - 1);

        game.Switch(feature, isOn).Screens.CloseUI<MainMenu_UIView>();

        // The team tip is due as the player reaches the team level, so he reaches it once the switch is set.
        if (feature != Feature.LevelPass)
            game.Data.LevelData.ToNextLevel();
        game.Screens.OpenUI<MainMenu_UIView>();
        var shown = game.FinishQueue();

        var menu = game.Menu();
        bool[] seen = feature switch
        {
            Feature.LevelPass =>
                [menu.Home.GetButtonByType(ActivityType.BattlePass) is not null, shown.Contains("guide")],
            Feature.Teams => [!menu.Team.teamUI.m_Locked.Visible, shown.Contains("TeamTipUI")],
            Feature.Ranking => [!menu.Ranking.rankUI.m_Locked.Visible],
            _ => [game.CanTap("DecorateBtn"), menu.Home.homeUI.m_FurnitureCoin.Touchable],
        };
        // Comparing each sign with isOn catches a feature that is only half switched off.
        Assert.All(seen, isSeen => Assert.Equal(isOn, isSeen));
    }
}
