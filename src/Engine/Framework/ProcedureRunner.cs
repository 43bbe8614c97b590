namespace Sundries.Engine.Framework;

/// <summary>One stage of the program's life, such as loading.</summary>
public abstract class Procedure
{
    protected internal virtual void OnEnter()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLeave()
    {
    }

    protected static void ChangeTo<T>() where T : Procedure, new() =>
        ComponentRegistry.Get<ProcedureRunner>().ChangeTo<T>();
}

/// <summary>The state machine of <see cref="Procedure"/>s. Exactly one is current once it has begun.</summary>
public sealed class ProcedureRunner : RegisteredComponent
{
    private Action? begin;

    public Procedure? Current { get; private set; }

    /// <summary>Names the procedure to enter in the first step, when every component has started.</summary>
    public void BeginWith<T>() where T : Procedure, new() => begin = ChangeTo<T>;

    public void ChangeTo<T>() where T : Procedure, new()
    {
        Current?.OnLeave();
        Current = Runtime.Current.Get<T>();
        Current.OnEnter();
    }

    protected override void OnUpdate()
    {
        if (Current is null)
            begin?.Invoke();
        else
            Current.OnUpdate();
    }
}
