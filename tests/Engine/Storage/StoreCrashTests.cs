namespace Sundries.Tests.Engine;

/// <summary>Each frame writes its number into several keys; a sound save shows one number in all of them.</summary>
public sealed class StoreCrashTests : IDisposable
{
    // Long enough that a frame spans several pages of the file.
    private const int ValueLength = 1500;

    private static readonly string[] Keys = [.. Enumerable.Range(0, 8).Select(i => $"record{i}")];

    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>Runs in the child process, and prints the frames that it knows to be on the disk.</summary>
    internal static void SaveFramesForEver(string folder)
    {
        using var store = SettingsStore.Open(folder, new Logger([]));
        for (var frame = FrameIn(store) + 1; ; frame++)
        {
            SaveFrame(store, frame);
            if (frame % 7 == 0 && store.WaitUntilWritten(SaveFixture.Patience))
                Console.WriteLine(frame);
        }
    }

    [Fact]
    public void A_killed_process_leaves_whole_frames_and_loses_none_that_it_had_written()
    {
        for (var round = 0; round < 12; round++)
        {
            using var game = ChildProcess.StartSavingFrames(save.Folder);
            var written = int.Parse(game.StandardOutput.ReadLine()!);
            Assert.Equal(StoreProblem.InUse, Assert.Throws<StoreException>(save.Open).Problem);
            Thread.Sleep(round * 3);
            game.Kill();
            var lastWords = game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            game.WaitForExit();

            Assert.InRange(save.Read(FrameIn), lastWords.Select(int.Parse).Append(written).Max(), int.MaxValue);
        }
        Assert.Empty(save.Logged);
    }

    [Fact]
    public void Wherever_the_writing_stops_the_save_holds_a_whole_frame()
    {
        const int Frames = 3;
        byte[] database, journal;
        using (var store = save.Open())
        {
            for (var frame = 1; frame <= Frames; frame++)
            {
                SaveFrame(store, frame);
                Assert.True(store.WaitUntilWritten(SaveFixture.Patience));
            }
            (database, journal) = (File.ReadAllBytes(save.Database), File.ReadAllBytes(save.PathOf("save.db-wal")));
        }

        List<int> found = [];
        foreach (var length in Enumerable.Range(0, journal.Length / 1500).Select(i => i * 1500).Append(journal.Length))
        {
            save.Lay(("save.db", database), ("save.db-wal", journal[..length]));
            found.Add(save.Read(FrameIn));
        }

        Assert.Equal(found.Order(), found);
        Assert.Equal(Enumerable.Range(0, Frames + 1), found.Distinct());
        Assert.Empty(save.Logged);
    }

    private static void SaveFrame(SettingsStore store, int frame)
    {
        foreach (var key in Keys)
            store.SetString(key, frame.ToString().PadLeft(ValueLength));
        store.Commit();
    }

    private static int FrameIn(SettingsStore store) =>
        Assert.Single(Keys.Select(key => store.GetInt(key) ?? 0).Distinct());
}
