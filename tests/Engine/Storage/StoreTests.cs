/*
 * Checks the settings store in ordinary use and against other users of its files. SaveFixture
 * opens and closes it as separate runs of the game would, while Connect opens a plain SQLite
 * connection beside it, to see what has really been committed or to hold a lock. Writes reach the
 * file only after a commit, in the background, so a test calls WaitUntilWritten before it looks
 * there.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Sundries.Tests.Engine;

public sealed class StoreTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void Values_come_back_in_the_next_run_and_deleted_ones_do_not()
    {
        const string Odd = "金币 '; DROP TABLE setting; --\n\0🙂";
        save.Save(store => store.SetInt("old", 1));
        save.Save(store =>
        {
            store.DeleteAll();
            store.SetString("text", Odd);
            store.SetString("digits", "007");
            // Half a surrogate pair has no valid UTF-8 form. Its value is not checked, but it must
            // not keep the others from being saved.
            store.SetString("half a pair", "a\uD83D");
            store.SetInt("int", int.MinValue);
            store.SetFloat("float", 0.1f);
        });

        using var store = save.Open();
        Assert.Equal((Odd, "007"), (store.GetString("text"), store.GetString("digits")));
        Assert.Equal((int.MinValue, 0.1f), (store.GetInt("int"), store.GetFloat("float")));
        Assert.False(store.Has("old"));
        Assert.Empty(save.Logged);
    }

    [Fact]
    public void A_step_of_the_run_commits_what_was_written_in_it()
    {
        using var run = new BareRuntime();
        var store = save.Open().AttachTo(run.Runtime);
        using var other = Connect();

        store.SetInt("coins", 40);
        store.SetInt("hints", 4);
        // Nothing has been committed yet, so there is nothing to wait for, and the other
        // connection must still count no rows.
        Assert.True(store.WaitUntilWritten(SaveFixture.Patience));
        Assert.Equal(0L, Run(other, "SELECT count(*) FROM setting"));

        run.Step();
        Assert.True(store.WaitUntilWritten(SaveFixture.Patience));
        Assert.Equal(2L, Run(other, "SELECT count(*) FROM setting"));
    }

    [Fact]
    public void A_folder_serves_one_game_at_a_time()
    {
        using (var first = save.Open())
        {
            Assert.Equal(StoreProblem.InUse, Assert.Throws<StoreException>(save.Open).Problem);
            first.SetInt("coins", 5);
        }
        // The refused attempt must have harmed neither the first store's write nor the chance to
        // open the folder later.
        Assert.Equal(5, save.Read(store => store.GetInt("coins")));
    }

    [Theory]
    [InlineData("BEGIN IMMEDIATE")]
    [InlineData("PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE")]
    public void A_locked_save_is_reported_and_not_taken_for_a_damaged_one(string locking)
    {
        save.Save(store => store.SetInt("coins", 5));
        using (var other = Connect())
        {
            Run(other, locking);
            // Here a plain connection holds the database and no store does, so the problem is
            // Locked and not InUse.
            Assert.Equal(StoreProblem.Locked, Assert.Throws<StoreException>(save.Open).Problem);
        }

        Assert.Equal(5, save.Read(store => store.GetInt("coins")));
        Assert.Empty(Directory.GetFiles(save.Folder, "*damaged*"));
    }

    [Fact]
    public void An_unreachable_save_is_reported_and_not_taken_for_an_empty_one()
    {
        // The link points into a folder that does not exist, as when a drive is missing. It must
        // still be a link afterwards, and not have given way to a new, empty save.
        File.CreateSymbolicLink(save.Database, save.PathOf("unplugged/save.db"));
        Assert.Equal(StoreProblem.Unreachable, Assert.Throws<StoreException>(save.Open).Problem);
        Assert.NotNull(new FileInfo(save.Database).LinkTarget);

        // The attempt above has left save.lock behind as a file, so no folder can exist beneath
        // it.
        var insideAFile = save.PathOf("save.lock/data");
        var failure = Assert.Throws<StoreException>(() => SettingsStore.Open(insideAFile, new Logger([])));
        Assert.Equal(StoreProblem.Unreachable, failure.Problem);
    }

    [Fact]
    public void A_failed_write_is_kept_and_goes_through_later_under_newer_ones()
    {
        using var store = save.Open();
        using var other = Connect();
        // Holds SQLite's write lock until the ROLLBACK below, so the store's commits fail while it
        // can still be read.
        Run(other, "BEGIN IMMEDIATE");

        store.SetInt("coins", 40);
        store.SetInt("hints", 4);
        store.Commit();
        Assert.True(save.Logged.TryTake(out var complaint, SaveFixture.Patience));
        Assert.Equal(LogLevel.Error, complaint.Level);

        store.SetInt("coins", 10);
        store.Commit();
        Assert.False(store.WaitUntilWritten(TimeSpan.Zero));

        Run(other, "ROLLBACK");
        Assert.True(store.WaitUntilWritten(SaveFixture.Patience));
        // In key order, coins has the newer 10 and not the failed 40, while hints still has its 4
        // from the failed commit.
        Assert.Equal("10,4", Run(other, "SELECT group_concat(value) FROM (SELECT value FROM setting ORDER BY key)"));
    }

    [Fact]
    public void A_secret_is_in_no_file_and_is_lost_only_with_its_key()
    {
        const string Token = "very-secret-token";
        var key = save.PathOf("save.key");
        save.Save(store => store.SetSecret("token", Token));

        Assert.Equal(Token, save.Read(store => store.GetSecret("token")));
        // Latin-1 maps every byte to one character, so the token would be found even within binary
        // data.
        Assert.All(Directory.GetFiles(save.Folder), file =>
            Assert.DoesNotContain(Token, Encoding.Latin1.GetString(File.ReadAllBytes(file))));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // With a spoilt key the secret reads as missing, and opening the store must still succeed.
        File.WriteAllText(key, "garbled");
        Assert.Null(save.Read(store => store.GetSecret("token")));
    }

    /// <summary>The game ignores a failure to ready the store, which would only make it start more slowly.</summary>
    [Fact]
    public void The_store_can_be_readied_without_a_folder() => SettingsStore.Prepare();

    /// <summary>
    /// Returns the first column of the first row, or null if there is none. A transaction begun
    /// here outlives the command and lasts until it is rolled back or the connection closes.
    /// </summary>
    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        return command.ExecuteScalar();
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file and frees its locks; a
        // pooled one could keep them and upset the next open.
        var connection = new SqliteConnection($"Data Source={save.Database};Pooling=false");
        connection.Open();
        return connection;
    }
}
