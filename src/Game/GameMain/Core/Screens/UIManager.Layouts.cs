namespace Sundries.GameMain.Core;

// Packages, layouts and the safe area.
public sealed partial class UIManager
{
    /// <summary>The height of the device's notch in screen pixels.</summary>
    public int adaterHeight { get; private set; }

    public void InitSafeArea() => adaterHeight = PlatformUtilityManager.GetNotchHeight();

    public void LoadABPackage()
    {
    }

    public void SetCommonSoundSwitch()
    {
    }
}
