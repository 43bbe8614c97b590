/*
 * Plays a new player's game against a test server and checks that every reward shown, reported and
 * stored agrees. PlayUntilHome is the engine: it lets a Bot play whenever a level is running,
 * otherwise has AnswerWindow tap what is on screen, and stops when the menu is at rest. After each
 * move NoteGreeting records the popups that the menu brought up by itself, while the device
 * collects the events sent. The tests then compare these two logs with the game's records, and
 * relaunch the game to see what was saved.
 */
using Sundries.Tests.Data;
using Sundries.Tests.Server;

namespace Sundries.Tests.UI;

/// <summary>A new player's first thirty levels, with nothing but taps, drags and the keyboard.</summary>
public sealed class JourneyTests : IDisposable
{
    private const int Goal = 30;
    private const int Fruit = 1;

    /// <summary>What a player who takes whatever is offered taps, best first.</summary>
    private static readonly string[] Answers =
    [
        "BtnBackHome", "Btn_Continue", "ClaimBtn", "GiveUpBtn", "PlayBtn", "MagnetSelector", "TimeSelector",
        "ReceiveBtn", "Btn_Buy", "Btn_Full", "OKBtn", "Btn_reject", "Btn_Cancel", "CloseBtn", "ReturnBtn",
    ];

    /// <summary>
    /// Both are created before the constructor runs, which builds the game upon them.
    /// </summary>
    private readonly TestServer server = new();
    private readonly ListeningDevice device = new();
    private readonly HeadlessGame game;
    /// <summary>
    /// One entry for each showing of a popup, so the count tells how often a kind came up.
    /// </summary>
    private readonly List<Type> greetings = [];
    /// <summary>
    /// Keeps a popup that stays open over several moves from being counted more than once.
    /// </summary>
    private BaseUIView? lastGreeting;

    public JourneyTests()
    {
        var setup = server.Player(level: 1);
        // The device stands in for the platform helper, so the events that the game sends can be
        // read back.
        var options = setup.Options with { PlatformHelper = () => device };
        game = HeadlessGame.Start(setup with { Level = null, KeepsMenuPopups = true, Options = options });
        // The server's clock runs with the game's, as it does with a player's, by which it believes his climb.
        game.Stepped += () => server.Now = game.Clock.UtcNow;
    }

    private int Level => game.Data.LevelData.levelIndex;

    public void Dispose()
    {
        // The game goes first, while the server it talks to is still there.
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_new_player_comes_to_level_thirty()
    {
        while (Level < Goal)
        {
            PlayUntilHome();
            AssertAllIsCredited();
            // The last round does not tap, so the checks below find the menu at rest at the goal.
            if (Level < Goal)
                game.Tap("Main");
        }

        var dailyWins = game.Data.ActivityDailyChallenge.GetThisMonthCompleteCount(TimeComponent.Now);
        // Reaching level 30 takes 29 wins. Levels won in the daily challenge pay flowers at their
        // own rate.
        var flowersWon = (Goal - 1) * GameConfig.FlowerRewardPerLevel + dailyWins * GameConfig.FlowerRewardPerDailyLevel;
        var flowersSpent = game.Home().curGroup.colorInfos.Where(info => info.colorIdx > 0)
            .Sum(info => GameEntry.ConfigManager.decorationPosConfigDic[info.id].price);
        // If nothing had been placed, the balance below would hold without testing any spending.
        Assert.True(flowersSpent > 0, "The guide led to no placement.");
        Assert.Equal(GameConfig.FlowerCnt + flowersWon - flowersSpent, game.Data.PlayerGameData.FlowerCnt);
        ActivityProgress[] chains = [game.Data.ActivityLevelChest, game.Data.ActivityStarChest];
        // A chain's chest number starts at 1 and rises with each chest filled, so a current chest
        // of 4 means three were opened.
        var chestsFilled = chains.Sum(chain => chain.CurrentChestID - 1);
        Assert.Equal(chestsFilled, Greeted<OpenChestUI_UIView>());
        // Each opened chest must have been shown once and reported once; a chest paid twice would
        // break this second count.
        Assert.Equal(chestsFilled, CoinsReported("等级宝箱").Count + CoinsReported("星星宝箱").Count);
        Assert.Equal(
            [1, 1, 1, 1],
            [
                Greeted<NewPlayerBundleUIWin_UIView>(), Greeted<SignInUI_UIView>(), Greeted<ReviewUIWin_UIView>(),
                Greeted<CollectUnLockUI_UIView>(),
            ]);
        // The windows behind these are double-tapped like all others, and a second payment would
        // show as a second report.
        Assert.All(["签到奖励", "新手礼包", "猪猪银行"], reason => Assert.Single(CoinsReported(reason)));
        // The empty reason matches every coin report, so starting coins plus reports must give the
        // purse. Coins gained without a report would show up here.
        Assert.Equal(GameConfig.GoldCnt + CoinsReported("").Sum(), game.Data.PlayerGameData.GoldCnt);

        VisitCollection();
        ChangeNameAndLanguage();

        // Read after the visit to the collection, since a series reward can change the purse.
        var coins = game.Data.PlayerGameData.GoldCnt;
        game.Relaunch(TimeSpan.FromMinutes(1));
        PlayUntilHome();
        AssertAllIsCredited();
        Assert.Equal(coins, game.Data.PlayerGameData.GoldCnt);
        Assert.Equal(("Marigold", "Niveau 30"), (UserInfo.PlayerName, game.TextOf("Main/title")));
        // The visit to the collection began with home-2 and chose another background, which must
        // have been saved.
        Assert.EndsWith("home-1", game.Menu().Home.homeUI.m_BG.Url);
    }

    [Fact]
    public void Goods_a_new_player_gains_stay_new_until_the_collection_has_been_seen()
    {
        const int SecondUnlock = 8, FirstCount = 3, SecondCount = 6;
        UI_MainMenuBottomButton Tab() => game.Menu().mainMenuButtonList[(int)MenuPage.Collection];
        // Null stands for a hidden mark, whatever text it may still hold.
        string? Counted() => Tab().m_text_red.IsShown ? Tab().m_text_red.Text : null;
        var marked = new List<string?>();
        while (Level <= SecondUnlock)
        {
            PlayUntilHome();
            marked.Add(Counted());
            game.Tap("Main");
        }
        // The last round has already tapped into the next level, which must be played out before
        // the menu can be read.
        PlayUntilHome();
        // Eight rounds: no mark in the first three, 3 in the next four, and 3 + 6 = 9 in the last.
        string?[] expected = [null, null, null, .. Enumerable.Repeat($"{FirstCount}", 4), $"{FirstCount + SecondCount}"];
        Assert.Equal(expected, marked);

        game.Relaunch(TimeSpan.FromMinutes(1));
        PlayUntilHome();
        Assert.Equal($"{FirstCount + SecondCount}", Counted());

        game.Drag("MenuList", new Vector2(700, 0)).Wait(1);
        // Looks the tiles up anew at each call, because the relaunch below replaces the menu.
        IEnumerable<UI_ListTileButton> Tiles() =>
            game.Menu().Collection.collectUI.m_TilesList.Children.OfType<UI_ListTileButton>();
        var shown = Tiles().Where(tile => tile.m_redText.IsShown).Sum(tile => int.Parse(tile.m_redText.Text));
        Assert.Equal(FirstCount + SecondCount, shown);
        // The marks still add up to 9 while the page is open. Only after the player has left it
        // and started again must they all be gone.
        game.Tap("Btn_Bottom2").Wait(1);
        game.Relaunch(TimeSpan.FromMinutes(1));
        PlayUntilHome();
        Assert.Null(Counted());
        Assert.DoesNotContain(Tiles(), tile => tile.m_redText.IsShown);
    }

    private int Greeted<T>() => greetings.Count(popup => popup == typeof(T));

    /// <summary>The amounts of the coins that were reported as gained for a reason, or with "" for any.</summary>
    private List<int> CoinsReported(string reason) =>
    [
        .. device.Events
            .Where(sent => sent.Name == "coin_get" && sent.Json.Contains(reason))
            .Select(sent => System.Text.Json.Nodes.JsonNode.Parse(sent.Json)!["change_amount"]!.GetValue<int>()),
    ];

    /// <summary>Plays the level, again if need be, and answers every window until the menu is at rest.</summary>
    private void PlayUntilHome()
    {
        const int MostMoves = 3000;
        // A missing menu counts as not at rest, as does one whose queue still runs or that has a
        // popup over it.
        for (var moves = 0; game.Showing<MainMenu_UIView>() is not { IsAutoPopping: false } || game.HasPopup(); moves++)
        {
            // Turns an endless wait into a failure that names the level and the windows in the
            // way.
            Assert.True(moves < MostMoves, $"Level {Level} is stuck at {string.Join(", ", game.PopupsOverMenu())}.");
            if (game.IsPlaying())
                new Bot(game).PlayLevel();
            else
                AnswerWindow();
            NoteGreeting();
        }
    }

    private void AnswerWindow()
    {
        // An empty heart is waited out.
        if (game.Data.PlayerHpData is { hp: 0, infiniteHpTime: <= 0 })
            game.MoveClock(TimeSpan.FromSeconds(GameConfig.HpRecoverTime));

        // The way to the rooms: the guide's marker, the first look for it, and home again.
        if (game.Showing<PlaceUI_UIView>() is { } room)
        {
            // The guide is answered first because it lies over the room. With neither a guide nor
            // a choice open, the back button is all that is left.
            var bar = room.mainUI.m_PlaceBottomCom;
            if (game.Showing<DecorateGuideUI_UIView>() is not null)
                game.Tap("DecorateGuideUI/guideBtn");
            else if (room.mainUI.m_Operate.SelectedIndex == 1)
                game.Tap(bar.m_DecorationList.ItemAt(0)!).Tap(bar.m_OkBtn);
            else
                game.Tap(room.mainUI.m_BackBtn);
            game.Wait(0.4f);
            return;
        }

        // A guide's arrow waits for a tap on what it points at.
        if (game.Showing<MainMenu_UIView>() is { Home.ArrowGuiding: true } menu && !game.HasPopup())
        {
            // The guide raises the button it points at above the others. Single makes the test
            // fail if none or several are raised.
            game.Tap(menu.Home.homeUI.Children.OfType<Button>().Single(button => button.SortingOrder > 0)).Wait(0.1f);
            return;
        }

        // A race's rules have nothing to tap but the space beside them.
        if (new[] { "RaceTipUI", "ModeRaceTipUI" }.FirstOrDefault(rules => game.CanTap($"{rules}/CloseMask")) is { } shown)
        {
            game.Tap($"{shown}/CloseMask").Wait(0.1f);
            return;
        }

        // With no popup there are no targets, and this move only lets time pass.
        var targets = game.HasPopup() ? game.TapTargets() : [];
        // The order of Answers decides, not the order on screen: where both "Btn_Buy" and
        // "CloseBtn" can be tapped, the offer is bought. Widgets that are no buttons come last,
        // for windows that have none of the named ones.
        var best = Answers.SelectMany(name => targets.Where(target => target.Widget.Name == name))
            .Concat(targets.Where(target => target.Widget is not Button && target.Widget.Name != "CloseMask"));

        // Every tap is a double one: nothing may pay twice.
        if (best.Take(1).ToList() is [var (_, point)])
            game.Tap(point).Tap(point);
        game.Wait(0.1f);
    }

    private void NoteGreeting()
    {
        // Only windows that come while the queue runs are greetings; those opened by a tap, or
        // seen during a change of scene, are not.
        var isGreeting = game.Showing<MainMenu_UIView>() is { IsAutoPopping: true }
            && game.Showing<ChangeSceneUI_UIView>() is null;
        // A race's track brings its rules along on the first visit, the first visit's guide stands over its room, and
        // the daily calendar opens the chests of a daily win over itself.
        var isPayingDaily = game.Showing<DailyActivityUI_UIView>() is not null;
        var popups = isGreeting
            ? game.PopupsOverMenu().FindAll(popup =>
                popup is not (WaitUI_UIView or RaceTipUI_UIView or ModeRaceTipUI_UIView or DecorateGuideUI_UIView)
                && !(isPayingDaily && popup is OpenChestUI_UIView))
            : [];
        Assert.True(popups.Count <= 1, $"At level {Level}, {string.Join(" and ", popups)} show at once.");

        var popup = popups.SingleOrDefault();
        if (popup is not null && popup != lastGreeting)
            greetings.Add(popup.GetType());
        // Set to null when nothing shows, so the same popup counts again if it comes back later.
        lastGreeting = popup;
    }

    private void AssertAllIsCredited()
    {
        // Two seconds let running payments finish. After that nothing may be pending, and the
        // menu's counters must show what the records hold.
        var pending = game.Wait(2).Data.RewardGetData;
        Assert.Equal([0, 0, 0, 0], [pending.CoinGet, pending.flowerCnt, pending.StarChestCnt, pending.LevelChestCnt]);
        game.AssertCountersMatchRecords();
    }

    private void VisitCollection()
    {
        Assert.EndsWith("home-2", game.Menu().Home.homeUI.m_BG.Url);
        game.Drag("MenuList", new Vector2(700, 0)).Wait(1);
        Assert.Equal(MenuPage.Collection, game.Menu().curPage);

        // The first tap on a whole series takes its reward.
        game.TapSeries(Fruit).Wait(4).TapSeries(Fruit).TapGood(0).WaitFor<CollectModeShowUI_UIView>();
        var page = game.Tap("CloseBtn").Tap("Btn_Cancel").Menu().Collection.collectUI;
        // Goes to the second page of the list and picks the first background there, the choice
        // that the relaunch checks later.
        game.Tap(page.m_PageList.Children[1]).Wait(1).Tap(page.m_BgList.Children[0]).Tap("Btn_Bottom2");
        AssertAllIsCredited();
    }

    private void ChangeNameAndLanguage()
    {
        game.Tap("Btn_Setting").Tap("Btn_Edit").Type("Marigold").Press(Key.Enter).Wait(1).Tap("Btn_Language");
        // Picks the second language of the list. Widgets are found by name and not by their text,
        // so the taps work in any language.
        game.Tap(game.Find<ListView>("List_Language").Children[1]).Tap("Btn_LangClose");
        game.Tap("Btn_SettingClose").Wait(1);
        // The new language must show at once, before any relaunch.
        Assert.Equal("Accueil", game.TextOf("Btn_Bottom2/title"));
    }
}
