namespace Sundries.Engine.Scene;

/// <summary>A progress bar in the scene: it stretches a part one unit long to the share that is filled.</summary>
public sealed class WorldBar(SceneObject level, float width) : Component
{
    private const float SharePerSecond = 2;

    private float shown;

    /// <summary>The length of the full bar, from the object's origin along x.</summary>
    public float Width => width;

    public float Value { get; set; }
    public float Maximum { get; set; } = 1;

    public float Share => Maximum > 0 ? Math.Clamp(Value / Maximum, 0, 1) : 0;

    protected override void OnStart() => Show(Share);

    protected override void OnUpdate()
    {
        const float Stride = SharePerSecond * Time.Delta;
        if (shown != Share)
            Show(Math.Clamp(Share, shown - Stride, shown + Stride));
    }

    private void Show(float share)
    {
        shown = share;
        level.Active = share > 0;
        level.LocalScale = level.LocalScale with { X = share * width };
    }
}

/// <param name="Level">The path of the child that stretches.</param>
public sealed record BarPart(string Level, float Width) : TemplatePart
{
    public override void AddTo(SceneObject target, Bundle assets) =>
        target.Add(new WorldBar(target.Child(Level), Width));
}
