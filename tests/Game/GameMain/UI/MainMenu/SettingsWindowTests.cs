/*
 * Exercises the settings window: switches, language, player name, player id, links and the social
 * buttons, along with the separate rename prompt. Changes go in through taps and typed text, and a
 * relaunch shows which of them were saved. Name changes need a server: with TestServer they can
 * succeed, and with no server they are refused and the old name stays. Toasts, analytics events,
 * the clipboard and opened pages are read as the results the player or the device would see.
 */
using System.Text.Json.Nodes;
using Sundries.Tests.Data;
using Sundries.Tests.Server;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class SettingsWindowTests
{
    private const string NameField = "InputText_Name";

    [Fact]
    public void Switches_flip_their_settings_and_report_the_new_state()
    {
        var device = new ListeningDevice();
        using var game = device.Start(level: 3);

        // Sound is tapped twice, so both directions are reported and it ends switched on, unlike
        // the other two.
        game.Tap("Btn_Setting").Tap("Btn_Music").Tap("Btn_Sound").Tap("Btn_Sound").Tap("Btn__Vibrate");

        Assert.Equal(
            ["music_off", "sound_off", "sound_on", "vibrate_off"],
            device.Events.Where(sent => sent.Name == "click")
                .Select(sent => $"{JsonNode.Parse(sent.Json)!["click_type"]}"));
        // The relaunch shows that the switches are read back from saved settings.
        game.Relaunch().Tap("Btn_Setting");
        Assert.Equal(
            [false, true, false],
            new[] { "Btn_Music", "Btn_Sound", "Btn__Vibrate" }.Select(name => game.Find<Button>(name).Selected));
    }

    [Fact]
    public void Each_language_shows_at_once_everywhere_and_the_last_one_is_kept()
    {
        using var game = QuietMenu(3).Tap("Btn_Setting").Tap("Btn_Language");
        var (menu, list) = (game.Menu(), game.Find<ListView>("List_Language"));
        // Fetched before any language change and on another page, so it must be retranslated in
        // place rather than when rebuilt.
        var firstTile = (UI_ListTileButton)menu.Collection.collectUI.m_TilesList.Children[2];
        List<string> seen = [];

        foreach (var item in list.Children)
        {
            game.Tap(item);
            seen.Add(game.TextOf("Text_LanguageTitle"));
            // The expected text is itself looked up in the current language; the literal titles
            // below prove that the language really changed.
            Assert.Equal(BaseUIView.GetLang("series.fruit"), firstTile.m_Title.Text);
            Assert.StartsWith(BaseUIView.GetLang("关卡等级标题"), menu.Home.homeUI.m_Main.Title);
        }

        Assert.Equal(["Language", "Langue", "Sprache", "言語", "언어", "Язык", "Lingua"], seen);
        Assert.Equal("Accedi", game.Tap("Btn_LangClose").TextOf("Btn_Facebook/titleText"));
        game.Relaunch().Tap("Btn_Setting").Tap("Btn_Language");
        // Italian is the last of the seven, at index 6, and it must survive the relaunch.
        Assert.Equal(
            ("Lingua", 6), (game.TextOf("Text_LanguageTitle"), game.Find<ListView>("List_Language").SelectedIndex));
    }

    [Fact]
    public void Typing_replaces_the_name_which_the_server_then_keeps()
    {
        using var server = new TestServer();
        using var game = QuietMenu(server.Player(level: 3)).Tap("Btn_Setting").Wait(1);
        // The name field takes no tap until the edit button has opened it.
        Assert.False(game.CanTap(NameField));

        // The first text replaces the old name and the second is added to it. Input stops at 15
        // characters: 13 from the first part leave room for "Ma".
        game.Tap("Btn_Edit").Type("Marigold the ").Type("Magnificent").Press(Key.Enter).Wait(0.5f);

        Assert.Equal("Name changed!", game.Toast());
        Assert.False(game.CanTap(NameField) || game.Root.IsTyping);
        Assert.Equal("Marigold the Ma", game.Relaunch().Tap("Btn_Setting").TextOf(NameField));
    }

    [Fact]
    public void A_held_backspace_rubs_out_a_letter_each_time_it_repeats()
    {
        using var game = HeadlessGame.Start(level: 3);
        // The press itself and two repeats rub out three letters, from Marigold to Marig.
        game.Tap("Btn_Setting").Tap("Btn_Edit").Type("Marigold").Hold(Key.Backspace, repeats: 2);
        Assert.Equal("Marig", game.Find<InputField>(NameField).Text);
    }

    /// <summary>
    /// The second case is four characters long, but blanks at the ends do not count and one letter
    /// is left. The last name is valid and fails only because there is no server.
    /// </summary>
    [Theory]
    [InlineData("Al", "Only 3-15")]
    [InlineData(" A  ", "Only 3-15")]
    [InlineData("Mari\u200Bgold", "Invisible characters")]
    [InlineData("\u0301\u0302\u0303", "at least one letter")]
    [InlineData("Marigold", "couldn’t be changed")]
    public void A_name_that_is_too_short_or_does_not_reach_the_server_is_not_taken(string typed, string complaint)
    {
        var device = new ListeningDevice();
        using var game = device.Start(level: 3);
        var name = UserInfo.PlayerName;

        // The second tap on the edit button submits the name.
        game.Tap("Btn_Setting").Tap("Btn_Edit").Type(typed).Tap("Btn_Edit").Wait(0.5f);

        Assert.Contains(complaint, game.Toast());
        Assert.Equal(name, UserInfo.PlayerName);
        // The field must give up the refused text too, and no change may be reported.
        Assert.NotEqual(typed, game.TextOf(NameField));
        Assert.DoesNotContain(device.Events, sent => sent.Name == "setting_set");
    }

    /// <summary>
    /// "Sixteen letters!" is one character over the limit of 15, so it is refused even online.
    /// </summary>
    [Theory]
    [InlineData(true, "Marigold", true)]
    [InlineData(true, "Sixteen letters!", false)]
    [InlineData(false, "Marigold", false)]
    public void The_prompt_closes_only_once_the_name_is_taken(bool isOnline, string typed, bool isTaken)
    {
        using var server = new TestServer();
        using var game = QuietMenu(isOnline ? server.Player(level: 3) : new GameSetup { Level = 3 });
        var prompt = game.Screens.OpenUI<RenameTipUI_UIView>();

        game.Wait(1).Type("NameInput", typed).Tap("ConfirmBtn").Wait(1);

        // A refused name leaves the prompt open with its confirm button working again, so the
        // player can retry.
        Assert.Equal(
            (isTaken, !isTaken, !isTaken), (UserInfo.PlayerName == typed, prompt.IsShowing, game.CanTap("ConfirmBtn")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_an_id_that_opens_no_account_is_shown_and_copied(bool isOnline)
    {
        using var server = new TestServer();
        using var game = QuietMenu(isOnline ? server.Player(level: 3) : new GameSetup { Level = 3 });

        game.Tap("Btn_Setting").Tap("Btn_PlayerID");

        // Online the full player id is shown and copied. Offline only the first eight characters
        // of the device id are shown, and the clipboard stays null.
        var id = isOnline ? $"{UserInfo.PlayerId}" : PlatformUtilityManager.GetDeviceId()[..8];
        Assert.Equal(($"ID:{id}", isOnline ? id : null), (game.TextOf("Btn_PlayerID/title"), game.Clipboard));
    }

    [Fact]
    public void A_link_shows_only_with_an_address()
    {
        var terms = new Uri("https://example.com/terms");
        // Only the terms have an address, so the privacy button must be missing altogether.
        using var game = QuietMenu(new GameSetup { Options = new() { Offline = true, TermsUrl = terms.AbsoluteUri } });

        game.Tap("Btn_Setting").Tap("Btn_Contect");

        Assert.Equal([terms], game.OpenedPages);
        Assert.Empty(game.FindAll("Btn_Private_Policy"));
    }

    [Fact]
    public void The_social_buttons_follow_the_account()
    {
        using var game = QuietMenu(3).Tap("Btn_Setting");
        // A function rather than a value, so each call reads the button text and visibility
        // afresh.
        var panel = game.Find<UI_Setting>("SettingCom");
        (string, bool) Shown() => (panel.m_Btn_Facebook.m_titleText.Text, panel.m_Btn_Like.m_n4.IsShown);
        Assert.Equal(("Log In", true), Shown());

        // The login result is handed straight to the manager, which stands for a silent login
        // without any network.
        FacebookManager.OnLoginResult(new() { playerId = "friend", loginType = FacebookManager.SilentLogin });
        FacebookManager.JumpFacebookPage();

        game.Tap("Btn_Facebook").WaitFor<FacebookActionUI_UIView>();
        Assert.Equal(("Log Out", false), Shown());
    }
}
