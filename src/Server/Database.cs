using Microsoft.Data.Sqlite;

namespace Sundries.Server;

/// <summary>The server's SQLite file. Statements run one at a time, and take their values as ?1, ?2 and so on.</summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Lock gate = new();

    public Database(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode = WAL");
    }

    public void Execute(string sql, params object[] values) => Query(sql, _ => 0, values);

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"?{index + 1}", value);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }
}
