using System.Collections.Concurrent;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Tests.Desktop;

/// <summary>The game in its window, with its server, played by the crash tool's victim on a full disk.</summary>
public sealed class FullDiskTests : IDisposable
{
    private const string Failing = "Saving failed";
    private const string Won = "did wins";

    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly VirtualDisplay display = new();
    private readonly SmallDisk disk = new(megabytes: 32);
    private readonly ConcurrentQueue<string> heard = new();
    private Process? game;

    public void Dispose()
    {
        Kill();
        disk.Dispose();
        display.Dispose();
    }

    [SmallDiskFact]
    public void The_game_plays_on_and_saves_when_there_is_room()
    {
        // A first launch, with no room for even a key.
        disk.Fill();
        Launch();
        WinWithoutRoom(times: 1);

        // The disk fills in mid-play, under a server that runs.
        Launch();
        WaitUntil(() => heard.Contains("loaded"));
        WinWithoutRoom(times: 2);

        // The save that a kill left must be read without room, and the copies of the bundles cannot be made again.
        File.Delete(PathOf("save.db-shm"));
        File.Delete(PathOf("server/server.db-shm"));
        File.Delete(PathOf("res.txt"));
        Directory.Delete(PathOf(AssetBundleManager.HotFixFolder), recursive: true);
        disk.Fill();
        Launch();
        WinWithoutRoom(times: 3);
    }

    /// <summary>Lets the game win a level that it cannot save, makes room, and kills it a level later.</summary>
    /// <param name="times">How often this has been done by now, this time included.</param>
    private void WinWithoutRoom(int times)
    {
        WaitUntil(() =>
        {
            // Closing a database that failed frees its journal, which would be room enough to go on.
            disk.Fill();
            return heard.SkipWhile(line => !line.Contains(Failing)).Contains(Won);
        });
        disk.MakeRoom();
        var reports = heard.Count;
        WaitUntil(() => heard.Skip(reports).Contains(Won) && Logged("Saving works again") >= times);
        WaitUntil(() => File.Exists(PathOf(WindowsPlatformHelper.DeviceIdFile)));

        Assert.InRange(Logged(Failing), times, int.MaxValue);
        Assert.DoesNotContain(heard, line => line.StartsWith("[Error]") && !line.Contains(Failing));
        Kill();
        Assert.InRange(SavedLevel(), times + 1, int.MaxValue);
    }

    private void Launch()
    {
        heard.Clear();
        game = ChildProcess.Start([.. disk.Launcher, "env", $"DISPLAY={display.Name}", "WAYLAND_DISPLAY=none",
            .. CrashCommand.VictimCommand(disk.Folder, seed: 1)]);
        game.OutputDataReceived += (_, line) => heard.Enqueue(line.Data ?? "");
        game.ErrorDataReceived += (_, line) => heard.Enqueue(line.Data ?? "");
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    private void Kill()
    {
        game?.Kill();
        game?.WaitForExit();
        game?.Dispose();
        game = null;
    }

    private void WaitUntil(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(50))
            Assert.True(!game!.HasExited && waited.Elapsed < Patience, string.Join('\n', heard.TakeLast(20)));
    }

    private string PathOf(string name) => Path.Combine(disk.FolderFromOutside, name);

    private int Logged(string fragment) =>
        File.ReadLines(PathOf(FileLog.FileName)).Count(line => line.Contains(fragment));

    private int SavedLevel() => RecordJson.Read<Dictionary<string, System.Text.Json.JsonElement>>(
        CrashTrial.ReadSave(disk.FolderFromOutside)[nameof(LevelData)])![nameof(LevelData.levelIndex)].GetInt32();
}
