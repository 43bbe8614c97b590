using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Sundries.Server;

/// <summary>
/// The tables of teams, their chat and lives, and the levels won, beside those of the accounts. Levels won are kept by
/// season and by team event, so that rankings and events need no history of uploads.
/// </summary>
internal static class TeamSchema
{
    public const string Tables = """
        CREATE TABLE IF NOT EXISTS clubs (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL UNIQUE COLLATE NOCASE,
            photo INTEGER NOT NULL,
            motto TEXT NOT NULL,
            entry_level INTEGER NOT NULL,
            leader_id INTEGER NOT NULL,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS members (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL UNIQUE,
            club_id INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS members_of_club ON members (club_id);
        CREATE TABLE IF NOT EXISTS lines (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            club_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            sender_id INTEGER NOT NULL,
            sender_name TEXT NOT NULL,
            content TEXT NOT NULL,
            created INTEGER NOT NULL,
            seq INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS lines_of_club ON lines (club_id, id);
        CREATE INDEX IF NOT EXISTS asks_of_player ON lines (sender_id, type, created);
        CREATE TABLE IF NOT EXISTS helps (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            ask_id INTEGER NOT NULL,
            giver_id INTEGER NOT NULL,
            giver_name TEXT NOT NULL,
            receiver_id INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            created INTEGER NOT NULL,
            used INTEGER NOT NULL DEFAULT 0,
            UNIQUE (ask_id, giver_id));
        CREATE INDEX IF NOT EXISTS helps_of_receiver ON helps (receiver_id, used);
        CREATE TABLE IF NOT EXISTS countries (
            player_id INTEGER PRIMARY KEY,
            country TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS wins (
            season INTEGER NOT NULL,
            event INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            levels INTEGER NOT NULL,
            PRIMARY KEY (season, event, player_id, club_id));
        CREATE TABLE IF NOT EXISTS treasure_claims (
            event INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            stage INTEGER NOT NULL,
            PRIMARY KEY (event, player_id, stage));
        CREATE TABLE IF NOT EXISTS computers (
            player_id INTEGER PRIMARY KEY,
            language TEXT NOT NULL,
            next_act INTEGER NOT NULL,
            greets INTEGER NOT NULL DEFAULT 0);
        """;

    /// <summary>
    /// What lets the team lookups and rankings read a few rows rather than every team: the name folded for comparing,
    /// the count of members and the sum of their levels, kept in step with the members and their levels by triggers,
    /// and the pieces of each name that a search looks up.
    /// </summary>
    private const string Lookups = """
        CREATE INDEX IF NOT EXISTS clubs_by_key ON clubs (name_key);
        CREATE INDEX IF NOT EXISTS clubs_with_room ON clubs (member_count, entry_level, id);
        CREATE INDEX IF NOT EXISTS clubs_by_level ON clubs (level_sum DESC, id);
        CREATE TABLE IF NOT EXISTS club_grams (
            gram TEXT NOT NULL,
            name_length INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            PRIMARY KEY (gram, name_length, club_id)) WITHOUT ROWID;
        CREATE TRIGGER IF NOT EXISTS member_joins AFTER INSERT ON members BEGIN
            UPDATE clubs SET member_count = member_count + 1,
                level_sum = level_sum + coalesce((SELECT level FROM players WHERE id = NEW.player_id), 0)
            WHERE id = NEW.club_id;
        END;
        CREATE TRIGGER IF NOT EXISTS member_leaves AFTER DELETE ON members BEGIN
            UPDATE clubs SET member_count = member_count - 1,
                level_sum = level_sum - coalesce((SELECT level FROM players WHERE id = OLD.player_id), 0)
            WHERE id = OLD.club_id;
        END;
        CREATE TRIGGER IF NOT EXISTS member_levels AFTER UPDATE OF level ON players BEGIN
            UPDATE clubs SET level_sum = level_sum + NEW.level - OLD.level
            WHERE id = (SELECT club_id FROM members WHERE player_id = NEW.id);
        END;
        CREATE INDEX IF NOT EXISTS helps_of_club ON helps (club_id, created);
        CREATE INDEX IF NOT EXISTS helps_of_giver ON helps (giver_id);
        CREATE INDEX IF NOT EXISTS players_by_level ON players (level DESC, id);
        CREATE INDEX IF NOT EXISTS countries_by_name ON countries (country);
        """;

    /// <summary>
    /// Gives a file from before the lookups their columns, filled from what it holds, and then the rest; and its lines
    /// the number their game gave them, none for those said before.
    /// </summary>
    public static void Upgrade(SqliteConnection connection)
    {
        Run(connection, "BEGIN IMMEDIATE");
        try
        {
            var isNamed = AddColumn(connection, "clubs", "name_key", "TEXT NOT NULL DEFAULT ''");
            var isCounted = AddColumn(connection, "clubs", "member_count", "INTEGER NOT NULL DEFAULT 0");
            var isSummed = AddColumn(connection, "clubs", "level_sum", "INTEGER NOT NULL DEFAULT 0");
            AddColumn(connection, "lines", "seq", "INTEGER NOT NULL DEFAULT 0");
            Run(connection, Lookups);
            if (isCounted)
                Run(connection, "UPDATE clubs SET member_count = (SELECT count(*) FROM members m WHERE m.club_id = clubs.id)");
            if (isSummed)
                Run(connection, """
                    UPDATE clubs SET level_sum = (
                        SELECT coalesce(sum(p.level), 0) FROM members m JOIN players p ON p.id = m.player_id
                        WHERE m.club_id = clubs.id)
                    """);
            if (isNamed)
                IndexNames(connection);
            Run(connection, "COMMIT");
        }
        catch
        {
            Run(connection, "ROLLBACK");
            throw;
        }
    }

    /// <returns>Whether the column was missing, and is now there with its default.</returns>
    private static bool AddColumn(SqliteConnection connection, string table, string column, string definition)
    {
        if (Scalar(connection, $"SELECT count(*) FROM pragma_table_info('{table}') WHERE name = '{column}'") is not 0L)
            return false;
        Run(connection, $"ALTER TABLE {table} ADD COLUMN {column} {definition}");
        return true;
    }

    /// <summary>Fills the folded names and their pieces from the teams there are.</summary>
    private static void IndexNames(SqliteConnection connection)
    {
        var names = new List<(long Id, string Name)>();
        using (var read = new SqliteCommand("SELECT id, name FROM clubs", connection))
        using (var row = read.ExecuteReader())
            while (row.Read())
                names.Add((row.GetInt64(0), row.GetString(1)));
        // Two statements made once and run for every team: a server with many would otherwise start for minutes.
        using var key = new SqliteCommand("UPDATE clubs SET name_key = $key WHERE id = $id", connection);
        using var piece = new SqliteCommand("INSERT INTO club_grams VALUES ($gram, $length, $id)", connection);
        var (keyId, keyText) = (key.Parameters.Add("$id", SqliteType.Integer), key.Parameters.Add("$key", SqliteType.Text));
        var (pieceGram, pieceLength, pieceId) = (piece.Parameters.Add("$gram", SqliteType.Text),
            piece.Parameters.Add("$length", SqliteType.Integer), piece.Parameters.Add("$id", SqliteType.Integer));
        // The pieces go into their index in no order, which a small cache turns into reading the disk for each.
        Run(connection, "PRAGMA cache_size = -262144");
        foreach (var (id, name) in names)
        {
            (keyId.Value, keyText.Value) = (id, TeamNames.KeyOf(name));
            key.ExecuteNonQuery();
            (pieceLength.Value, pieceId.Value) = (name.Length, id);
            foreach (var gram in TeamNames.GramsOf(name))
            {
                pieceGram.Value = gram;
                piece.ExecuteNonQuery();
            }
        }
        Run(connection, "PRAGMA cache_size = -2000");
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar();
    }

    private static void Run(SqliteConnection connection, string sql, params object[] values)
    {
        using var command = new SqliteCommand(sql, connection);
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"?{index + 1}", value);
        command.ExecuteNonQuery();
    }
}

/// <summary>How team names are compared and looked up: in any case, in every script the teams are named in.</summary>
internal static class TeamNames
{
    /// <summary>Stands before the first letters of a name, which no name holds, as it is a control character.</summary>
    private const string Start = "\u0001";

    /// <summary>
    /// The name folded for comparing: without the characters that show nothing, such as a joiner of zero width; with
    /// the forms of a letter that differ only in width or as ligatures made one, and an accent typed apart from its
    /// letter joined to it; in upper and then lower case, so that letters with more than one form of either meet.
    /// </summary>
    public static string KeyOf(string name)
    {
        var shown = string.Concat(name.EnumerateRunes().Where(rune => Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format));
        return shown.Normalize(NormalizationForm.FormKC).ToUpperInvariant().ToLowerInvariant()
            .Normalize(NormalizationForm.FormKC);
    }

    /// <summary>
    /// Every three letters in a row of the folded name, with which a search of three letters or more finds the names
    /// that hold them, and its first one and two letters, with which a shorter search finds the names that begin so.
    /// </summary>
    public static IEnumerable<string> GramsOf(string name)
    {
        var letters = Letters(KeyOf(name));
        var grams = new HashSet<string>(StringComparer.Ordinal);
        if (letters.Length > 0)
            grams.Add(Start + letters[0]);
        if (letters.Length > 1)
            grams.Add(Start + letters[0] + letters[1]);
        for (var at = 0; at + 3 <= letters.Length; at++)
            grams.Add(letters[at] + letters[at + 1] + letters[at + 2]);
        return grams;
    }

    /// <summary>What a search looks up: its first letters, or every three in a row of them.</summary>
    public static (bool IsStart, string[] Grams) GramsOfSearch(string key)
    {
        var letters = Letters(key);
        if (letters.Length < 3)
            return (true, [Start + string.Concat(letters)]);
        return (false, [.. Enumerable.Range(0, letters.Length - 2).Select(at => string.Concat(letters[at..(at + 3)])).Distinct()]);
    }

    /// <summary>Letters as code points, so that a character outside the first plane stays whole.</summary>
    private static string[] Letters(string key) => [.. key.EnumerateRunes().Select(rune => rune.ToString())];
}
