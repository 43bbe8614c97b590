/*
 * Checks that a save survives a killed process, a journal cut off anywhere, and files that cannot
 * grow. SaveFrame commits one number under all the keys, and FrameIn reads it back and fails if
 * the keys disagree, which would mean a frame was half saved. For real crashes a child process
 * runs SaveFramesForEver on the same folder; it prints the frames known to be written to its
 * output and log messages to its error stream, and the tests read both.
 */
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
        using var store = SettingsStore.Open(folder, new Logger([new ErrorStream()]));
        // Going on from the saved frame keeps the numbers rising across restarts, so a lower one
        // later means lost progress.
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
            // Waiting for the first number ensures that the child has the folder open and has
            // saved something before it is killed.
            var written = int.Parse(game.StandardOutput.ReadLine()!);
            Assert.Equal(StoreProblem.InUse, Assert.Throws<StoreException>(save.Open).Problem);
            // Delays from 0 to 33 ms make the kill strike at different points of the writing.
            Thread.Sleep(round * 3);
            game.Kill();
            var lastWords = game.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            game.WaitForExit();

            // The last number printed is only a lower bound, since frames after it may have
            // reached the disk without being reported.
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

        // A longer journal must never give an older frame, and every state from 0, with nothing
        // saved yet, to 3 must turn up.
        Assert.Equal(found.Order(), found);
        Assert.Equal(Enumerable.Range(0, Frames + 1), found.Distinct());
        Assert.Empty(save.Logged);
    }

    /// <summary>A limit of 0 on the size of its files refuses a process every byte, as a full disk does.</summary>
    [LinuxFact]
    public void Without_room_the_save_is_read_and_what_is_written_waits_for_room()
    {
        const int Earlier = 700;
        save.Save(store => SaveFrame(store, Earlier));

        // The runtime keeps compiled code in a file of its own unless told not to.
        const string WithoutRoom = "trap '' XFSZ; DOTNET_EnableWriteXorExecute=0 exec prlimit --fsize=0: \"$@\"";
        // Ignoring XFSZ turns a write over the limit into an error instead of a fatal signal. "0:"
        // lowers only the soft limit, which can be raised again later. The last "sh" becomes $0,
        // so that "$@" is the child's own command.
        using var game = ChildProcess.StartSavingFrames(save.Folder, "sh", "-c", WithoutRoom, "sh");
        WaitForLog("Saving failed");
        LimitTo("unlimited");
        WaitForLog("Saving works again");
        // 700 is a multiple of 7, so the child starts at 701 and first reports 707.
        Assert.Equal($"{Earlier + 7}", game.StandardOutput.ReadLine());

        LimitTo("0");
        WaitForLog("Saving failed");
        LimitTo("unlimited");
        WaitForLog("Saving works again");
        game.Kill();
        game.WaitForExit();

        Assert.InRange(save.Read(FrameIn), Earlier + 8, int.MaxValue);
        Assert.Empty(Directory.GetFiles(save.Folder, "*damaged*"));

        // Skips messages about the spare copy and judges only the next other line. Lines is read
        // lazily, so whatever follows stays for the next call.
        void WaitForLog(string beginning) =>
            Assert.StartsWith(beginning, Lines().First(line => !line.Contains("spare copy")));

        IEnumerable<string> Lines()
        {
            while (game.StandardError.ReadLine() is { } line)
                yield return line;
        }

        void LimitTo(string bytes)
        {
            using var change = ChildProcess.Start("prlimit", $"--pid={game.Id}", $"--fsize={bytes}:");
            change.WaitForExit();
        }
    }

    private static void SaveFrame(SettingsStore store, int frame)
    {
        foreach (var key in Keys)
            store.SetString(key, frame.ToString().PadLeft(ValueLength));
        store.Commit();
    }

    /// <summary>
    /// A missing key counts as 0, so an empty save is frame 0, while a mix of missing and present
    /// keys fails. The padding in front of the number does not hinder GetInt.
    /// </summary>
    private static int FrameIn(SettingsStore store) =>
        Assert.Single(Keys.Select(key => store.GetInt(key) ?? 0).Distinct());

    private sealed class ErrorStream : ILogSink
    {
        public void Write(LogLevel level, string message) => Console.Error.WriteLine(message);
    }
}
