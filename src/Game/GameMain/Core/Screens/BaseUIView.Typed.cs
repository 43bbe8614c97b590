namespace Sundries.GameMain.Core;

/// <summary>A screen that knows the class of its layout, and overrides only the steps it has a use for.</summary>
public abstract class BaseUIView<TLayout> : BaseUIView where TLayout : Panel
{
    /// <summary>The layout. After a close it is the disposed one, which a late routine can safely touch.</summary>
    public TLayout uiCom { get; private set; } = null!;

    public override void OnStage(Panel layout)
    {
        uiCom = (TLayout)layout;
        base.OnStage(layout);
    }

    public override void Awake(object? param) { }

    public override void OnEnable() { }

    public override void OnDisable() { }
}
