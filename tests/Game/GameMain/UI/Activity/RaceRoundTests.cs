using System.Runtime.CompilerServices;

namespace Sundries.Tests.UI;

/// <summary>A round of each race played from the home page by taps, from its start to its chest and the next round.</summary>
public sealed class RaceRoundTests
{
    /// <summary>Short rounds, so that three won levels finish one: a point a win, or three for its one triple.</summary>
    private const int StarTarget = 3;
    private const int GoodsTarget = 9;

    /// <summary>Long enough for the star race's rivals to make two moves, and the goods race's one or two.</summary>
    private static readonly TimeSpan Away = TimeSpan.FromMinutes(6);

    [Fact]
    public void A_star_round_won_by_taps_pays_its_chest_once_and_offers_the_next() =>
        PlayARound<RaceUI_UIView, RaceTipUI_UIView, OpenRoundUI_UIView>(ActivityType.Race);

    [Fact]
    public void A_goods_round_won_by_taps_pays_its_chest_once_and_offers_the_next() =>
        PlayARound<ModeRaceUI_UIView, ModeRaceTipUI_UIView, OpenModeRaceRoundUI_UIView>(ActivityType.ActivityModeRace);

    private static void PlayARound<TTrack, TRules, TNextRound>(ActivityType kind)
        where TTrack : BaseUIView where TRules : BaseUIView where TNextRound : BaseUIView
    {
        using var game = HeadlessGame.Start(Setup(kind));
        var isStars = kind == ActivityType.Race;
        RaceActivity Race() => isStars ? game.Data.ActivityRace : game.Data.ActivityModeRace;

        // After the day's gift, the race greets the player with its first round and, once, its rules.
        TapAwayUntil(game, () => game.Showing<TRules>() is not null);
        game.Tap($"{typeof(TRules).Name.Split('_')[0]}/CloseMask").WaitForClosing<TRules>();
        game.Tap("CloseBtn").WaitForClosing<TTrack>();
        TapAwayUntil(game, () => !game.Menu().IsAutoPopping && game.Root.Touchable);
        Assert.Equal((0, 0), (Race().RoundIndex, Race().Round!.Players[RaceRoundState.Player].PassValue));

        var coins = game.Data.PlayerGameData.GoldCnt;
        int[] prizes = [.. Enumerable.Range(0, 3).Select(Race().GetAwardId)];
        for (var win = 1; !Race().Round!.HasPlayerFinished; win++)
        {
            Assert.True(win <= 3, "The round should be won in three levels.");
            var (rivalsBefore, movesBefore) = (RivalPoints(Race()), Race().Round!.RobotActionCount);
            game.MoveClock(Away);
            game.Tap(IconOf(game, kind)).WaitFor<TTrack>();
            game.Wait(4);
            AssertRivalsMovedByTheRules(Race(), RivalPoints(Race()) - rivalsBefore, movesBefore, isStars);
            Assert.True(Race().Round!.Players.All(runner => runner.UIPassValue == runner.PassValue));

            PlayFromTheTrack(game, isStars);
            if (!Race().Round!.HasPlayerFinished)
            {
                game.Tap("BtnBackHome").Menu();
                TapAwayUntil(game, () => !game.Menu().IsAutoPopping && game.Root.Touchable);
            }
        }

        // The finishing win: quitting before the menu has shown it loses and repeats nothing.
        var rank = Race().Round!.Players[RaceRoundState.Player].Rank;
        Assert.InRange(rank, 1, 3);
        var prize = coins + CoinsOf(prizes[rank - 1]);
        game.Relaunch();
        game.WaitFor<TTrack>(seconds: 10);
        game.WaitForClosing<TTrack>();
        game.TapChest().Wait(3).TapChest().WaitForClosing<OpenChestUI_UIView>();
        Assert.Equal(prize, game.Data.PlayerGameData.GoldCnt);

        // Then the next round is offered, and its Go leads into a level.
        game.WaitFor<TNextRound>();
        game.Tap("GoBtn").WaitFor<GainUI_UIView>();
        game.Relaunch().SkipMenuPopups().FinishQueue();
        Assert.Equal((prize, 1, null), (game.Data.PlayerGameData.GoldCnt, Race().RoundIndex, Race().Round));
        game.Tap(IconOf(game, kind)).WaitFor<TNextRound>();
    }

    private static GameSetup Setup(ActivityType kind) => new GameSetup
    {
        Level = 60,
        KeepsMenuPopups = true,
        Tables = tables =>
        {
            tables.raceAwardDic[1].StarNum = StarTarget;
            tables.modeRaceAwardDic[1].StarNum = GoodsTarget;
            (tables.modeRaceAwardDic[1].RobotAddMin, tables.modeRaceAwardDic[1].RobotAddMax) = (1, 2);
        },
    }.WithEvents(kind);

    private static int CoinsOf(int rewardSet) => GameEntry.DataManager.GetGoldCntByRewardSetId(rewardSet);

    private static int RivalPoints(RaceActivity race) => race.Round!.Players.Skip(1).Sum(runner => runner.PassValue);

    /// <summary>
    /// The star race's rivals make two moves of a point every five minutes of the round, and by the toss of a coin one
    /// early; the goods race's one move, of one or two points here, for each gap of 210 to 360 seconds used up.
    /// </summary>
    private static void AssertRivalsMovedByTheRules(RaceActivity race, int moved, int movesBefore, bool isStars)
    {
        var round = race.Round!;
        var moves = round.RobotActionCount - movesBefore;
        Assert.True(moves > 0 && moved > 0, "The rivals went on while the player was away.");
        if (isStars)
        {
            var periods = (int)((TimeComponent.Ts - round.StartTime) / 300);
            Assert.InRange(round.RobotActionCount - 2 * periods, 0, 1);
            Assert.True(round.ArePlacesTaken || moved == moves);
        }
        else
        {
            var elapsed = TimeComponent.Ts - round.StartTime;
            Assert.InRange(((ActivityModeRaceRound)round).LastMoveTime, elapsed - 360, elapsed);
            Assert.True(round.ArePlacesTaken || moved >= moves && moved <= 2 * moves);
        }
    }

    /// <summary>The goods race leads into a level from its track; the star race from the home page.</summary>
    private static void PlayFromTheTrack(HeadlessGame game, bool isStars)
    {
        game.Install(isStars ? SampleLevel.Rows("333") : SampleLevel.Rows("333").With(row =>
            row.specialMode = [TargetModels(game).First()]));
        if (isStars)
            game.Tap("CloseBtn").Wait(1).Tap("Main");
        else
            game.Tap("PlayBtn");
        game.WaitFor<GainUI_UIView>();
        game.Tap("GainUI/GainUICom/PlayBtn").WaitForPlay();
        game.PlayToEnd();
        TapAwayUntil(game, () => game.Showing<LevelSuccessUIWin_UIView>() is not null);
        game.Wait(2);
    }

    /// <summary>The goods of the round's series that fit a sample level's narrow places.</summary>
    private static IEnumerable<int> TargetModels(HeadlessGame game) => game.Data.ActivityModeRace.GetTargetModeIds()
        .Where(id => GameEntry.ConfigManager.goodModelInfoDic[id].modeWidth == 3);

    /// <summary>Closes the popups that greet the player, as a player would, until the condition holds.</summary>
    private static void TapAwayUntil(HeadlessGame game, Func<bool> done,
        [CallerArgumentExpression(nameof(done))] string awaited = "")
    {
        string[] waysOut = ["ReceiveBtn", "OKBtn", "ClaimBtn", "Btn_Cancel", "Btn_Close", "CloseMask", "CloseBtn"];
        game.WaitUntil(() =>
        {
            if (done())
                return true;
            if (waysOut.FirstOrDefault(game.CanTap) is { } wayOut)
                game.Tap(wayOut);
            return false;
        }, awaited: awaited);
    }

    private static Widget IconOf(HeadlessGame game, ActivityType kind)
    {
        game.Menu().Home.InitHome();
        return game.Menu().Home.GetButtonByType(kind)!;
    }
}
