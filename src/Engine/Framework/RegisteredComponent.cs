namespace Sundries.Engine.Framework;

/// <summary>A component of which a run has one, found through the <see cref="ComponentRegistry"/>.</summary>
public abstract class RegisteredComponent : Component
{
    internal override void Attach(SceneObject owner)
    {
        Runtime.Current.Get<ComponentRegistry>().Register(this);
        base.Attach(owner);
    }
}

/// <summary>The run's framework components by type. Each enters it when it is added to the scene.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<Type, RegisteredComponent> components = [];

    public static T Get<T>() where T : RegisteredComponent =>
        Find<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    public static T? Find<T>() where T : RegisteredComponent =>
        Runtime.Current.Get<ComponentRegistry>().components.GetValueOrDefault(typeof(T)) as T;

    internal void Register(RegisteredComponent component) => components.Add(component.GetType(), component);
}
