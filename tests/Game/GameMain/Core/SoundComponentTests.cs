/*
 * Plays music, effects and loops in a headless game whose silent audio records the voices it is
 * given. Apart from the check that every sound has a clip, the tests drive
 * GameEntry.SoundComponent and then read those records. Music is judged through Tunes, which keeps
 * the looping voices still running; effects are judged by name, order and stop state.
 */
namespace Sundries.Tests.Core;

public sealed class SoundComponentTests
{
    [Fact]
    public void Every_sound_has_its_row_and_its_clip()
    {
        using var game = HeadlessGame.Start();
        Assert.All(Enum.GetValues<SoundType>(), type => Assert.NotNull(GameEntry.SoundComponent.GetAudioClip(type)));
    }

    [Fact]
    public void Music_follows_its_switch_across_launches_and_a_tune_is_never_restarted()
    {
        using var game = HeadlessGame.Start();
        // Loading has already started one looping voice. Asking for its tune again, or switching
        // on what is on, must neither stop it nor add a second.
        var home = Assert.Single(game.Audio.Played, voice => voice.Loops);
        GameEntry.SoundComponent.PlayMusic(SoundType.bgm_home);
        GameEntry.SoundComponent.IsMusicOn = true;
        Assert.Equal([home], Tunes(game));

        GameEntry.SoundComponent.IsMusicOn = false;
        game.Relaunch();
        GameEntry.SoundComponent.PlayGameMusic(daily: true);
        Assert.Empty(Tunes(game));

        GameEntry.SoundComponent.IsMusicOn = true;
        Assert.Equal("bgm_daily", Assert.Single(Tunes(game)).Name);

        // The total play count picks the tune: one more play moves from bgm_play_2 to bgm_play_4,
        // and another moves back.
        foreach (var expected in new[] { "bgm_play_2", "bgm_play_4", "bgm_play_2" })
        {
            GameEntry.SoundComponent.PlayGameMusic(daily: false);
            Assert.Equal(expected, Assert.Single(Tunes(game)).Name);
            game.Data.LevelData.AddTotalPlayCnt(1);
        }
    }

    [Fact]
    public void Effects_overlap_on_reused_channels_and_obey_their_switch()
    {
        using var game = HeadlessGame.Start().Wait(3);
        var sound = GameEntry.SoundComponent;
        game.Audio.Played.Clear();

        sound.PlaySound(SoundType.eliminate);
        sound.PlaySound(SoundType.eliminate);
        Assert.Equal([false, false], game.Audio.Played.Select(voice => voice.IsStopped));

        // Counted while two effects overlap; three seconds later freeze must find an idle channel
        // instead of adding one.
        var channels = sound.SoundObjects.Count;
        game.Wait(3);
        sound.PlaySound(SoundType.freeze);
        sound.StopSound(SoundType.freeze);
        Assert.Equal(channels, sound.SoundObjects.Count);
        Assert.True(game.Audio.Played[^1].IsStopped);

        sound.IsSoundOn = false;
        sound.PlaySound(SoundType.star);
        sound.IsSoundOn = true;
        // The star asked for while sound is off leaves no voice; the click comes from working the
        // switch.
        Assert.Equal(["eliminate", "eliminate", "freeze", "click"], game.Audio.Names);
    }

    [Fact]
    public void A_loop_ends_with_the_pass_it_is_in()
    {
        using var game = HeadlessGame.Start();
        var sound = GameEntry.SoundComponent;
        var pass = sound.GetAudioClip(SoundType.time)!.Seconds;
        sound.PlaySoundLoop(SoundType.time);
        var loop = game.Audio.Played[^1];
        // The stop comes a quarter into the third pass. At 2.75 passes the loop still plays; at
        // 3.25 that pass is over, and the loop with it.
        game.Wait(pass * 2.25f);

        sound.StopSoundLoop(SoundType.time);

        game.Wait(pass * 0.5f);
        Assert.False(loop.IsStopped);
        game.Wait(pass * 0.5f);
        Assert.True(loop.IsStopped);
    }

    private static IEnumerable<SilentAudio.Voice> Tunes(HeadlessGame game) =>
        game.Audio.Played.Where(voice => voice is { Loops: true, IsStopped: false });
}
