/*
 * Shows the home page in three games: an ordinary one, one with many events at once, and one whose
 * slots are filled by hand. Each follows the same path: set the activities' data, call InitHome so
 * that the page takes it up, then shoot the main menu. Data changed after InitHome would need
 * another call to be sure to show. The later shots of a game carry on from the earlier ones, with
 * icons set in motion or guides played over the same page.
 */
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Playtest.Scenes;

/// <summary>The home page: every event icon at rest and in motion, the goal bar, and the guides.</summary>
internal sealed class HomePageScene : IGalleryScene
{
    /// <summary>
    /// The player level for the crowded page.
    /// </summary>
    private const int EveryEventOpen = 60;

    public void Play(Studio studio)
    {
        ShootShipped(studio);
        ShootCrowded(studio);
        ShootRemainingIcons(studio);
    }

    /// <summary>A menu at rest that shows these activities, whether or not they have screens.</summary>
    private static HeadlessGame StartWith(Studio studio, int level, params ActivityType[] activities)
    {
        var game = HeadlessGame.Start(studio.Setup.WithEvents(activities) with { Level = level, Coins = 1240 }).Step(2);
        // Activities without a feature of their own yield null here, and OfType drops them, so
        // only real features are switched on.
        foreach (var feature in activities.Select(Features.Of).OfType<Feature>())
            game.Switch(feature, true);
        // The page has to be laid out again, as the features were switched on after the game had
        // started.
        game.Menu().Home.InitHome();
        return game;
    }

    private static void ShootShipped(Studio studio)
    {
        using var game = studio.Start(level: 25, coins: 1240);
        // The progress is set before InitHome, which builds the page from it.
        game.Data.ActivityLevelChest.SetCurrentProgress(3, 6);
        game.Data.ActivityStarChest.SetCurrentProgress(2, 11);
        game.Data.ActivityLittlePig.CurrentProgress = 330;
        game.Menu().Home.InitHome();
        studio.Shoot<MainMenu_UIView>(game, "home-hard");
    }

    private static void ShootCrowded(Studio studio)
    {
        using var game = StartWith(
            studio, EveryEventOpen, LevelChect, StarChest, DailyChallenge, BattlePass, Race, LittlePig, NewPlayerBundle,
            LimitedGifts, ActivityType.ActivityDungeon, EndlessTreasure, ActivityType.ActivityCollect,
            ActivityType.ActivityTeamShopping);
        var (data, menu) = (game.Data, game.Menu());
        data.ActivityLevelChest.SetCurrentProgress(1, 2);
        data.ActivityStarChest.SetCurrentProgress(1, 7);
        data.ActivityCollect.SetCurrentProgress(4, 7);
        data.ActivityBattlePass.AddProgress(5);
        // Set to its own maximum, so the piggy bank is shown full.
        data.ActivityLittlePig.CurrentProgress = data.ActivityLittlePig.CurrentMax;
        game.Switch(Feature.Decoration, true).Menu().Home.InitHome();
        studio.Shoot<MainMenu_UIView>(game, "home-crowded");

        // The icons of these three exist because their activities were passed to StartWith above,
        // which is what the null-forgiving mark relies on. All three take in their earnings at
        // once, and half a second catches them on the way.
        foreach (var type in new[] { StarChest, BattlePass, Race })
            menu.Home.IconOf(type)!.TakeIn(3);
        studio.Shoot<MainMenu_UIView>(game, "home-earnings", settleSeconds: 0.5f);

        menu.Home.PlayGuideTipAnimationByType(BattlePass);
        studio.Shoot<MainMenu_UIView>(game, "guide-icon");
        menu.Home.PlayDecorateGuide();
        studio.Shoot<MainMenu_UIView>(game, "guide-decoration");
    }

    // These are put in their slots by hand: no one day has them all.
    private static void ShootRemainingIcons(Studio studio)
    {
        using var game = StartWith(studio, level: 30, ActivityType.ActivityCollect);
        // Half of int.MaxValue is 1,073,741,823. That is a huge gain, yet adding it to a small
        // progress still doesn't overflow.
        game.Data.ActivityCollect.AddProgress(int.MaxValue / 2);
        game.Data.CollectionData.ChangeBg(2);
        // The page is built first, and the slots are then filled on top of it.
        game.Step(2).Menu().Home.InitHome();

        var home = game.Menu().Home.homeUI;
        // The last argument is true for slots 00 to 03 and false for slots 10 to 13; a new entry
        // should follow its column.
        EventIcon[] icons =
        [
            new(home.m_ActivitySlot00, NoAd, true), new(home.m_ActivitySlot01, NoAdBundle, true),
            new(home.m_ActivitySlot02, ActivityType.ActivityModeRace, true),
            new(home.m_ActivitySlot03, ActivityType.ActivityDungeon, true),
            new(home.m_ActivitySlot10, ActivityType.DayOfWeek, false),
            new(home.m_ActivitySlot11, ActivityType.DayOfWeek, false),
            new(home.m_ActivitySlot12, ActivityType.ActivityTeamShopping, false),
            new(home.m_ActivitySlot13, NewPlayerBundle, false),
        ];
        foreach (var icon in icons)
        {
            icon.Slot.Visible = true;
            icon.Refresh();
        }
        // These pages are chosen after the icons have been refreshed, so that the choice made here
        // is the last. Slots 10 and 11 hold the same type, and only 11 is turned to Thursday.
        home.m_ActivitySlot03.m_ActivityDungeonIcon.m_DungeonType.PageName = "map";
        home.m_ActivitySlot11.m_DayOfWeekType.PageName = "thursday";
        home.m_ActivitySlot12.m_TeamShoppingIcon.m_hasReward.SelectedIndex = 1;
        studio.Shoot<MainMenu_UIView>(game, "home-more-icons");

        // The same icons are now set moving together, and a short wait catches them in motion.
        Array.ForEach(icons, icon => icon.PlayActivityIconAni());
        studio.Shoot<MainMenu_UIView>(game, "home-icons-moving", settleSeconds: 0.3f);
    }
}
