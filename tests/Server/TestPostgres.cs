using Npgsql;

namespace Sundries.Tests.Server;

/// <summary>
/// Databases of the PostgreSQL that <c>./dev</c> starts for the tests, and names in SUNDRIES_TEST_POSTGRES: each server
/// of a test is given one of its own, and it is dropped with the server.
/// </summary>
public static class TestPostgres
{
    private const string Variable = "SUNDRIES_TEST_POSTGRES";

    /// <summary>The URL of a new, empty database.</summary>
    public static string NewDatabase()
    {
        var name = $"sundries_{Guid.NewGuid():N}";
        Run($"CREATE DATABASE {name}");
        return new UriBuilder(Admin) { Path = "/" + name }.Uri.ToString();
    }

    public static void Drop(string url) => Run($"DROP DATABASE IF EXISTS {new Uri(url).AbsolutePath.TrimStart('/')} WITH (FORCE)");

    /// <summary>Runs a statement on the test database, as its owner.</summary>
    public static void Run(string url, string sql)
    {
        using var connection = new NpgsqlConnection(Sundries.Server.PostgresUrl.ConnectionStringOf(url));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public static object? Scalar(string url, string sql)
    {
        using var connection = new NpgsqlConnection(Sundries.Server.PostgresUrl.ConnectionStringOf(url));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        return command.ExecuteScalar();
    }

    private static void Run(string sql) => Run(Admin, sql);

    private static string Admin => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } url
        ? url
        : throw new InvalidOperationException(
            $"The tests of PostgreSQL need one named in {Variable}; ./dev unit and ./dev test start one.");
}
