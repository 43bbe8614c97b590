/*
 * Sets each button's look from its setting, then has a click turn the setting over and show the
 * value that comes back, so the look follows the setting. Touches only play the shrink and enlarge
 * transitions and leave the setting alone.
 */
namespace Sundries.GameMain.UI;

/// <summary>Works the music, sound and vibration switches of any window that has them.</summary>
public static class SettingSwitches
{
    private static SoundComponent Sound => GameEntry.SoundComponent;

    public static void Bind(UI_Btn_Music music, UI_Btn_Sound sound, UI_Btn__Vibrate vibration)
    {
        Bind(music, Sound.IsMusicOn, OnClickMusicBtn);
        Bind(sound, Sound.IsSoundOn, OnClickSoundBtn);
        Bind(vibration, PlatformUtilityManager.IsVibrator, OnClickVibrateBtn);
    }

    /// <param name="flip">Turns the setting over and gives its new value.</param>
    private static void Bind(Button button, bool isOn, Func<bool> flip)
    {
        button.Selected = isOn;
        button.Clicked.Set(() => button.Selected = flip());
        button.TouchBegan.Set(() => Shrink(button));
        button.TouchEnded.Set(() => Enlarge(button));
    }

    private static bool OnClickMusicBtn() => Sound.IsMusicOn = !Sound.IsMusicOn;

    private static bool OnClickSoundBtn() => Sound.IsSoundOn = !Sound.IsSoundOn;

    private static bool OnClickVibrateBtn()
    {
        var isOn = PlatformUtilityManager.IsVibrator = !PlatformUtilityManager.IsVibrator;
        // Only turning the setting on vibrates, and by then the new value is already written.
        if (isOn)
            PlatformUtilityManager.Vibrator();
        return isOn;
    }

    private static void Shrink(Button button)
    {
        // The opposite transition is stopped first, so that a quick tap does not leave both
        // running on one button. A button bound here must have both under these names.
        button.FindTransition("enlarge")!.Stop();
        button.FindTransition("shrink")!.Play();
    }

    private static void Enlarge(Button button)
    {
        button.FindTransition("shrink")!.Stop();
        button.FindTransition("enlarge")!.Play();
    }
}
