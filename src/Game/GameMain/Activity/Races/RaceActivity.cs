using System.Globalization;

namespace Sundries.GameMain.Activities;

/// <summary>What the two races share: rounds against four computer players, one after another.</summary>
public abstract class RaceActivity(PlayerSettingEnum setting, string analyticsName, string grantReason)
    : Activity(setting)
{
    private const int LastRoundRow = 5;

    /// <summary>Rounds won since the last one lost.</summary>
    public int RoundIndex;

    /// <summary>Whether somebody has finished since the main menu last asked.</summary>
    public bool NewTopThree;

    /// <summary>The player's points that the home page's icon has yet to show.</summary>
    public int ShowAddProgress;

    /// <summary>Levels started in this round.</summary>
    public int RoundLevelStartCount;

    /// <summary>How often the player has scored in this round.</summary>
    public int RoundLevelPassCount;

    /// <summary>The running round, whichever race this is; null between rounds.</summary>
    public abstract RaceRoundState? Round { get; }

    protected int RoundRowId => Math.Min(RoundIndex + 1, LastRoundRow);

    protected abstract RaceRoundRow RoundRow { get; }

    /// <summary>When this race's last round began.</summary>
    protected abstract long LastStartTime { get; set; }

    /// <summary>The score that finishes the running or the next round.</summary>
    public int GetStarNum() => RoundRow.StarNum;

    /// <summary>The reward set of a place, counted from 0.</summary>
    public int GetAwardId(int index) => RoundRow.RewardSetID[index];

    public List<KeyValuePair<RewardType, int>> GetAwardList(int index) => RewardsOf(GetAwardId(index));

    /// <summary>The main menu's check: brings the race up to date, and tells whether its screen should open.</summary>
    public bool AutoPopUp()
    {
        if (Run is not { } run)
        {
            SettleFailRound();
            return false;
        }
        if (LastStartTime < run.StartTime)
        {
            SettleFailRound();
            InitRound();
            return true;
        }
        UpdateRoundData();
        var hasNews = NewTopThree;
        NewTopThree = false;
        return hasNews;
    }

    /// <summary>Opens the running round, or the screen between rounds.</summary>
    public void SelectOpenUI()
    {
        UpdateRoundData();
        OpenScreen(hasRound: Round is not null);
    }

    public void InitRound()
    {
        NewTopThree = false;
        var round = CreateRound([UserInfo.PlayerName, .. DrawRobotNames()]);
        round.TargetValue = GetStarNum();
        LastStartTime = round.StartTime = Now;
        SaveToLocal();
    }

    public void UpdateRoundData() => CalculateRobot();

    /// <summary>
    /// Counts a won main level: a round under way scores it where <paramref name="scores"/> says how, and a player who
    /// has joined one round of this run is entered for the next without being asked, though that win does not count
    /// for it.
    /// </summary>
    /// <param name="scores">Null for a race in which only triples score.</param>
    public void CountWin(Action? scores)
    {
        if (!ActivityCanShow())
            return;
        if (Round is null)
        {
            if (LastStartTime > Run?.StartTime)
                InitRound();
            return;
        }
        if (scores is null)
            return;
        scores();
        UpdateRoundData();
    }

    /// <summary>Makes the computer players' moves that have come due.</summary>
    public void CalculateRobot()
    {
        if (Round is not { } round)
            return;

        var moves = TakeDueMoves();
        round.RobotActionCount += moves;
        for (var move = 0; move < moves && !round.ArePlacesTaken; move++)
        {
            var step = DrawRobotStep();
            var robot = Rng.Pick(round.IncompleteIndexSortList.FindAll(index => index != RaceRoundState.Player));
            round.Players[robot].PassValue += step;
            CheckFinish(robot);
        }
        round.UpdateRanks();
        SaveToLocal();
    }

    public void CheckFinish(int index) => NewTopThree |= Round?.TryFinish(index) ?? false;

    /// <summary>Whether the round is decided for the player, one way or the other.</summary>
    public bool CheckRoundFinish() => Round is { HasPlayerFinished: true } or { ArePlacesTaken: true };

    /// <summary>Whether the screen has scores still to show.</summary>
    public bool CheckNeedMove() => Round?.Players.Any(runner => runner.UIPassValue != runner.PassValue) ?? false;

    public void SyncUIPassValue(int index)
    {
        if (Round?.Players[index] is { } runner)
            Set(out runner.UIPassValue, runner.PassValue);
    }

    public void ResetShowProgress() => Set(out ShowAddProgress, 0);

    public void UpdatePlayerStartCount()
    {
        if (Round is not null)
            Add(ref RoundLevelStartCount, 1);
    }

    public void UpdatePlayerName() => Round?.Players[RaceRoundState.Player].Name = UserInfo.PlayerName;

    /// <summary>Grants the prize of a round that the player has finished, and goes on to the next.</summary>
    public void SettleSuccessRound()
    {
        if (Round is not { HasPlayerFinished: true } round)
            return;

        var rank = round.Players[RaceRoundState.Player].Rank;
        TraceRound(rank);
        Grant(GetAwardId(rank - 1), grantReason);
        CloseRound(nextIndex: RoundIndex + 1);
    }

    /// <summary>Gives up the running round, if any. The next is the first again.</summary>
    public void SettleFailRound()
    {
        if (Round is null)
            return;

        TraceRound(rank: 0);
        CloseRound(nextIndex: 0);
    }

    /// <summary>Puts a new round in place, with participants of these names.</summary>
    protected abstract RaceRoundState CreateRound(IEnumerable<string> names);

    protected abstract void DropRound();

    /// <summary>How many robot moves have come due in the running round since the last call.</summary>
    protected abstract int TakeDueMoves();

    protected abstract int DrawRobotStep();

    protected abstract void OpenScreen(bool hasRound);

    /// <summary>Gives the player points; false when there is no place left to run for.</summary>
    protected bool Score(int points)
    {
        if (Round is not { ArePlacesTaken: false } round)
            return false;

        RoundLevelPassCount++;
        ShowAddProgress += points;
        round.Players[RaceRoundState.Player].PassValue += points;
        CheckFinish(RaceRoundState.Player);
        SaveToLocal();
        return true;
    }

    /// <summary>Four different names. Should the table run out, the rest go without.</summary>
    private static IEnumerable<string> DrawRobotNames()
    {
        var table = Tables.randomPlayerNameDic;
        var unused = table.Values.Where(row => row.id >= 1 && row.id < table.Count).ToList();
        for (var robot = 1; robot < RaceRoundState.Runners; robot++)
        {
            var row = unused.Count > 0 ? Rng.Pick(unused) : new RandomPlayerName();
            unused.Remove(row);
            yield return row.nameEnglish;
        }
    }

    private void CloseRound(int nextIndex)
    {
        DropRound();
        NewTopThree = false;
        ShowAddProgress = RoundLevelStartCount = RoundLevelPassCount = 0;
        Set(out RoundIndex, nextIndex);
    }

    private void TraceRound(int rank) => AnalysisHelper.TraceEventWithData("act_airship", new()
    {
        ["level_id"] = Records.LevelData.levelIndex,
        ["airship_rank"] = rank.ToString(CultureInfo.InvariantCulture),
        ["airship_round"] = RoundIndex + 1,
        ["airship_level"] = RoundLevelStartCount,
        ["airship_pass"] = RoundLevelPassCount,
        ["name_id"] = analyticsName,
    });
}
