namespace Sundries.Tests.UI;

/// <summary>Runs the main menu's queue without depending on what its popups look like.</summary>
internal static class MenuMoves
{
    /// <summary>A menu at rest on which only these activities run, and which has nothing to say by itself.</summary>
    public static HeadlessGame QuietMenu(int level, params ActivityType[] activities) =>
        QuietMenu(new GameSetup { Level = level }.WithEvents(activities));

    public static HeadlessGame QuietMenu(GameSetup setup)
    {
        var game = HeadlessGame.Start(setup).SkipMenuPopups().Step(2);
        game.Data.ReviewTipPropted = true;
        return game;
    }

    /// <summary>Lets the menu lead to every activity, as if all had their screens.</summary>
    public static HeadlessGame OfferEverything(this HeadlessGame game)
    {
        game.SwitchOnEverything().Menu().Home.InitHome();
        return game;
    }

    public static HeadlessGame StartQueue(this HeadlessGame game)
    {
        game.Menu().StartAutoPopWindow();
        return game;
    }

    /// <summary>Takes one step, answering whatever the queue is waiting for, and tells what that was.</summary>
    public static string? AnswerQueue(this HeadlessGame game)
    {
        var menu = game.Step().Menu();
        if (!game.Root.Touchable || game.Showing<ChangeSceneUI_UIView>() is not null)
            return null;
        if (menu.Home.ArrowGuiding)
        {
            game.Tap(menu.Home.homeUI.Children.OfType<Button>().Single(button => button.SortingOrder > 0));

            // The way to the rooms leads into them, and the player comes straight back.
            if (game.Showing<PlaceUI_UIView>() is not null)
                game.RoomScreen().OnExitHomeDecorate();
            return "guide";
        }
        if (game.PopupsOverMenu() is not { Count: > 0 } popups)
            return null;

        // A race's track brings its rules along on the first visit.
        var rules = popups.Where(popup => popup is RaceTipUI_UIView or ModeRaceTipUI_UIView).ToList();
        rules.ForEach(popup => popup.CloseNoAni());
        var popup = Assert.Single(popups.Except(rules));
        if (popup is GetCollectUI_UIView)
            game.Tap(game.Root.ScreenBounds.Center).WaitUntil(() => !popup.IsShowing);
        else
            popup.CloseNoAni();
        return popup.GetType().Name.Split('_')[0];
    }

    /// <summary>Answers the queue to its end, and lists what it showed.</summary>
    public static List<string> FinishQueue(this HeadlessGame game)
    {
        var shown = new List<string>();
        for (var steps = 0; game.Menu().IsAutoPopping; steps++)
        {
            Assert.True(steps < Time.StepsIn(60), $"The queue is stuck after {string.Join(", ", shown)}.");
            if (game.AnswerQueue() is { } name)
                shown.Add(name);
        }
        Assert.True(game.Root.Touchable);
        return shown;
    }

    /// <summary>The text of the one toast on show.</summary>
    public static string Toast(this HeadlessGame game) =>
        game.Root.Descendants().OfType<UI_TipItemCom>().Single().m_TipContent1.Text;

    public static void AssertCountersMatchRecords(this HeadlessGame game)
    {
        var (menu, data) = (game.Menu(), game.Data);
        Assert.Equal($"{data.PlayerGameData.GoldCnt}", menu.goldUI.m_Text_Cnt.Text);
        Assert.Equal($"{data.PlayerGameData.FlowerCnt}", menu.Home.homeUI.m_FurnitureCoin.Child<Label>("n5").Text);
        Assert.Equal($"{data.PlayerHpData.hp}", menu.playerHPUI.m_Text_HpLeftCnt.Text);
        foreach (var chain in new ActivityProgress[] { data.ActivityStarChest, data.ActivityLevelChest })
        {
            if (menu.Home.IconOf(chain.GetActivityType())?.ChestBar is { } bar)
                Assert.Equal((chain.CurrentProgress, chain.GetMaxCntByID(chain.CurrentChestID)), (bar.Value, bar.Max));
        }
    }
}
