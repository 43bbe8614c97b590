/*
 * Follows the game from launch to its first screen: the progress bar, the readiness of tables, the
 * new player's route, and what happens when a bundle cannot be read. Tests that watch loading
 * itself use HeadlessGame.Launch and step the game on their own, while the others use Start and
 * look at the game once it is up. The last two tests use LoadingReadAhead without a game: its Done
 * task ends when reading ahead has finished, and Open then hands over the result or the failure.
 */
using Sundries.Tests.Net;

namespace Sundries.Tests.Core;

public sealed class LoadingTests
{
    [Fact]
    public void The_bar_only_rises_and_rests_full_before_the_menu_opens()
    {
        using var game = HeadlessGame.Launch(new GameSetup());
        var bar = game.WaitFor<LoadingUI_UIView>().uiCom.m_Progress;
        var shown = new List<double>();

        // The condition is also the probe: each time it is checked it records the bar's value, so
        // the list holds the course of the bar until loading ends.
        game.WaitUntil(() =>
        {
            shown.Add(bar.Value);
            return game.IsLoaded;
        });

        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, 1));
        // The samples at 100 are counted in steps, so the full bar must rest for 0.2 to 0.3
        // seconds.
        Assert.InRange(shown.Count(value => value == 100), Time.StepsIn(0.2f), Time.StepsIn(0.3f));
        Assert.EndsWith("100%", bar.m_Text_Title.ShownText);
        Assert.Null(game.Showing<LoadingUI_UIView>());
        Assert.NotNull(game.Showing<MainMenu_UIView>());
        Assert.Contains("bgm_home", game.Audio.Names);
    }

    [Fact]
    public void The_menu_opens_only_once_the_readers_of_every_table_and_message_are_ready()
    {
        using var game = HeadlessGame.Start(new GameSetup());

        // The game has already done this work, so asking again must return a task that is complete
        // at once.
        Assert.True(CodeReadying.Start().IsCompletedSuccessfully);
        Assert.Equal(TableCatalog.All, CodeReadying.ReadyTables());
    }

    [Fact]
    public void While_a_stage_lasts_the_bar_creeps_up_to_it_but_never_passes()
    {
        // A server that never replies holds loading at stage 80, which gives time to watch the bar
        // creep.
        using var silent = new ScriptedServer((_, _) => null);
        var server = new ServerSettings(silent.Address, ServerKey.Parse(ServerKey.NewText())!);
        using var game = HeadlessGame.Launch(
            new GameSetup { Options = new() { Server = server }, WaitsForReplies = false });
        var loading = game.Runtime.Get<ProcedureLoading>();
        game.WaitUntil(() => loading.laodingStage == 80).Wait(2);

        var before = loading.laodingProgress;
        game.Wait(2);

        Assert.Equal(80, loading.laodingStage);
        Assert.InRange(before, 55, 70);
        // The bar must gain at least 1 in two seconds, yet may not exceed the stage it is heading
        // for.
        Assert.InRange(loading.laodingProgress, before + 1, 80);
    }

    [Fact]
    public void A_new_player_goes_straight_to_the_first_level_and_only_later_launches_update()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer);
        game.WaitFor<GameStageUI_UIView>();

        Assert.Null(game.Showing<LoadingUI_UIView>());
        Assert.Null(game.Screens.GetUI<MainMenu_UIView>());
        Assert.DoesNotContain("bgm_home", game.Audio.Names);
        Assert.DoesNotContain("start hotfix", game.Log.Lines);

        // The first launch skipped the menu and the update. This second one must do both, and
        // brings the launch count to 2.
        game.Relaunch();

        Assert.NotNull(game.Showing<MainMenu_UIView>());
        Assert.Contains("start hotfix", game.Log.Lines);
        Assert.Equal(2, ProcedureLoading.GetLunchTimes());
    }

    [Fact]
    public void An_unreadable_bundle_is_reported_to_the_player_and_the_save_is_left_alone()
    {
        var packaged = Directory.CreateTempSubdirectory("sundries-");
        // The built-in bundle is copied intact, so that "gamestage" alone is unreadable.
        File.Copy(Path.Combine(Folders.BesideProgram, Bundle.BuiltIn), Path.Combine(packaged.FullName, Bundle.BuiltIn));
        File.WriteAllText(Path.Combine(packaged.FullName, "gamestage"), "rubbish");

        using (var game = HeadlessGame.Launch(new GameSetup { PackagedFolder = packaged.FullName }))
        {
            // The five extra seconds would let loading carry on if the failure did not stop it.
            // Data that was never initialised shows that the save was not touched.
            game.ExpectError("Cannot open the bundle").WaitUntil(() => game.FindAll("Failure").Any()).Wait(5);

            Assert.False(game.IsLoaded);
            Assert.False(game.Data.Inited);
        }
        // Deleted only after the game has been disposed, as it may hold files in this folder.
        packaged.Delete(recursive: true);
    }

    [Fact]
    public async Task What_is_read_ahead_for_the_first_frame_is_handed_over_once()
    {
        var path = Path.Combine(Folders.BesideProgram, Bundle.BuiltIn);
        var readAhead = LoadingReadAhead.Start(Folders.BesideProgram);
        await readAhead.Done;
        // Opens the bundle anew on each call, so the second null shows that the unpacked picture
        // is given up once, not once per opening.
        Texture Backdrop() => readAhead.Open(path).Get<Sprite>(LoaderExtension.PathOf(LoadingUI_UIView.Backdrop)).Texture;

        Assert.NotNull(Backdrop().TakeUnpacked());
        Assert.Null(Backdrop().TakeUnpacked());
    }

    [Fact]
    public async Task A_damaged_file_read_ahead_fails_again_where_the_game_opens_it()
    {
        var packaged = Directory.CreateTempSubdirectory("sundries-");
        var path = Path.Combine(packaged.FullName, Bundle.BuiltIn);
        File.WriteAllText(path, "rubbish");
        var readAhead = LoadingReadAhead.Start(packaged.FullName);

        // The failure must surface twice: to whoever awaits the reading, and again to the code
        // that opens the file.
        await Assert.ThrowsAsync<InvalidDataException>(() => readAhead.Done);
        Assert.Throws<InvalidDataException>(() => readAhead.Open(path));
        packaged.Delete(recursive: true);
    }
}
