using System.Collections.Concurrent;

namespace Sundries.Engine;

/// <summary>
/// One run of a game: its host, its services and its frame loop. Nothing in the engine is truly static. Facades such
/// as <see cref="Time"/> read <see cref="Current"/>, so several games can run in one process.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;

    private readonly Dictionary<Type, object> services = [];
    private readonly List<IDisposable> disposables = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Action>[] phases = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly SortedList<DrawLayer, Action<DrawList>> painters = [];

    /// <summary>Starts a run and makes it this thread's current one.</summary>
    public Runtime(Host host)
    {
        Host = host;
        Logger = new Logger(host.LogSinks);
        Viewport = host.Viewport;
        MakeCurrent();
        Input = new InputQueue(this);
        World = new World(this);
        Routines = new RoutineScheduler(this);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No game runs on this thread.");

    /// <summary>The run of this thread, if any.</summary>
    internal static Runtime? CurrentOrNone => current;

    public Host Host { get; }
    public Logger Logger { get; }
    public InputQueue Input { get; }
    public World World { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>The number of steps taken so far.</summary>
    public long Frame { get; private set; }

    public Viewport Viewport { get; private set; }

    /// <summary>
    /// Whether the last draw held a 3D pass. Such a frame is painted whole and presented every time, whatever moved. A
    /// run that never draws, such as one without a window, shows none.
    /// </summary>
    public bool ShowsScene { get; private set; }

    public event Action? Resized;

    public void MakeCurrent() => current = this;

    /// <summary>The run's one <typeparamref name="T"/>, made on first use and disposed with the run.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Provide(new T());

    public T? Find<T>() where T : class => services.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Hands the run a service that cannot make itself. The run disposes it.</summary>
    public T Provide<T>(T service) where T : class
    {
        services.Add(typeof(T), service);
        if (service is IDisposable disposable)
            disposables.Add(disposable);
        return service;
    }

    /// <summary>Runs <paramref name="work"/> in every step from now on.</summary>
    public void Schedule(FramePhase phase, Action work) => phases[(int)phase].Add(work);

    public void SetPainter(DrawLayer layer, Action<DrawList> paint) => painters[layer] = paint;

    /// <summary>Runs <paramref name="work"/> at the start of the next step. Safe from any thread.</summary>
    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Advances the game by one fixed step.</summary>
    public void Step()
    {
        MakeCurrent();
        Frame++;
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
            Logger.Guard(work);
        foreach (var phase in phases)
            Run(phase);
    }

    public void Draw(DrawList list)
    {
        MakeCurrent();
        list.Clear();
        for (var i = 0; i < painters.Count; i++)
            painters.GetValueAtIndex(i)(list);
        ShowsScene = list.HasScene;
    }

    public void Resize(Viewport viewport)
    {
        if (viewport == Viewport)
            return;
        MakeCurrent();
        Viewport = viewport;
        Resized?.Invoke();
    }

    public void SetFocus(bool focused)
    {
        MakeCurrent();
        World.SendFocus(focused);
    }

    /// <summary>
    /// Ends the run: components hear of it, what they wrote is committed, every object is destroyed, then services
    /// close. What the run opened on anything that outlives it, such as a socket on the host's network, closes with
    /// the component that opened it, so that nothing there keeps the run alive once the host lets go of it.
    /// </summary>
    public void Dispose()
    {
        MakeCurrent();
        World.SendQuit();
        Run(phases[(int)FramePhase.Commit]);
        World.DestroyAll();
        posted.Clear();
        for (var i = disposables.Count - 1; i >= 0; i--)
            disposables[i].Dispose();
        disposables.Clear();
        current = null;
    }

    private void Run(List<Action> phase)
    {
        for (var i = 0; i < phase.Count; i++)
            Logger.Guard(phase[i]);
    }
}
