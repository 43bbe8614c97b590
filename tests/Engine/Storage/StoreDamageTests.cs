/*
 * Checks that a damaged save is replaced from the good copy without losing a value or a damaged
 * file. The constructor makes one sound save and keeps the bytes of both files. Tests then lay out
 * damaged variants in the folder, and AssertHoldsTheValues opens the store, which triggers the
 * recovery, and compares what it reads with the values.
 */
namespace Sundries.Tests.Engine;

public sealed class StoreDamageTests : IDisposable
{
    private const int HeaderBytes = 108;

    private readonly SaveFixture save = new();
    /// <summary>
    /// The lengths run from 0 to 4840 characters, so an empty value and long ones are both covered.
    /// </summary>
    private readonly Dictionary<string, string> values = Enumerable.Range(0, 12)
        .ToDictionary(i => $"record{i}", i => new string((char)('a' + i), 40 * i * i));

    private readonly byte[] database;
    private readonly byte[] goodCopy;

    public StoreDamageTests()
    {
        save.Save(store =>
        {
            foreach (var (key, value) in values)
                store.SetString(key, value);
        });
        (database, goodCopy) = (File.ReadAllBytes(save.Database), File.ReadAllBytes(save.GoodCopy));
    }

    public void Dispose() => save.Dispose();

    [Fact]
    public void A_truncated_save_is_set_aside_unchanged_and_the_good_copy_returns()
    {
        // An empty file counts as damaged too, and not as a new save.
        int[] lengths = [0, 1, 19, 99, 4095, 4096, 8192, database.Length / 2, database.Length - 4096];
        foreach (var length in lengths)
        {
            AssertRecoversFrom(database[..length]);
            Assert.Equal(database[..length], File.ReadAllBytes(save.PathOf("save.db.damaged-1")));
            Assert.Contains("restored", save.Logged.Take().Message);
        }
    }

    [Fact]
    public void No_garbled_byte_changes_a_value_or_locks_the_player_out()
    {
        var inTheBody = Enumerable.Range(1, 60).Select(i => i * (database.Length - 1) / 60);
        // Takes every offset from 15 to 107 and then 60 spread evenly over the file, the last of
        // them its final byte.
        foreach (var offset in Enumerable.Range(15, HeaderBytes - 15).Concat(inTheBody))
        {
            byte[] garbled = [.. database];
            // XOR with a value other than zero always changes the byte.
            garbled[offset] ^= 0x15;
            AssertRecoversFrom(garbled);
        }
    }

    [Fact]
    public void With_no_good_copy_either_the_game_starts_afresh_and_every_damaged_file_is_kept()
    {
        save.Lay(("save.db", [1]), ("save.good.db", [2]), ("save.db.damaged-1", [3]));

        Assert.False(save.Read(store => store.Has("record1")));

        // The name damaged-1 was taken, so the save moves on to damaged-2. The good copy is
        // numbered separately and gets damaged-1.
        Assert.Equal([1], File.ReadAllBytes(save.PathOf("save.db.damaged-2")));
        Assert.Equal([2], File.ReadAllBytes(save.PathOf("save.good.db.damaged-1")));
        Assert.Equal([3], File.ReadAllBytes(save.PathOf("save.db.damaged-1")));
        Assert.Contains("no good copy", Assert.Single(save.Logged).Message);
    }

    [Fact]
    public void A_recovery_that_was_cut_short_is_finished_by_the_next_start()
    {
        // There is no save.db, only a stray journal and a half-written new file; neither may be
        // mistaken for the save while the good copy is whole.
        save.Lay(("save.good.db", goodCopy), ("save.db-wal", [1, 2, 3]), ("save.db.new", goodCopy[..5000]));

        AssertHoldsTheValues();
    }

    [Fact]
    public void A_save_deleted_during_play_comes_back_with_the_latest_progress()
    {
        save.Save(store =>
        {
            File.Delete(save.Database);
            // The assignment also updates the expected values, so the check below demands this
            // late change along with all the earlier ones.
            store.SetString("record1", values["record1"] = "later");
        });

        AssertHoldsTheValues();
    }

    private void AssertRecoversFrom(byte[] damaged)
    {
        save.Lay(("save.db", damaged), ("save.good.db", goodCopy));
        AssertHoldsTheValues();
    }

    private void AssertHoldsTheValues() =>
        Assert.Equal(values, save.Read(store => values.Keys.ToDictionary(key => key, key => store.GetString(key)!)));
}
