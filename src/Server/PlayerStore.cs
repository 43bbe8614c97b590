using System.Security.Cryptography;
using System.Text;

namespace Sundries.Server;

/// <summary>The accounts. A device id opens an account just as a token does, so both are kept only as hashes.</summary>
internal sealed class PlayerStore(Database database, Func<DateTimeOffset> now)
{
    public Database Database => database;

    public const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY,
            device_hash BLOB NOT NULL UNIQUE,
            token_hash BLOB UNIQUE,
            name TEXT NOT NULL,
            level INTEGER NOT NULL DEFAULT 0,
            data TEXT NOT NULL DEFAULT '',
            created INTEGER NOT NULL,
            unranked INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS climbs (
            player_id INTEGER PRIMARY KEY,
            credit REAL NOT NULL,
            at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS first_climbs (
            player_id INTEGER PRIMARY KEY,
            level INTEGER NOT NULL)
        """;

    /// <summary>
    /// The level that the rankings count of a player, in a query of <c>players p</c>: his own, less what no ranking
    /// counts yet of a first climb, such as one a new account uploads, until it could have been played.
    /// </summary>
    public const string RankedLevel = "(p.level - p.unranked)";

    public const int LowestId = 100_000;
    private const int TokenDigits = 64;

    private const string PlayerColumns = "id, name, level, data, created";

    /// <summary>Finds or makes the device's account and gives it a new token, which replaces the last.</summary>
    /// <returns>The account as the token found it, read in the same statement, so that a login of the same device
    /// that comes at the same moment cannot take the token away in between.</returns>
    public Player IssueToken(string deviceId)
    {
        var token = RandomNumberGenerator.GetHexString(TokenDigits, lowercase: true);
        Player? player;
        while ((player = TrySetToken(deviceId, token)) is null)
        {
            // Ids are random because the game splits its players into groups by id. One that is taken is drawn again.
            var id = RandomNumberGenerator.GetInt32(LowestId, int.MaxValue);
            database.Execute("INSERT INTO players (id, device_hash, name, created) VALUES (?1, ?2, ?3, ?4) ON CONFLICT DO NOTHING",
                id, Hash(deviceId), $"Player{id % 10_000:0000}", now().ToUnixTimeSeconds());
        }
        player.Token = token;
        return player;
    }

    /// <summary>The player whom a token belongs to; any other token is refused.</summary>
    public Player Authenticate(string token) => database.Query(
            $"SELECT {PlayerColumns} FROM players WHERE token_hash = ?1", ReadPlayer, Hash(token)).SingleOrDefault()
        ?? throw new Refusal(StatusCodes.Status401Unauthorized, Cause.Token, "Unknown token.");

    /// <summary>The id of the player whom a token belongs to, or null for any other token.</summary>
    public long? IdOf(string token) => token == ""
        ? null
        : database.Query("SELECT id FROM players WHERE token_hash = ?1", row => (long?)row.GetInt64(0), Hash(token))
            .SingleOrDefault();

    /// <summary>Whose share of the record of requests a request counts against: its player's or its device's.</summary>
    /// <exception cref="Refusal">The request carries a token that no login issued.</exception>
    public string OwnerOf(Google.Protobuf.IMessage request)
    {
        var token = request.Descriptor.FindFieldByName("token")?.Accessor.GetValue(request) as string ?? "";
        if (token != "")
            return IdOf(token) is { } id
                ? $"player {id}"
                : throw new Refusal(StatusCodes.Status401Unauthorized, Cause.Token, "Unknown token.");
        return request is Player { DeviceId: { Length: > 0 } device }
            ? SeenRequests.OwnerOf("device", device)
            : "nobody";
    }

    public string NameOf(long id) =>
        database.Query("SELECT name FROM players WHERE id = ?1", row => row.GetString(0), id).SingleOrDefault() ?? "";

    /// <summary>
    /// Stores what an upload gives. The level never falls, and data from a lower one is ignored. A level that climbs
    /// faster than levels can be played is refused with all of the upload, which the game sends again in full later.
    /// </summary>
    /// <returns>
    /// How many levels the player has won since the last upload. The first climb wins none: its levels were won
    /// before the server knew of them or counted his climbs, perhaps long ago.
    /// </returns>
    public long Update(long id, Player upload) => database.InTransaction(() =>
    {
        var before = database.Query("SELECT level FROM players WHERE id = ?1", row => row.GetInt64(0), id).Single();
        var isFirstClimb = upload.Level > before && Climb(id, before, upload.Level - before);
        database.Execute(
        """
        UPDATE players SET
            name = CASE WHEN ?2 = '' THEN name ELSE ?2 END,
            data = CASE WHEN ?3 = '' OR ?4 < level THEN data ELSE ?3 END,
            level = CASE WHEN ?4 > level THEN ?4 ELSE level END,
            unranked = unranked + CASE WHEN ?5 AND ?4 > level THEN ?4 - level ELSE 0 END
        WHERE id = ?1
        """,
        id, upload.Name, upload.Data, upload.Level, isFirstClimb);
        if (isFirstClimb)
        {
            database.Execute(
                "INSERT INTO first_climbs (player_id, level) VALUES (?1, ?2) "
                + "ON CONFLICT (player_id) DO UPDATE SET level = excluded.level", id, upload.Level);
            RankFirstClimbs(of: id);
        }
        // A country is two letters; anything else names none, and leaves the last one known.
        if (upload.Country.Length == 2 && upload.Country.All(char.IsAsciiLetter))
            database.Execute(
                "INSERT INTO countries (player_id, country) VALUES (?1, ?2) "
                + "ON CONFLICT (player_id) DO UPDATE SET country = excluded.country", id,
                upload.Country.ToUpperInvariant());
        return before == 0 || isFirstClimb ? 0 : Math.Max(0, upload.Level - before);
    });

    /// <summary>
    /// Takes a climb out of what the player may climb by now: what was left at his last climb, which is never more
    /// than the allowance, and a level for each fastest level's time since. The first climb that the server sees
    /// brings what was won before it knew of the player, such as on a device that played alone, and is taken whole.
    /// So is that of a player whom the server knew before it counted climbs, whose levels it then cannot date.
    /// </summary>
    /// <returns>Whether it was the first climb, which wins nothing in a season or a team's event.</returns>
    private bool Climb(long id, long before, long levels)
    {
        var at = now();
        var held = database.Query("SELECT credit, at FROM climbs WHERE player_id = ?1",
            row => ((double Credit, long At)?)(row.GetDouble(0), row.GetInt64(1)), id).SingleOrDefault();
        double left = LevelRules.ClimbAllowance;
        if (held is { } last && before > 0)
        {
            var since = at - DateTimeOffset.FromUnixTimeSeconds(last.At);
            var credit = LevelRules.CreditAfter(last.Credit, since);
            if (levels > credit)
                throw Refusal.Invalid(
                    $"Player {id} climbed {levels} levels in {since.TotalSeconds:0} s, faster than they can be played.");
            left = Math.Min(credit - levels, LevelRules.ClimbAllowance);
        }
        // The moment is kept to the second, so what is left is kept as it stood at the start of that second: a climb
        // late in a second would otherwise be given the rest of it again at the next.
        var second = DateTimeOffset.FromUnixTimeSeconds(at.ToUnixTimeSeconds());
        database.Execute(
            """
            INSERT INTO climbs (player_id, credit, at) VALUES (?1, ?2, ?3)
            ON CONFLICT (player_id) DO UPDATE SET credit = excluded.credit, at = excluded.at
            """,
            id, left - (at - second) / LevelRules.FastestLevel, second.ToUnixTimeSeconds());
        return held is null;
    }

    /// <summary>
    /// Brings into the rankings what could have been played of each first climb by now: as for any climb, the
    /// allowance and a level for each fastest level's time, counted from when the account was made. The rankings
    /// take it before they are read, so that it grows with the server's clock until the whole climb counts.
    /// </summary>
    public void RankFirstClimbs()
    {
        // Most of the time no climb waits, and a ranking then writes nothing.
        if (database.Query("SELECT 1 FROM first_climbs LIMIT 1", row => row.GetInt64(0)).Count > 0)
            database.InTransaction(() => RankFirstClimbs(of: 0));
    }

    /// <summary>
    /// What is left unranked only falls, so that a level ranked before, such as that of a player whom the server
    /// knew before it ranked climbs this way, stays ranked.
    /// </summary>
    /// <param name="of">The player whose first climb to rank, or 0 for all.</param>
    private void RankFirstClimbs(long of)
    {
        database.Execute(
            """
            UPDATE players SET unranked = CASE WHEN due.held > 0 THEN due.held ELSE 0 END
            FROM (
                SELECT p.id, f.level - ?1 - (?2 - p.created) / ?3 AS held
                FROM first_climbs f JOIN players p ON p.id = f.player_id WHERE ?4 = 0 OR f.player_id = ?4) due
            WHERE due.id = players.id AND players.unranked > 0 AND players.unranked > due.held
            """,
            LevelRules.ClimbAllowance, now().ToUnixTimeSeconds(), (long)LevelRules.FastestLevel.TotalSeconds, of);
        database.Execute(
            """
            DELETE FROM first_climbs WHERE (?1 = 0 OR player_id = ?1)
                AND EXISTS (SELECT 1 FROM players p WHERE p.id = first_climbs.player_id AND p.unranked = 0)
            """, of);
    }

    private Player? TrySetToken(string deviceId, string token) => database.Change(
        $"UPDATE players SET token_hash = ?1 WHERE device_hash = ?2 RETURNING {PlayerColumns}",
        ReadPlayer, Hash(token), Hash(deviceId)).SingleOrDefault();

    private static Player ReadPlayer(System.Data.Common.DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        Name = row.GetString(1),
        Level = row.GetInt64(2),
        Data = row.GetString(3),
        CreateTime = new Time { Seconds = row.GetInt64(4) },
    };

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
