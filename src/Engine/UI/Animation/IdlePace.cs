namespace Sundries.Engine.UI;

/// <summary>
/// The pace of motions that never end, such as an icon that sways, a twinkle or a looping flipbook. They move their
/// parts on one step in <see cref="StepsPerPose"/> only, all on the same steps: twenty poses a second look as smooth in
/// so small and slow a motion, and a screen at rest then has two frames in three with nothing to draw.
/// </summary>
public static class IdlePace
{
    public const int StepsPerPose = 3;

    /// <summary>Whether idle motions show a new pose in this step.</summary>
    public static bool IsPoseStep => Time.Frame % StepsPerPose == 0;
}
