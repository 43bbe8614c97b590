/*
 * Wins short levels and checks what the win leaves behind in the level, the events, the streak,
 * the dungeon and the server's copy. PlayToEnd returns while the level is still Resolving, and
 * tests about early closing use that moment to stop the game or relaunch it. The others go through
 * Win, which waits a little longer before the progress is read. Arrive starts a player with chosen
 * events open, and PointsOf reads the player's score in a race.
 */
using Sundries.Tests.Server;

namespace Sundries.Tests.Board;

/// <summary>What a won level does for the events and for the server's copy of the player.</summary>
public sealed class WinProgressTests
{
    /// <summary>Every event is open here.</summary>
    private const int LateLevel = 61;

    /// <summary>
    /// Three taps win this level, and a win streak of one clears it without any.
    /// </summary>
    private static SampleLevel OneTriple => SampleLevel.Rows("333");

    [Theory]
    [InlineData(GameMode.normal)]
    [InlineData(GameMode.daily)]
    [InlineData(GameMode.dungeon)]
    public void A_win_is_uploaded_even_if_the_level_is_left_in_its_celebration(GameMode mode)
    {
        const int Hints = 77;
        using var server = new TestServer();
        using var game = HeadlessGame.Start(server.Player(LateLevel).InDungeon(look: 2) with { Level = LateLevel });
        Assert.True(game.SkipGuides().StartLevel(OneTriple with { Mode = mode }).Wait(5).PlayToEnd());
        Assert.Equal(LevelPhase.Resolving, game.Board.Phase);

        // Only an upload made after the level has gone can know of this change.
        game.Board.StopGame();
        game.Data.PlayerGameData.SetTipProp(Hints);
        game.Wait(3);

        // Logging in reads what the server has stored, so a change that stayed on the client would
        // be missed here.
        var stored = server.LogIn();
        Assert.Equal(game.Data.LevelData.levelIndex, stored.Level);
        Assert.Equal(Hints, AsyncPlayerData.Parse(stored.Data).TipCnt);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_win_counts_for_the_level_the_race_and_the_weekday_together_however_soon_the_game_is_closed(
        float secondsBeforeClosing)
    {
        using var game = Arrive(ActivityType.Race, ActivityType.DayOfWeek);
        game.Data.ActivityRace.InitRound();

        Assert.True(game.StartLevel(OneTriple).PlayToEnd());
        Assert.Equal(LevelPhase.Resolving, game.Board.Phase);
        // The relaunch comes before the reads, so they show what was saved. The race is fetched
        // again from Data below and not kept from before the closing.
        game.Wait(secondsBeforeClosing).Relaunch();

        Assert.Equal(
            (LateLevel + 1, 1, 1),
            (game.Data.LevelData.levelIndex, PointsOf(game.Data.ActivityRace), game.Data.ActivityDayOfWeek.RealProgress));
    }

    [Theory]
    [InlineData(GameMode.daily)]
    [InlineData(GameMode.dungeon)]
    public void A_daily_or_dungeon_win_counts_before_it_is_celebrated(GameMode mode)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = LateLevel }.InDungeon(look: 2)).SkipGuides();

        Assert.True(game.StartLevel(OneTriple with { Mode = mode }).PlayToEnd());
        game.Relaunch();

        // A daily win is looked up under today's date, a dungeon win in the number of passed
        // levels.
        if (mode == GameMode.daily)
        {
            Assert.Equal(
                (GameConfig.HpMax, true),
                (game.Data.PlayerHpData.hp, GameController.GetDailyRecordByDay(TimeComponent.Now.Date).IsPassed));
        }
        else
        {
            Assert.Equal(1, game.Data.ActivityDungeon.GetPassedLevelNum());
        }
    }

    [Theory]
    [InlineData(GameMode.normal, 1)]
    [InlineData(GameMode.daily, 0)]
    public void Only_a_main_level_counts_for_the_race_and_the_weekday(GameMode mode, int points)
    {
        using var game = Arrive(ActivityType.Race, ActivityType.DayOfWeek);
        var race = game.Data.ActivityRace;
        race.InitRound();

        Win(game, OneTriple with { Mode = mode });

        // The race counts started levels as well as points, so a daily level must leave both at
        // zero.
        Assert.Equal(
            (points, points, points),
            (race.RoundLevelStartCount, PointsOf(race), game.Data.ActivityDayOfWeek.RealProgress));
    }

    [Theory]
    [InlineData(ActivityType.Race, false)]
    [InlineData(ActivityType.Race, true)]
    [InlineData(ActivityType.ActivityModeRace, false)]
    [InlineData(ActivityType.ActivityModeRace, true)]
    public void A_win_starts_the_next_round_only_for_a_player_who_has_raced(ActivityType type, bool hasRaced)
    {
        using var game = Arrive(type);
        RaceActivity race = type == ActivityType.Race ? game.Data.ActivityRace : game.Data.ActivityModeRace;
        // Ends the current round, so that a round found after the win can only have been started
        // by it.
        race.SettleFailRound();
        // Both races get the time, though only the one under test is open. Zero means that the
        // player has never raced.
        game.Data.LastRaceStartTime = game.Data.LastModeRaceStartTime = hasRaced ? TimeComponent.Ts : 0;

        Win(game, OneTriple);

        // Zero points mean a fresh round that this win did not score in, while null means that
        // there is no round.
        Assert.Equal(hasRaced ? 0 : null, PointsOf(race));
    }

    [Fact]
    public void Only_triples_of_its_series_score_in_the_series_race()
    {
        using var game = Arrive(ActivityType.ActivityModeRace);
        var race = game.Data.ActivityModeRace;
        race.InitRound();
        // Splits the models into those the race asks for, under true, and the rest, under false.
        // Only width 3 fits the goods in the rows below.
        var narrow = GameEntry.ConfigManager.goodModelInfoDic.Values.Where(model => model.modeWidth == 3)
            .ToLookup(model => race.GetTargetModeIds().Contains(model.id), model => model.id);
        var (wanted, other) = (narrow[true].First(), narrow[false].First());

        // Six goods of two kinds make two triples. Only the wanted one scores, with a point for
        // each good, so the result is 3 and not 6.
        Win(game, SampleLevel.Rows("333333").With(row => row.specialMode = [wanted, other]));

        Assert.Equal((3, 3), (PointsOf(race), race.GetTargetModeNumByModeId(wanted)));
    }

    [Fact]
    public void A_triple_that_the_streaks_magnet_takes_scores_in_the_series_race()
    {
        using var game = Arrive(ActivityType.ActivityModeRace);
        var race = game.Data.ActivityModeRace;
        race.InitRound();
        var wanted = race.GetTargetModeIds().First(id => GameEntry.ConfigManager.goodModelInfoDic[id].modeWidth == 3);

        // The streak takes the only triple, so the level is won without a tap. The test therefore
        // waits for the success window instead of playing on.
        game.Install(OneTriple.With(row => row.specialMode = [wanted])).StartLevel(winStreak: 1);
        game.WaitFor<LevelSuccessUIWin_UIView>();

        Assert.Equal((3, 3), (PointsOf(race), race.GetTargetModeNumByModeId(wanted)));
    }

    /// <summary>
    /// The streak is still closed at level 24, so nothing is added. At 25 it goes from 0 to 1, and
    /// at 3 it is full and stays there with no step to show.
    /// </summary>
    [Theory]
    [InlineData(24, 0, 0, false)]
    [InlineData(25, 0, 1, true)]
    [InlineData(26, 3, 3, false)]
    public void A_win_adds_a_step_to_the_streak_once_that_is_open(int level, int before, int after, bool isStepToShow)
    {
        using var game = BoardGame.Arrive(OneTriple, level);
        (game.Data.WinStreakCount, game.Data.IsWinStreakPlayed) = (before, true);

        Win(game, OneTriple);

        Assert.Equal((after, isStepToShow), (game.Data.WinStreakCount, !game.Data.IsWinStreakPlayed));
    }

    [Fact]
    public void A_dungeon_level_won_again_does_not_pass_the_next()
    {
        using var game = BoardGame.Arrive(OneTriple with { Mode = GameMode.dungeon });

        // Index 0 is played both times. The second win must leave the number of passed levels at
        // 1.
        for (var wins = 0; wins < 2; wins++)
        {
            game.StartDungeonLevel(0).PlayToEnd();
            game.WaitFor<DungeonUI_UIView>();
            // The change of scene has to be over before the next round starts a level again.
            game.WaitForClosing<DungeonChangeSceneUI_UIView>();
            Assert.Equal(1, game.Data.ActivityDungeon.GetPassedLevelNum());
        }
    }

    private static HeadlessGame Arrive(params ActivityType[] events) => HeadlessGame.Start(new GameSetup
    {
        Level = LateLevel,
        Tables = tables => tables.dayOfWeekInfoDic.Values.First().dayOfWeekEnum = (int)new GameSetup().Now.DayOfWeek,
    }.WithEvents(events));

    private static void Win(HeadlessGame game, SampleLevel level)
    {
        Assert.True(game.StartLevel(level).PlayToEnd());
        // PlayToEnd returns before the win is fully worked through, and this wait gives the rest
        // time to happen.
        game.Wait(1.5f);
    }

    /// <summary>
    /// Gives null when no round is running, which the tests tell apart from a round with zero
    /// points.
    /// </summary>
    private static int? PointsOf(RaceActivity race) => race.Round?.Players[RaceRoundState.Player].PassValue;
}
