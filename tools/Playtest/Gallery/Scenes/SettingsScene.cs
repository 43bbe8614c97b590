/*
 * Uses two games: a plain one for the settings, the language page and a rename that fails, and one
 * whose options carry the two links, for the edit state. The first is disposed by its own block
 * before the second starts.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The settings with and without links, their language page, and the rename prompt.</summary>
internal sealed class SettingsScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using (var plain = studio.Start(level: 3))
        {
            plain.Tap("Btn_Setting");
            studio.Shoot<SettingWin_UIView>(plain);
            plain.Tap("Btn_Language");
            studio.Shoot<SettingWin_UIView>(plain, "language");
            plain.Tap("Btn_LeaveView").Tap("Btn_SettingClose").Screens.OpenUI<RenameTipUI_UIView>();
            studio.Shoot<RenameTipUI_UIView>(plain);
            plain.Type("NameInput", "Marigold").Tap("ConfirmBtn");
            // Half a second after the confirm tap the prompt is still open, now showing the failed
            // attempt.
            studio.Shoot<RenameTipUI_UIView>(plain, "failed", settleSeconds: 0.5f);
        }

        var options =
            studio.Setup.Options with { PrivacyUrl = "https://example.com/p", TermsUrl = "https://example.com/t" };
        using var game = HeadlessGame.Start(studio.Setup with { Level = 3, Options = options });
        // The login state is static and not part of the setup, so it is set by hand once the game
        // runs and before the settings open.
        FacebookManager.IsLogin = true;
        FacebookManager.JumpFacebookPage();
        game.Tap("Btn_Setting").Tap("Btn_Music").Tap("Btn_Edit");
        studio.Shoot<SettingWin_UIView>(game, "editing");
    }
}
