using Npgsql;
using Sundries.Server;

namespace Sundries.Tests.Server;

/// <summary>
/// What PostgreSQL brings beside the tests that every store passes: its address, and a schema that the server makes,
/// brings up to date and refuses when a newer server made it.
/// </summary>
public sealed class PostgresTests
{
    [Theory]
    [InlineData("postgres://anna:s3cret@db.example:6543/games", "db.example", 6543, "games", "anna", "s3cret")]
    [InlineData("postgresql://anna@db.example/games", "db.example", 5432, "games", "anna", null)]
    [InlineData("postgres://anna:p%40ss%3Aword@127.0.0.1/", "127.0.0.1", 5432, "postgres", "anna", "p@ss:word")]
    public void A_url_names_the_host_port_database_and_who_logs_in(
        string url, string host, int port, string database, string user, string? password)
    {
        var settings = new NpgsqlConnectionStringBuilder(PostgresUrl.ConnectionStringOf(url));
        Assert.Equal((host, port, database, user, password),
            (settings.Host, settings.Port, settings.Database, settings.Username, settings.Password));
    }

    [Fact]
    public void A_url_may_set_what_the_connection_needs_and_anything_but_such_a_url_is_refused()
    {
        var settings = new NpgsqlConnectionStringBuilder(
            PostgresUrl.ConnectionStringOf("postgres://anna@db.example/games?sslmode=require&maximum_pool_size=7"));
        Assert.Equal((SslMode.Require, 7), (settings.SslMode, settings.MaxPoolSize));
        foreach (var bad in new[] { "games.db", "mysql://anna@db.example/games", "postgres:///games" })
            Assert.Throws<FormatException>(() => PostgresUrl.ConnectionStringOf(bad));
    }

    [Fact]
    public async Task The_server_keeps_its_data_in_the_database_and_refuses_one_that_a_newer_server_made()
    {
        using var server = new TestServer(postgres: true);
        var anna = server.Join("anna");
        Assert.Equal(1L, TestPostgres.Scalar(server.Database!, "SELECT count(*) FROM players"));
        var version = TestPostgres.Scalar(server.Database!, "SELECT version FROM schema_version");

        // Its own version it takes as it is.
        server.Restart();
        Assert.Equal(anna.Id, server.LogIn("anna").Id);

        TestPostgres.Run(server.Database!, "UPDATE schema_version SET version = version + 1");
        server.Restart();
        var refusal = await Assert.ThrowsAsync<IOException>(() => server.Started);
        Assert.Contains("newer server", refusal.Message);
        Assert.Equal((int)version! + 1, TestPostgres.Scalar(server.Database!, "SELECT version FROM schema_version"));
    }
}
