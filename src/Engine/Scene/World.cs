namespace Sundries.Engine.Scene;

/// <summary>The run's scene: it updates components in creation order, draws the objects and answers rays.</summary>
public sealed class World
{
    private readonly Runtime runtime;
    private readonly List<Component> components = [];

    internal World(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Components, Update);
        runtime.SetPainter(DrawLayer.World, Draw);
    }

    public static World Current => Runtime.Current.World;

    /// <summary>The parent of everything the main camera sees.</summary>
    public SceneObject Root { get; } = SceneObject.Detached("World");

    /// <summary>The main camera. Without an active one the scene is not drawn.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The first living component of a type, wherever it is.</summary>
    public T? Find<T>() where T : Component => components.OfType<T>().FirstOrDefault(c => !c.Owner.IsDestroyed);

    /// <summary>The nearest active collider on the named layer that the ray meets.</summary>
    public RayHit? Cast(Ray ray, string layer)
    {
        RayHit? nearest = null;
        foreach (var component in components)
        {
            if (component is not BoxCollider collider || collider.Layer != layer || !collider.IsActive)
                continue;
            if (collider.DistanceAlong(ray) is { } distance && !(nearest?.Distance <= distance))
                nearest = new RayHit(collider, distance, ray.At(distance));
        }
        return nearest;
    }

    internal void Register(Component component) => components.Add(component);

    internal void SendFocus(bool focused) => ForEach(component => component.Focus(focused));

    internal void SendQuit() => ForEach(static component => component.Quit());

    /// <summary>Destroys every object that holds a component, in the scene or detached from it.</summary>
    internal void DestroyAll()
    {
        Root.Destroy();
        for (var i = 0; i < components.Count; i++)
            components[i].Owner.Destroy();
        components.Clear();
    }

    private void Update()
    {
        components.RemoveAll(static component => component.Owner.IsDestroyed);
        ForEach(static component => component.Start());
        ForEach(static component => component.Update());
    }

    private void ForEach(Action<Component> call)
    {
        for (int i = 0, count = components.Count; i < count; i++)
        {
            if (!components[i].Owner.IsDestroyed)
                runtime.Logger.Guard(components[i], call);
        }
    }

    private void Draw(DrawList list)
    {
        if (Camera is { IsActive: true } camera)
            list.AddScene(Root, camera.View);
    }
}
