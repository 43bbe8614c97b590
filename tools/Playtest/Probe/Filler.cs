using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Sundries.Playtest;

/// <summary>
/// Fills a stopped server's database with many players and teams, straight into its tables, as a long-running server
/// comes to hold them: far faster than the requests that would make them, so that a large server can be probed in
/// seconds. Nobody can log in as these players.
/// </summary>
internal static class Filler
{
    private const int FirstId = 1_000_000_000;

    /// <summary>Starts the server once on the folder so that it makes its tables, then stops it.</summary>
    public static void MakeTables(ServerProcess server)
    {
        server.StartOrThrow();
        server.Stop();
    }

    /// <summary>Adds players, each with a copy of the given size, and teams of them.</summary>
    /// <param name="teams">How many of the players each found a team of their own, named "Filler" and a number.</param>
    public static void Fill(string database, int players, int dataBytes, int teams, Random chance)
    {
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        var data = $"{{\"filler\":\"{new string('x', Math.Max(0, dataBytes - 14))}\"}}";
        using var player = Command(connection,
            "INSERT INTO players (id, device_hash, name, level, data, created) VALUES ($id, $hash, $name, $level, $data, 0)");
        using var club = Command(connection,
            "INSERT INTO clubs (id, name, photo, motto, entry_level, leader_id, created) VALUES ($id, $name, 1, '', 0, $leader, 0)");
        using var member = Command(connection, "INSERT INTO members (player_id, club_id) VALUES ($player, $club)");
        var hash = new byte[32];
        for (var n = 0; n < players; n++)
        {
            chance.NextBytes(hash);
            Run(player, ("$id", FirstId + n), ("$hash", SHA256.HashData(hash)), ("$name", $"Filler{n}"),
                ("$level", 20 + chance.Next(2000)), ("$data", data));
            if (n >= teams)
                continue;
            Run(club, ("$id", FirstId + n), ("$name", $"Filler {n}"), ("$leader", FirstId + n));
            Run(member, ("$player", FirstId + n), ("$club", FirstId + n));
        }
        transaction.Commit();
    }

    private static SqliteCommand Command(SqliteConnection connection, string text)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        return command;
    }

    private static void Run(SqliteCommand command, params (string Name, object Value)[] values)
    {
        command.Parameters.Clear();
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>What SQLite's own check says of a database file, read from a copy so that nothing changes it.</summary>
    public static string IntegrityOf(string database)
    {
        if (!File.Exists(database))
            return "missing";
        var copy = Path.GetTempFileName();
        try
        {
            File.Copy(database, copy, overwrite: true);
            using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var check = Command(connection, "PRAGMA integrity_check");
            using var reader = check.ExecuteReader();
            var lines = new List<string>();
            while (lines.Count < 3 && reader.Read())
                lines.Add(reader.GetString(0));
            return lines.Count == 0 ? "no answer" : string.Join(" ", lines);
        }
        catch (SqliteException error)
        {
            return error.Message;
        }
        finally
        {
            File.Delete(copy);
        }
    }

    public static long Count(string database, string table)
    {
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = Command(connection, $"SELECT count(*) FROM {table}");
        return (long)count.ExecuteScalar()!;
    }
}
