namespace Sundries.GameMain.Core;

/// <summary>Plays the music on one channel and each effect on one of its own, as the player's switches allow.</summary>
public sealed class SoundComponent : RegisteredComponent
{
    private const string Folder = "sounds";

    private readonly Dictionary<SoundType, SoundClip?> audioClipDict = [];
    private readonly List<SoundObject> soundObjects = [];
    private SoundType? tune;

    public SoundObject MusicSource { get; } = new();

    /// <summary>The effect channels, busy or idle.</summary>
    public IReadOnlyList<SoundObject> SoundObjects => soundObjects;

    public bool IsMusicOn
    {
        get => Settings.ReadBool(PlayerSettingEnum.IsMusicOn);
        set
        {
            if (value == IsMusicOn)
                return;
            Settings.SaveSetting(PlayerSettingEnum.IsMusicOn, value);
            if (value)
                PlayMusic();
            else
                MusicSource.Stop();
        }
    }

    public bool IsSoundOn
    {
        get => Settings.ReadBool(PlayerSettingEnum.IsSoundOn);
        set
        {
            if (value != IsSoundOn)
                Settings.SaveSetting(PlayerSettingEnum.IsSoundOn, value);
            GameEntry.UIManager.SetCommonSoundSwitch();
            PlaySound(SoundType.click);
        }
    }

    private static PlayerSettingComponent Settings => GameEntry.PlayerSettingComponent;

    /// <summary>Gives buttons their click.</summary>
    public void Init()
    {
        UIRoot.Current.ButtonSound = GetAudioClip(SoundType.click);
        GameEntry.UIManager.SetCommonSoundSwitch();
    }

    /// <summary>Plays the current tune if music is on. One that is already playing carries on.</summary>
    public void PlayMusic()
    {
        if (IsMusicOn && tune is { } type && !(MusicSource.IsPlaying && MusicSource.Type == type))
            MusicSource.Play(type, GetAudioClip(type), loop: true);
    }

    public void PlayMusic(SoundType type)
    {
        tune = type;
        PlayMusic();
    }

    /// <summary>Plays the tune of a starting level. Main levels alternate between two.</summary>
    public void PlayGameMusic(bool daily)
    {
        var isEvenStart = GameEntry.DataManager.LevelData.totalGameCnt % 2 == 0;
        PlayMusic(daily ? SoundType.bgm_daily : isEvenStart ? SoundType.bgm_play_2 : SoundType.bgm_play_4);
    }

    public void MuteMusic(bool mute) => MusicSource.IsMuted = mute;

    public void PlaySound(SoundType type) => Play(type, loop: false);

    public void PlaySoundLoop(SoundType type) => Play(type, loop: true);

    /// <summary>Lets every repeating effect of a type end with its current pass.</summary>
    public void StopSoundLoop(SoundType type)
    {
        foreach (var sound in soundObjects.Where(sound => sound.Type == type))
            sound.StopLooping(Routines);
    }

    public void StopSound(SoundType type)
    {
        foreach (var sound in soundObjects.Where(sound => sound.Type == type))
            sound.Stop();
    }

    /// <summary>The clip of a sound. A missing one is logged once and stays silent.</summary>
    public SoundClip? GetAudioClip(SoundType type)
    {
        if (audioClipDict.TryGetValue(type, out var clip))
            return clip;
        var row = GameEntry.ConfigManager.soundInfoDic[(int)type];
        return audioClipDict[type] = GameEntry.Resource.LoadResource<SoundClip>(Folder, row.filePath);
    }

    private void Play(SoundType type, bool loop)
    {
        if (!IsSoundOn)
            return;
        var sound = soundObjects.Find(static sound => !sound.IsPlaying);
        if (sound is null)
            soundObjects.Add(sound = new SoundObject());
        sound.Play(type, GetAudioClip(type), loop);
    }
}
