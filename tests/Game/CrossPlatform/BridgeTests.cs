/*
 * Checks the static platform managers from both ends: what they ask of the Android activity, and
 * what the desktop game does with device ids, web pages and stored data. The Android tests hand a
 * FakeActivity, or a reader that throws, to AndroidPlatformHelper and look at the recorded calls.
 * The managers are static and serve the running game, so the order in which games are started and
 * values are read matters.
 */
namespace Sundries.Tests.CrossPlatform;

public sealed class BridgeTests
{
    [Fact]
    public void Loading_sets_the_android_services_up_in_order()
    {
        var phone = new FakeActivity { Answers = { ["getLanguageCode"] = "de" } };
        using var game = HeadlessGame.Start(phone.Setup with { Level = 7, Coins = 50 });

        string[] milestones = ["gameInitReady", "setAnalysisUserId", "initAD", "logAdjustEvent", "addNotification"];
        // Distinct keeps the first appearance of each name, so this compares the order of first
        // calls and allows repeated ones.
        Assert.Equal(milestones, phone.Calls.Select(call => call.Method).Where(milestones.Contains).Distinct());
        Assert.Equal(["phone"], phone.Of("setAnalysisUserId"));
        Assert.Empty(phone.Of("login"));
        Assert.Equal(Language.German, GameEntry.LanguageData.CurLanguage);
        // This event carries level 1 and 100 coins although the setup holds 7 and 50. The values
        // of the setup appear only in finish_loading.
        Assert.StartsWith("""start_loading {"level_id":"1","coins_amount":100,""", phone.Of("logEvent")[0]);
        Assert.Single(
            phone.Of("logEvent"), sent => sent.StartsWith("""finish_loading {"level_id":"7","coins_amount":50"""));

        var reminder = phone.Calls.First(call => call.Method == "addNotification").Arguments;
        // Comparing runtime type names catches an int passed in place of the final long, which a
        // comparison of printed values would miss.
        Assert.Equal(
            "Int32 String String Int32 Int32 Int32 Int32 Int32 Int64",
            string.Join(' ', reminder.Select(argument => argument.GetType().Name)));
    }

    [Fact]
    public void The_game_runs_without_an_activity()
    {
        var options = new GameOptions
        {
            Offline = true,
            PlatformHelper = () => new AndroidPlatformHelper((type, field) => throw new IOException($"{type}.{field}")),
        };
        using var game = HeadlessGame.Launch(new GameSetup { Options = options });

        // Launch leaves loading unfinished, so the error can be declared as expected before
        // WaitForLoading runs on past it.
        game.ExpectError("AndroidPlatformHelper:Init error! sdk.SdkActivity.activity").WaitForLoading();

        Assert.False(AdManager.IsRewardedAdReady());
    }

    [Fact]
    public void Vibration_obeys_its_switch_and_notification_ids_count_up()
    {
        var phone = new FakeActivity();
        using var game = phone.Start();

        PlatformUtilityManager.Vibrator();
        PlatformUtilityManager.IsVibrator = false;
        PlatformUtilityManager.Vibrator();
        Assert.Equal(["0.001 -1"], phone.Of("vibrator"));

        // The counter is static, so its value is read here, not assumed. The ids 1 and 900 are
        // given by hand and must not move it.
        var next = NotificationManager.serialId;
        NotificationManager.AddNotification(1, "old", "", 0, 0, 0, 0, 0, 0);
        NotificationManager.AddNotification(900, "far", "", 0, 0, 0, 0, 0, 0);
        Assert.Equal(next + 1, NotificationManager.AddNotification("new", "", 0, 0, 0, 0, 0, 0));
    }

    [Fact]
    public void Each_data_folder_has_its_own_lasting_and_private_device_id()
    {
        using var other = HeadlessGame.Start();
        // This must be read before the second game starts, because the static manager then answers
        // for that game.
        var otherId = PlatformUtilityManager.GetDeviceId();
        using var game = HeadlessGame.Start();
        var id = PlatformUtilityManager.GetDeviceId();

        game.Relaunch();

        Assert.NotEqual(otherId, id);
        Assert.Equal(id, PlatformUtilityManager.GetDeviceId());
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            var mode = File.GetUnixFileMode(Path.Combine(game.DataFolder, WindowsPlatformHelper.DeviceIdFile));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, mode);
        }

        using var named = HeadlessGame.Start(new GameSetup { Options = new() { Offline = true, DeviceId = "fixed" } });
        Assert.Equal("fixed", PlatformUtilityManager.GetDeviceId());
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        using var game = HeadlessGame.Start();

        // Only the last text has a web scheme. Its capitals show that case is ignored, and Uri
        // turns the scheme into lower case.
        foreach (var text in new[] { "/bin/sh", "file:///etc/passwd", "calc.exe", "ssh://a.test", "HTTPS://a.test/b" })
            PlatformUtilityManager.OpenNativeUrl(text);

        Assert.Equal([new Uri("https://a.test/b")], game.OpenedPages);
    }

    [Fact]
    public void Clearing_user_data_reaches_the_disk()
    {
        var folder = Directory.CreateTempSubdirectory("sundries-");
        // The block ends the game before its folder is deleted below.
        using (var game = HeadlessGame.Start(new GameSetup { Coins = 777, DataFolder = folder.FullName }))
        {
            PlatformUtilityManager.ClearAllUserData();
            game.Relaunch();
            Assert.Equal(GameConfig.GoldCnt, game.Data.PlayerGameData.GoldCnt);
        }
        folder.Delete(recursive: true);
    }
}
