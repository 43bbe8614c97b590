namespace Sundries.Server;

/// <summary>
/// The team event: the levels that a team's members win in its window fill three stages, and each member who won at
/// least one of them for the team may open each stage that the team reached, once.
/// </summary>
internal sealed class TreasureService(PlayerStore players, TeamStore teams, Func<DateTimeOffset> now)
{
    /// <summary>The team's levels won that open each stage.</summary>
    public static readonly int[] Stages = [10, 30, 60];

    /// <summary>The game's small, middling and large chests.</summary>
    public static readonly long[] Rewards = [1101, 1111, 1121];

    private Database Database => teams.Database;

    public void AddTo(Router router)
    {
        router.MapSealed<Treasure>(Paths.Treasure, request => Describe(players.Authenticate(request.Token)));
        router.MapSealed<Treasure>(Paths.TreasureReward, Claim);
    }

    private Treasure? Describe(Player player) =>
        teams.ClubOf(player.Id) is { } club && ServerCalendar.LatestEvent(now()) is var eventId and > 0
            ? Describe(eventId, club, player.Id)
            : null;

    private Treasure Describe(long eventId, long club, long playerId)
    {
        var members = Database.Query(
            """
            SELECT p.id, p.name, w.club_id, sum(w.levels) FROM wins w JOIN players p ON p.id = w.player_id
            WHERE w.event = ?1 AND w.club_id = ?2 GROUP BY p.id, p.name, w.club_id ORDER BY 4 DESC, p.id
            """,
            row => new Player { Id = row.GetInt64(0), Name = row.GetString(1), ClubId = row.GetInt64(2), Level = row.GetInt64(3) },
            eventId, club);
        var level = members.Sum(member => member.Level);
        var opened = Database.Query(
            "SELECT stage FROM treasure_claims WHERE event = ?1 AND player_id = ?2", row => row.GetInt32(0),
            eventId, playerId);
        return new Treasure
        {
            Id = eventId,
            RemainingSeconds = Math.Max(0, (long)(ServerCalendar.EventEnd(eventId) - now()).TotalSeconds),
            Stages = { Stages },
            Level = level,
            Rewards = { Rewards },
            RewardStatus =
            {
                Stages.Select((threshold, stage) => opened.Contains(stage) ? RewardStatus.Opened
                    : level >= threshold ? RewardStatus.Unlocked : RewardStatus.Locked),
            },
            Members = { members },
        };
    }

    /// <summary>Opens the stages that the request newly marks as opened; if any of them may not be, it opens none.</summary>
    private Treasure Claim(Treasure request)
    {
        var player = players.Authenticate(request.Token);
        return Database.InTransaction(() =>
        {
            var club = teams.ClubOf(player.Id) ?? throw Refusal.NotFound("The player has no team.");
            var eventId = ServerCalendar.LatestEvent(now());
            if (eventId == 0 || request.Id != eventId)
                throw Refusal.Invalid("That is not the running event.");
            var current = Describe(eventId, club, player.Id);
            var wanted = request.RewardStatus.Index()
                .Where(stage => stage.Item == RewardStatus.Opened && stage.Index < Stages.Length
                    && current.RewardStatus[stage.Index] != RewardStatus.Opened)
                .Select(stage => stage.Index).ToList();
            if (wanted.Count == 0)
                throw Refusal.Invalid("The claim opens no stage that is not open already.");
            if (wanted.Any(stage => current.RewardStatus[stage] == RewardStatus.Locked))
                throw Refusal.Forbidden("The team has not reached that stage.");
            if (!current.Members.Any(member => member.Id == player.Id))
                throw Refusal.Forbidden("The player has won nothing for this team in this event.");
            foreach (var stage in wanted)
                Database.Execute(
                    "INSERT INTO treasure_claims (event, player_id, stage) VALUES (?1, ?2, ?3)", eventId, player.Id, stage);
            return Describe(eventId, club, player.Id);
        });
    }
}
