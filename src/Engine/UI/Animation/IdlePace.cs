namespace Sundries.Engine.UI;

/// <summary>
/// The pace of motions that never end, such as an icon that sways, a twinkle or a looping flipbook. Over a flat screen
/// they move their parts on one step in <see cref="StepsPerPose"/> only, all on the same steps: twenty poses a second
/// look as smooth in so small and slow a motion, and a screen at rest then has two frames in three with nothing to
/// draw. A screen with a 3D pass is presented every frame anyway, so there they move on every step, as smooth as the
/// board beneath them.
/// </summary>
public static class IdlePace
{
    public const int StepsPerPose = 3;

    /// <summary>Whether idle motions show a new pose in this step.</summary>
    public static bool IsPoseStep => Runtime.Current.ShowsScene || Time.Frame % StepsPerPose == 0;
}
