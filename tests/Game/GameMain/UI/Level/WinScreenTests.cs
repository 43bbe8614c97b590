/*
 * Plays a level to its win in a headless game and checks the windows that follow: the piggy bank,
 * the new goods, then the success window with its stars and buttons. Some tests reach these
 * windows by really winning, through WinWithPiggyBank or StartLevel and PlayToEnd. Others open one
 * window straight from the main menu with a hand-made GameWinData, which gives exact control over
 * time and counts. The windows come in a fixed order, so each must be waited for and answered
 * before the next can be checked.
 */
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class WinScreenTests
{
    /// <summary>The piggy bank is open, and winning it unlocks six goods.</summary>
    private const int UnlockLevel = 18;

    private static readonly SampleLevel OneTriple = SampleLevel.Rows("333");

    [Fact]
    public void A_win_leads_through_the_piggy_bank_and_the_new_goods_to_the_next_level()
    {
        using var game = WinWithPiggyBank(coinsInside: 610);

        // The win adds 20 coins, counted up in six equal steps with the fraction cut off: 610 +
        // 3.33 shows 613, 610 + 6.67 shows 616, and 610 + 10 shows 620.
        Assert.Equal(["610", "613", "616", "620", "623", "626", "630"], CountsShown(game));
        var goods = game.WaitFor<GameWinCollectUI_UIView>();
        game.WaitUntil(() => game.CanTap("ClaimBtn"));
        // The list and the first turn are kept now, because the models are checked again after
        // their window has closed.
        var (models, turn) = (goods.collectModes, goods.collectModes[0].LocalRotation);
        Assert.Equal(6, models.Count);
        game.Wait(0.5f);
        Assert.NotEqual(turn, models[0].LocalRotation);

        // The second tap lands on the same spot at once, so a claim that is already under way gets
        // tapped again.
        game.TapAndMash("ClaimBtn", "ClaimBtn").Wait(2);
        Assert.All(models, model => Assert.True(model.IsDestroyed));
        Assert.Empty(game.FindAll("CollectProgress"));
        Assert.Equal(5, game.Purse().Lives);

        // The next board is installed before the tap that leads to it. BtnBackHome is tapped right
        // behind BtnNext and must not win over it.
        game.Install(OneTriple).TapAndMash("BtnNext", "BtnBackHome").TapPlay();
        // Starting the next level costs one life, so the five held on the win screen become 4.
        Assert.Equal((UnlockLevel + 1, 4), (game.Board.levelInfo.id, game.Purse().Lives));
    }

    [Fact]
    public void A_full_piggy_bank_is_shown_once()
    {
        using var game = WinWithPiggyBank(coinsInside: 630);

        Assert.Equal(["630"], CountsShown(game));
        // ClaimBtn belongs to the goods window, which still follows the full piggy bank. The
        // second win then has to reach the success window within two seconds, with no piggy bank
        // before it.
        game.Install(OneTriple).Tap("ClaimBtn").Tap("BtnNext").TapPlay().PlayToEnd();

        game.WaitFor<LevelSuccessUIWin_UIView>(seconds: 2);
    }

    [Theory]
    [InlineData("BtnBackHome", false)]
    [InlineData("Btn_Cancel", false)]
    [InlineData("Btn_Continue", true)]
    public void The_other_buttons_lead_home_and_a_full_chest_leaves_no_other_way(string button, bool isChestFull)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 2 }.WithEvents(ActivityType.LevelChect));
        // The count is set before the level is won, so that the win finds the chest already full
        // in the last case.
        game.StartLevel(OneTriple).Data.RewardGetData.SetLevelChestCnt(isChestFull ? 100 : 0);
        game.PlayToEnd();
        game.WaitUntil(() => game.CanTap(button));
        Assert.Equal(!isChestFull, game.CanTap("BtnNext"));

        game.Tap(button).WaitFor<MainMenu_UIView>();

        // The win itself moves the player from level 2 to 3, whichever button is used, and no life
        // is spent.
        Assert.Equal((3, 5), (game.Data.LevelData.levelIndex, game.Purse().Lives));
    }

    /// <summary>
    /// The limits belong to the higher rating: 120 seconds still give three stars and 60 still give
    /// two. The time shown is cut, not rounded, so 119.9 reads 01:59.
    /// </summary>
    [Theory]
    [InlineData(600, 3, "10:00")]
    [InlineData(120, 3, "02:00")]
    [InlineData(119.9f, 2, "01:59")]
    [InlineData(60, 2, "01:00")]
    [InlineData(59.9f, 1, "00:59")]
    public void The_time_left_gives_the_stars(float secondsLeft, int stars, string time)
    {
        using var game = AtHome();

        game.Screens.OpenUI<LevelSuccessUIWin_UIView>(
            new GameWinData { stopWatchTime = secondsLeft, collectCurent = 2, collectMax = 5 });
        game.Wait(3);

        string[] places = ["Img_left", "Img_Mid", "Img_Right"];
        // A star counts as lit at full alpha only, which is why the wait above lets the stars
        // finish appearing.
        Assert.Equal(stars, places.SelectMany(game.FindAll).Count(star => star.Alpha == 1));
        Assert.Equal(stars, game.Audio.Names.Count(name => name == nameof(SoundType.star)));
        Assert.Equal((time, "2/5"), (game.TextOf("Text_Time"), game.TextOf("CollectProgress/title")));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(11, 8)]
    public void An_unusual_number_of_new_goods_is_shown_as_far_as_there_is_room(int unlocked, int shown)
    {
        using var game = AtHome();

        var screen = game.Screens.OpenUI<GameWinCollectUI_UIView>(
            new GameWinData { unlockModes = [.. Enumerable.Range(101, unlocked)] });
        game.Tap("ClaimBtn").WaitFor<LevelSuccessUIWin_UIView>();

        // There is room for eight models, so 11 goods show 8. With none the window still opens,
        // and its button still leads on.
        Assert.Equal(shown, screen.collectModes.Count);
    }

    /// <summary>
    /// The bank is filled after the level starts but before it is won, so the win adds to this
    /// amount. The caller owns the returned game and disposes of it.
    /// </summary>
    private static HeadlessGame WinWithPiggyBank(int coinsInside)
    {
        var game = HeadlessGame.Start(new GameSetup { Level = UnlockLevel }.WithEvents(ActivityType.LittlePig));
        game.SkipGuides().StartLevel(OneTriple).Data.ActivityLittlePig.CurrentProgress = coinsInside;
        game.PlayToEnd();
        return game;
    }

    /// <summary>Watches the piggy bank's counter until its screen has gone.</summary>
    private static IEnumerable<string> CountsShown(HeadlessGame game)
    {
        var (screen, counts) = (game.WaitFor<GameWinPigUI_UIView>(), new List<string>());
        // The condition doubles as the sampler: it notes the label at each check until the window
        // has gone. Distinct then drops the repeats from checks between two steps of the counter.
        game.WaitUntil(() =>
        {
            counts.Add(screen.mainUI.m_GameWinPigUICom.m_Title.Text);
            return !screen.IsShowing;
        });
        return counts.Distinct();
    }
}
