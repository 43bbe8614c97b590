namespace Sundries.Engine.Scene;

/// <summary>
/// A named node of the scene, with ordered children and components. A destroyed object leaves the scene at once but
/// stays safe to read and write, so code that still holds it needs only test <see cref="IsDestroyed"/>.
/// </summary>
public sealed partial class SceneObject : ITweenTarget
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];

    /// <summary>Makes an object under <paramref name="parent"/>, or at the top of the world.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        SetParent(parent ?? World.Current.Root, keepWorldPose: false);
    }

    private SceneObject() => Name = "";

    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own switch. Off hides it and everything under it, and stops their updates.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Whether the object lives, and it and all its ancestors are switched on.</summary>
    public bool IsActive => Active && !IsDestroyed && (Parent?.IsActive ?? true);

    bool ITweenTarget.IsGone => IsDestroyed;

    /// <summary>Makes the root of a tree that the main camera does not see, such as one shown inside the UI.</summary>
    public static SceneObject Detached(string name) => new() { Name = name };

    /// <summary>Follows a path of child names, such as "Lid/Hinge".</summary>
    public SceneObject? Find(string path)
    {
        var found = this;
        foreach (var name in path.Split('/'))
            found = found?.children.Find(child => child.Name == name);
        return found;
    }

    /// <summary>Like <see cref="Find"/>, for a child that must be there.</summary>
    public SceneObject Child(string path) =>
        Find(path) ?? throw new InvalidOperationException($"\"{Name}\" has no child \"{path}\".");

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        components.Add(component);
        component.Attach(this);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The components of a type on this object and all under it, depth first.</summary>
    public IEnumerable<T> GetAll<T>() where T : class =>
        components.OfType<T>().Concat(children.SelectMany(child => child.GetAll<T>()));

    /// <summary>Makes this the last child of <paramref name="parent"/>; null takes it out of any tree.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (IsDestroyed)
            return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"\"{Name}\" cannot be put under itself.");
        }

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, Scale) : default;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Moved();
        if (keepWorldPose)
            (Position, Rotation, Scale) = (position, rotation, scale);
        if (parent is { IsDestroyed: true })
            Destroy();
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Parent?.children.Remove(this);
        MarkDestroyed();
    }

    public void DestroyAfter(float seconds) => Add(new Lifetime()).Routines.After(seconds, Destroy);

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Name;

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components.ToArray())
            Runtime.Current.Logger.Guard(component, static dying => dying.Destroy());
        foreach (var child in children.ToArray())
            child.MarkDestroyed();
    }

    private sealed class Lifetime : Component;
}
