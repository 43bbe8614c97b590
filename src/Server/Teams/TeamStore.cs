using System.Globalization;
using System.Data.Common;

namespace Sundries.Server;

/// <summary>The teams and who is in which. Every change that checks before it writes runs as one transaction.</summary>
internal sealed class TeamStore(Database database, Func<DateTimeOffset> now)
{
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>The columns of a team; {0} is the start of the week whose gifts count, a number the server made.</summary>
    private const string ClubColumns = """
        c.id, c.name, c.photo, c.motto, c.entry_level, c.leader_id, c.created,
        (SELECT count(*) FROM members m WHERE m.club_id = c.id),
        (SELECT coalesce(sum(p.level), 0) FROM members m JOIN players p ON p.id = m.player_id WHERE m.club_id = c.id),
        (SELECT count(*) FROM helps h WHERE h.club_id = c.id AND h.created >= {0})
        """;

    public Database Database => database;

    public long? ClubOf(long playerId) => database.Query(
        "SELECT club_id FROM members WHERE player_id = ?1", row => (long?)row.GetInt64(0), playerId).SingleOrDefault();

    public Club? Find(long clubId, bool withMembers = true)
    {
        var club = Clubs("c.id = ?1", "c.id", clubId).SingleOrDefault();
        if (club is not null && withMembers)
            club.Members.AddRange(MembersOf(clubId));
        return club;
    }

    /// <summary>
    /// Teams with room that a player of this level may join, the fullest first, so that chat is lively, and of those
    /// the ones whose entry level is nearest his. Each count of members is one range of an index, so however many teams
    /// there are, this reads at most a list's length of each.
    /// </summary>
    public List<Club> Recommend(long playerId, long level)
    {
        var own = ClubOf(playerId) ?? 0;
        var ids = new List<long>();
        for (var count = TeamRules.MostMembers - 1; count >= 0 && ids.Count < TeamRules.ListLength; count--)
            ids.AddRange(database.Query(
                """
                SELECT id FROM clubs WHERE member_count = ?1 AND entry_level <= ?2 AND id <> ?3
                ORDER BY entry_level DESC, id DESC LIMIT ?4
                """,
                row => row.GetInt64(0), count, level, own, TeamRules.ListLength - ids.Count));
        return [.. ids.Select(id => Find(id, withMembers: false)).OfType<Club>()];
    }

    /// <summary>
    /// Teams whose name holds the text in any case, the shortest names first; a text of one or two letters finds the
    /// names that begin with it. The names are folded here rather than in SQL, whose case folding knows only the
    /// Latin alphabet, and the teams' seven languages need more.
    /// </summary>
    /// <remarks>
    /// A longer text is looked up by the three letters of it that the fewest names hold, and those names are read in
    /// order of length until enough hold the whole text. So that a text made to be rare cannot walk all of them, at
    /// most <see cref="SearchCandidates"/> are read: a search may then miss names longer than those it read, never a
    /// shorter one.
    /// </remarks>
    public List<Club> Search(string text)
    {
        var key = TeamNames.KeyOf(text);
        var (isStart, grams) = TeamNames.GramsOfSearch(key);
        var gram = grams.MinBy(gram => database.Query(
            "SELECT count(*) FROM (SELECT 1 FROM club_grams WHERE gram = ?1 LIMIT ?2) AS g", row => row.GetInt64(0), gram,
            SearchCandidates).Single())!;
        var ids = database.Query(
            """
            SELECT g.club_id FROM (
                SELECT club_id, name_length FROM club_grams WHERE gram = ?1 ORDER BY name_length, club_id LIMIT ?3) g
            JOIN clubs c ON c.id = g.club_id
            WHERE ?4 OR instr(c.name_key, ?2) > 0
            ORDER BY g.name_length, g.club_id LIMIT ?5
            """,
            row => row.GetInt64(0), gram, key, SearchCandidates, isStart, TeamRules.ListLength);
        return [.. ids.Select(id => Find(id)).OfType<Club>()];
    }

    /// <summary>How many names a search reads at most.</summary>
    private const int SearchCandidates = 1000;

    /// <summary>Whether a team has this name in any case, compared as <see cref="Search"/> compares.</summary>
    public bool IsNameTaken(string name) => database.Query(
        "SELECT 1 FROM clubs WHERE name_key = ?1 LIMIT 1", _ => true, TeamNames.KeyOf(name)).Count > 0;

    public long Create(long leaderId, string name, int photo, string motto, long entryLevel)
    {
        var id = Found(name, photo, motto, entryLevel, leaderId, now());
        AddMember(leaderId, id);
        return id;
    }

    /// <summary>Makes a team without members, and the pieces of its name that searches look up.</summary>
    /// <param name="leaderId">0 for a team whose first member will lead it.</param>
    public long Found(string name, int photo, string motto, long entryLevel, long leaderId, DateTimeOffset created) =>
        database.InTransaction(() =>
        {
            var id = database.Change(
                """
                INSERT INTO clubs (name, name_key, photo, motto, entry_level, leader_id, created)
                VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7) RETURNING id
                """,
                row => row.GetInt64(0), name, TeamNames.KeyOf(name), photo, motto, entryLevel, leaderId,
                created.ToUnixTimeSeconds()).Single();
            foreach (var gram in TeamNames.GramsOf(name))
                database.Execute("INSERT INTO club_grams VALUES (?1, ?2, ?3)", gram, name.Length, id);
            return id;
        });

    public int CountMembers(long clubId) =>
        database.Query("SELECT count(*) FROM members WHERE club_id = ?1", row => row.GetInt32(0), clubId).Single();

    public void AddMember(long playerId, long clubId) =>
        database.Execute("INSERT INTO members (player_id, club_id) VALUES (?1, ?2)", playerId, clubId);

    /// <summary>
    /// Takes the player out of his team. A leader hands the lead to the member who has been in it longest, and the
    /// last one out closes the team, which frees its name.
    /// </summary>
    public void RemoveMember(long playerId, long clubId)
    {
        database.Execute("DELETE FROM members WHERE player_id = ?1", playerId);
        var successor = database.Query(
            "SELECT player_id FROM members WHERE club_id = ?1 ORDER BY seq LIMIT 1", row => (long?)row.GetInt64(0),
            clubId).SingleOrDefault();
        if (successor is null)
            Close(clubId);
        else
            database.Execute("UPDATE clubs SET leader_id = ?2 WHERE id = ?1 AND leader_id = ?3", clubId, successor, playerId);
    }

    private void Close(long clubId)
    {
        if (database.Change("DELETE FROM clubs WHERE id = ?1 RETURNING name", row => row.GetString(0), clubId)
            is not [var name])
            return;
        foreach (var gram in TeamNames.GramsOf(name))
            database.Execute(
                "DELETE FROM club_grams WHERE gram = ?1 AND name_length = ?2 AND club_id = ?3", gram, name.Length,
                clubId);
    }

    public void Modify(long clubId, string motto, long entryLevel) =>
        database.Execute("UPDATE clubs SET motto = ?2, entry_level = ?3 WHERE id = ?1", clubId, motto, entryLevel);

    public void SetLeader(long clubId, long leaderId) =>
        database.Execute("UPDATE clubs SET leader_id = ?2 WHERE id = ?1", clubId, leaderId);

    public List<long> MemberIds(long clubId) => database.Query(
        "SELECT player_id FROM members WHERE club_id = ?1 ORDER BY seq", row => row.GetInt64(0), clubId);

    public long HelpsGivenBy(long playerId) => database.Query(
        "SELECT count(*) FROM helps WHERE giver_id = ?1", row => row.GetInt64(0), playerId).Single();

    /// <summary>The lives given to the player that he has not used yet, the oldest first.</summary>
    public List<Help> BankOf(long playerId) => database.Query(
        "SELECT id, giver_name FROM helps WHERE receiver_id = ?1 AND used = 0 ORDER BY id",
        row => new Help { Id = row.GetInt64(0), HelperName = row.GetString(1) }, playerId);

    /// <summary>The leader first, then by the time they joined.</summary>
    public List<Player> MembersOf(long clubId) => database.Query(
        """
        SELECT p.id, p.name, p.level, m.club_id, c.leader_id = p.id,
            (SELECT count(*) FROM helps h WHERE h.giver_id = p.id)
        FROM members m JOIN players p ON p.id = m.player_id JOIN clubs c ON c.id = m.club_id
        WHERE m.club_id = ?1 ORDER BY c.leader_id = p.id DESC, m.seq
        """,
        row => new Player
        {
            Id = row.GetInt64(0),
            Name = row.GetString(1),
            Level = row.GetInt64(2),
            ClubId = row.GetInt64(3),
            ClubLeader = row.GetBoolean(4),
            HelpCount = row.GetInt64(5),
        },
        clubId);

    private List<Club> Clubs(string where, string orderBy, params object[] values)
    {
        var columns = string.Format(CultureInfo.InvariantCulture, ClubColumns, (now() - Week).ToUnixTimeSeconds());
        return database.Query($"SELECT {columns} FROM clubs c WHERE {where} ORDER BY {orderBy}", ReadClub, values);
    }

    private static Club ReadClub(DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        Name = row.GetString(1),
        Photo = row.GetInt32(2),
        Motto = row.GetString(3),
        EntryLevel = row.GetInt64(4),
        LeaderId = row.GetInt64(5),
        CreateTime = new Time { Seconds = row.GetInt64(6) },
        MemberCount = row.GetInt32(7),
        Level = row.GetInt64(8),
        HelpCountWeekly = row.GetInt64(9),
    };
}
