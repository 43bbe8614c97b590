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
        var members = Listed(eventId, club);
        var level = Database.Query(
            "SELECT coalesce(sum(levels), 0) FROM wins WHERE event = ?1 AND club_id = ?2", row => row.GetInt64(0),
            eventId, club).Single();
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

    /// <summary>
    /// Every member with the levels he won for the team in the event, and those who won for it and are now in another
    /// team. Each is marked with the team the event counts him in: the team he is in now, once he has won for it; else
    /// the team he won most for, so that one who changed teams has no right to this team's boxes until he wins for it
    /// too; and for one who left, his new team. One who left and is in no team is not listed, though what he won still
    /// counts. Those who brought something come first, the most first; then those who brought nothing; then those
    /// counted in another team, those of them who brought nothing first: the game puts its header of those who brought
    /// nothing above the first of them wherever he stands, and would otherwise raise it among those of another team.
    /// </summary>
    private List<Player> Listed(long eventId, long club)
    {
        var rows = Database.Query(
            """
            SELECT p.id, p.name, m.club_id IS NOT NULL,
                coalesce((SELECT sum(w.levels) FROM wins w WHERE w.event = ?1 AND w.player_id = p.id AND w.club_id = ?2), 0),
                coalesce(now.club_id, 0),
                (SELECT w.club_id FROM wins w WHERE w.event = ?1 AND w.player_id = p.id GROUP BY w.club_id
                    ORDER BY w.club_id = coalesce(now.club_id, 0) DESC, sum(w.levels) DESC LIMIT 1)
            FROM players p LEFT JOIN members m ON m.player_id = p.id AND m.club_id = ?2
                LEFT JOIN members now ON now.player_id = p.id
            WHERE m.club_id IS NOT NULL
                OR p.id IN (SELECT player_id FROM wins WHERE event = ?1 AND club_id = ?2)
            """,
            row => (Player: new Player { Id = row.GetInt64(0), Name = row.GetString(1), Level = row.GetInt64(3) },
                IsMember: row.GetBoolean(2), Now: row.GetInt64(4), WonFor: row.IsDBNull(5) ? (long?)null : row.GetInt64(5)),
            eventId, club);
        foreach (var row in rows)
            row.Player.ClubId = row.IsMember ? row.WonFor ?? club : row.Now;
        return
        [
            .. rows.Where(row => row.IsMember || row.Now != 0).Select(row => row.Player)
                .OrderBy(member => GroupOf(member, club))
                .ThenByDescending(member => member.Level).ThenBy(member => member.Id),
        ];
    }

    private static int GroupOf(Player member, long club) => (member.ClubId == club, member.Level > 0) switch
    {
        (true, true) => 0,
        (true, false) => 1,
        (false, false) => 2,
        (false, true) => 3,
    };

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
            if (!current.Members.Any(member => member.Id == player.Id && member.ClubId == club && member.Level > 0))
                throw Refusal.Forbidden("The player has won nothing for this team in this event, or counts for another.");
            foreach (var stage in wanted)
                Database.Execute(
                    "INSERT INTO treasure_claims (event, player_id, stage) VALUES (?1, ?2, ?3)", eventId, player.Id, stage);
            return Describe(eventId, club, player.Id);
        });
    }
}
