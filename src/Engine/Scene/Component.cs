namespace Sundries.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. A callback that throws is logged, not passed on.
/// </summary>
public abstract class Component
{
    private RoutineOwner? routines;
    private bool hasStarted;

    public SceneObject Owner { get; private set; } = null!;

    /// <summary>A disabled component is not updated, drawn or hit. Its routines go on.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && Owner.IsActive;

    /// <summary>The component's routines, which end when its object is destroyed.</summary>
    public RoutineOwner Routines => routines ??= new RoutineOwner();

    /// <summary>Called inside <see cref="SceneObject.Add{T}()"/>.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called once, before any update of the first step in which the component is active.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFocus(bool focused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal virtual void Attach(SceneObject owner)
    {
        Owner = owner;
        Runtime.Current.World.Register(this);
        OnCreate();
    }

    internal void Start()
    {
        if (hasStarted || !IsActive)
            return;
        hasStarted = true;
        OnStart();
    }

    internal void Update()
    {
        if (hasStarted && IsActive)
            OnUpdate();
    }

    internal void Focus(bool focused) => OnFocus(focused);

    internal void Quit() => OnQuit();

    internal void Destroy()
    {
        routines?.StopAll();
        OnDestroy();
    }
}
