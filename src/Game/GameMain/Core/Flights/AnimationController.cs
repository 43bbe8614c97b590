namespace Sundries.GameMain.Core;

/// <summary>The motions by which rewards cross the screen to their counters.</summary>
public sealed partial class AnimationController : FrameworkComponent;
