/*
 * Checks how player settings are read, written and stored, how two player data properties limit
 * what is assigned to them, and how a display text is chosen. The settings test attaches an
 * in-memory store to a bare runtime, while the others start a headless game and reach its state
 * through game.Data and the static GameEntry. Where a choice must outlast a session, the game is
 * relaunched and GameEntry is read afresh.
 */
using static Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.Tests.Data;

public sealed class SettingsTests
{
    [Fact]
    public void Settings_read_as_their_defaults_until_written_and_then_keep_their_kind()
    {
        using var run = new BareRuntime();
        var store = SettingsStore.InMemory().AttachTo(run.Runtime);
        var settings = new SceneObject("Settings").Add<PlayerSettingComponent>();
        PlayerSettingEnum[] sample =
            [TimeDay, LastRaceStartTime, IsMusicOn, isProp8Guide, Deacrations, PlayerInfoToken];

        Assert.Equal<object?>([-1, -1L, true, false, "", "StringNew"], sample.Select(settings.ReadSetting));
        // Reading a default must not write it, or the store would hold values the player never
        // chose.
        Assert.DoesNotContain(sample, setting => store.Has($"{setting}"));

        // 17,000,000,000 is beyond the range of int, so it comes back intact only if the setting
        // is kept as a long.
        object[] values = [7, 17_000_000_000, false, true, "{}", "token-123"];
        foreach (var (setting, value) in sample.Zip(values))
            settings.SaveSetting(setting, value);
        Assert.Equal(values, sample.Select(settings.ReadSetting));
        // The token reads back whole through the component, yet its stored text must not contain
        // it in plain form.
        Assert.DoesNotContain("token-123", store.GetString(nameof(PlayerInfoToken)));

        Assert.Null(settings.ReadSetting((PlayerSettingEnum)999));
        Assert.Equal(["没有此设置配置"], run.TakeErrors());
    }

    [Fact]
    public void The_streak_is_capped_and_a_shown_prompt_stays_shown()
    {
        using var game = HeadlessGame.Start();

        // 7 comes back as 3, and the later false does not undo the true.
        game.Data.WinStreakCount = 7;
        game.Data.ReviewTipPropted = true;
        game.Data.ReviewTipPropted = false;

        Assert.Equal((3, true), (game.Data.WinStreakCount, game.Data.ReviewTipPropted));
    }

    /// <summary>
    /// A device set to zh leads to English, not to a Chinese text.
    /// </summary>
    [Theory]
    [InlineData("de", Language.German)]
    [InlineData("zh", Language.English)]
    public void The_device_sets_the_language_until_the_player_does(string deviceCode, Language expected)
    {
        var options = new GameOptions
        {
            Offline = true,
            PlatformHelper = () => new ListeningDevice { LanguageCode = deviceCode },
        };
        using var game = HeadlessGame.Start(new GameSetup { Options = options });
        Assert.Equal(expected, GameEntry.LanguageData.CurLanguage);

        GameEntry.LanguageData.OnChangeLanguage(Language.Korean);
        game.Relaunch();

        Assert.Equal(Language.Korean, GameEntry.LanguageData.CurLanguage);
    }

    [Fact]
    public void A_text_falls_back_to_English_and_then_to_its_key_which_does_not_go_unnoticed()
    {
        using var game = HeadlessGame.Start();
        var texts = GameEntry.LanguageData;
        var row = texts.LanguageInfoDic["午间推送标题"];
        string TextIn(Language language)
        {
            texts.OnChangeLanguage(language);
            return texts.GetLocalization(row.Key);
        }

        Assert.Equal(
            [row.English, row.French, row.German, row.Japanese, row.Korean, row.Russian, row.Italian],
            texts.LanguageList.Select(TextIn));

        // The row comes from the live dictionary, so blanking a field changes the next lookup:
        // Italian gives way to English, and then to the key.
        row.Italian = "";
        Assert.Equal(row.English, TextIn(Language.Italian));
        row.English = "";
        Assert.Equal(row.Key, TextIn(Language.Italian));

        game.ExpectError("没有的键");
        Assert.Equal("没有的键", texts.GetLocalization("没有的键"));
    }
}
