/*
 * Takes one headless game through the dungeon's screens for each of two looks, and shoots each
 * screen under a label that begins with the look. DungeonPopUI_UIView is shot three times, so the
 * order counts: before the dungeon screen is opened, after it, and with a start time of zero. The
 * steps share the state of one game, and the dungeon level comes last, on top of what the screens
 * before it left behind.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The dungeon in both its looks: the map on a first visit and part way, and every popup around it.</summary>
internal sealed class DungeonScene : IGalleryScene
{
    /// <summary>Answers as players of several scripts type them, whatever the game's language.</summary>
    private const string AnswerInManyScripts = "Más mapas! もっとお城を 地图 더 많이 Больше ✨ مزيد من الخرائط";

    private const string LongAnswer =
        "The castle was great fun, but the last two levels felt much harder than the rest, so maybe more time there?";

    public void Play(Studio studio)
    {
        foreach (var look in new[] { 1, 2 })
        {
            // Each look gets a game of its own, disposed at the end of the pass, so changes to the
            // dungeon's data don't reach the next look.
            using var game = HeadlessGame.Start(studio.Setup.InDungeon(look));
            game.SkipMenuPopups();
            var dungeon = game.Data.ActivityDungeon;

            game.Screens.OpenUI<DungeonPopUI_UIView>();
            studio.Shoot<DungeonPopUI_UIView>(game, $"{look}-start");
            game.Screens.CloseUI<DungeonPopUI_UIView>();

            dungeon.OpenDungeonUI(DungeonUIOpenFrom.DungeonClickPop);
            // Both shots come from one opening of the screen: a short wait catches it early, and
            // three seconds more let it come to rest.
            studio.Shoot<DungeonUI_UIView>(game, $"{look}-first-visit", settleSeconds: 0.2f);
            studio.Shoot<DungeonUI_UIView>(game, $"{look}", settleSeconds: 3);

            game.Screens.OpenUI<DungeonTipUI_UIView>();
            studio.Shoot<DungeonTipUI_UIView>(game, $"{look}");
            game.Screens.CloseUI<DungeonTipUI_UIView>();

            game.Screens.OpenUI<DungeonPlayPopUI_UIView>(0);
            studio.Shoot<DungeonPlayPopUI_UIView>(game, $"{look}");
            game.Screens.CloseUI<DungeonPlayPopUI_UIView>();

            game.Screens.OpenUI<DungeonPopUI_UIView>();
            studio.Shoot<DungeonPopUI_UIView>(game, $"{look}-ongoing");
            game.Screens.CloseUI<DungeonPopUI_UIView>();

            game.Screens.OpenUI<DungeonFeedbackUI_UIView>();
            // The taps run while the arguments are worked out, so four and two stars are already
            // chosen when this shot is taken.
            studio.Shoot<DungeonFeedbackUI_UIView>(game.Tap("StarCom1/Star4").Tap("StarCom2/Star2"), $"{look}");
            game.Type("InputCom1/InputText", AnswerInManyScripts).Type("InputCom2/InputText", LongAnswer);
            studio.Shoot<DungeonFeedbackUI_UIView>(game, $"{look}-answered");
            game.Screens.CloseUI<DungeonFeedbackUI_UIView>();
            game.Screens.CloseUI<DungeonUI_UIView>();

            // A record kept from an earlier run: this one has ended for the player, and the farewell comes up.
            var started = dungeon.startDungeonTime;
            dungeon.startDungeonTime = 0;
            game.Screens.OpenUI<DungeonPopUI_UIView>();
            studio.Shoot<DungeonPopUI_UIView>(game, $"{look}-ended");
            game.Screens.CloseUI<DungeonPopUI_UIView>();
            (dungeon.startDungeonTime, dungeon.isSayGoodBye) = (started, false);

            game.Screens.OpenUI<DungeonChangeSceneUI_UIView>();
            studio.Shoot<DungeonChangeSceneUI_UIView>(game, $"{look}", settleSeconds: 0.7f);
            // This screen isn't closed by hand like the others, so it gets two seconds to run on
            // before the level is installed.
            game.Wait(2);

            game.Install(SampleLevel.Of(LevelKind.Plain, kinds: 8) with { Mode = GameMode.dungeon });
            studio.Shoot<DungeonFailedUI_UIView>(game.StartDungeonLevel(0).FillTrayWithUnlikeGoods(), $"{look}-out-of-space");
        }
    }
}
