using System.Diagnostics;

namespace Sundries.Engine.Storage;

/// <summary>Brings batches of changes to the disk on a thread of its own, and keeps the last good copy fresh.</summary>
/// <remarks>Batches that pile up become one transaction, so the disk never holds part of a batch.</remarks>
internal sealed class SaveWriter : IDisposable
{
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan GoodCopyInterval = TimeSpan.FromSeconds(30);

    private readonly object gate = new();
    private readonly SaveFolder folder;
    private readonly Logger log;
    private readonly Thread thread;

    // Used by the writer's thread alone.
    private readonly Dictionary<string, string> onDisk;
    private readonly Dictionary<string, string?> unwritten = [];
    private readonly Stopwatch sinceGoodCopy = new();
    private SaveDatabase? database;
    private bool failing;

    // Guarded by the gate.
    private readonly Dictionary<string, string?> queued = [];
    private long batchesQueued;
    private long batchesWritten;
    private bool closing;

    public SaveWriter(SaveFolder folder, Dictionary<string, string> saved, Logger log)
    {
        this.folder = folder;
        this.log = log;
        onDisk = new Dictionary<string, string>(saved);
        try
        {
            database = folder.OpenForWriting(saved);
        }
        catch (Exception failure) when (failure.MeansNoRoom())
        {
            NoteFailure(failure);
        }

        thread = new Thread(Run) { Name = "Save writer", IsBackground = true };
        thread.Start();
    }

    /// <param name="batch">New values by key; null deletes the key.</param>
    public void Queue(Dictionary<string, string?> batch)
    {
        lock (gate)
        {
            Merge(batch, queued);
            batchesQueued++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>How many of the batches queued so far have reached the disk. Safe on any thread.</summary>
    public long BatchesWritten
    {
        get
        {
            lock (gate)
                return batchesWritten;
        }
    }

    /// <summary>Whether everything queued reached the disk in that time.</summary>
    public bool WaitUntilWritten(TimeSpan patience)
    {
        var waited = Stopwatch.StartNew();
        lock (gate)
        {
            while (batchesWritten < batchesQueued)
            {
                TimeSpan left = patience - waited.Elapsed;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    /// <summary>Gives what is unwritten one last try and releases the folder.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closing = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
        folder.Dispose();
    }

    private void Run()
    {
        bool last = false;
        while (!last)
        {
            (long batches, last) = TakeQueued();
            if ((failing || unwritten.Count > 0) && !TryWrite())
                continue;

            if (last || !sinceGoodCopy.IsRunning || sinceGoodCopy.Elapsed >= GoodCopyInterval)
                RefreshGoodCopy();
            lock (gate)
            {
                batchesWritten = batches;
                Monitor.PulseAll(gate);
            }
        }

        if (unwritten.Count > 0)
            log.Write(LogLevel.Error, "The latest progress could not be saved before closing.");
        database?.Dispose();
    }

    private (long Batches, bool Last) TakeQueued()
    {
        if (failing)
            Thread.Sleep(RetryPause);
        lock (gate)
        {
            while (!closing && !failing && batchesWritten == batchesQueued)
                Monitor.Wait(gate);
            Merge(queued, unwritten);
            queued.Clear();
            return (batchesQueued, closing);
        }
    }

    private bool TryWrite()
    {
        try
        {
            database ??= Reopen();
            database.Write(unwritten);
        }
        catch (Exception failure)
        {
            NoteFailure(failure);
            return false;
        }

        if (failing)
            log.Write(LogLevel.Info, "Saving works again; nothing was lost.");
        failing = false;
        foreach ((string key, string? value) in unwritten)
        {
            if (value is null)
                onDisk.Remove(key);
            else
                onDisk[key] = value;
        }

        unwritten.Clear();
        return true;
    }

    private void NoteFailure(Exception failure)
    {
        string hint = failure.MeansNoRoom() ? " (the disk seems to be full)" : "";
        if (!failing)
            log.Write(LogLevel.Error, $"Saving failed{hint} and will be tried again: {failure.Message}");
        failing = true;
        database?.Dispose();
        database = null;
    }

    /// <summary>The file may have been damaged or replaced meanwhile, so everything is written anew.</summary>
    private SaveDatabase Reopen()
    {
        foreach ((string key, string value) in onDisk)
            unwritten.TryAdd(key, value);
        folder.Load(log);
        return folder.OpenForWriting(onDisk);
    }

    /// <summary>Made from memory, never from the database, so that damage cannot spread to the copy.</summary>
    private void RefreshGoodCopy()
    {
        sinceGoodCopy.Restart();
        try
        {
            SaveDatabase.Create(folder.GoodCopyPath, onDisk);
        }
        catch (Exception failure) when (failure.IsAboutStorage())
        {
            log.Write(LogLevel.Warning, $"The spare copy of the save could not be refreshed: {failure.Message}");
        }
    }

    private static void Merge(Dictionary<string, string?> changes, Dictionary<string, string?> target)
    {
        foreach ((string key, string? value) in changes)
            target[key] = value;
    }
}
