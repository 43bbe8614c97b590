namespace Sundries.Playtest;

/// <summary>The player and the machine that a <see cref="HeadlessGame"/> starts with.</summary>
public sealed record GameSetup
{
    /// <summary>Someone who has never played: the game opens the first level instead of the main menu.</summary>
    public static GameSetup NewPlayer => new() { Level = null };

    /// <summary>The level the player has come to; null leaves that to the save.</summary>
    public int? Level { get; init; } = 1;

    public int? Coins { get; init; }
    public Language? Language { get; init; }

    /// <summary>Writes whatever else the save should hold before the first launch.</summary>
    public Action<SettingsStore>? Prepare { get; init; }

    /// <summary>Changes the tables at each launch, before the game reads any.</summary>
    public Action<ConfigManager>? Tables { get; init; }

    /// <summary>Whether a popup that greets the player at launch stays. Most tests are not about that.</summary>
    public bool KeepsMenuPopups { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Noon on a Monday unless set.</summary>
    public DateTimeOffset Now { get; init; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;
    public Viewport Size { get; init; } = new(540, 960);
    public GameOptions Options { get; init; } = new() { Offline = true };

    /// <summary>Whether time stands still while a request is under way, as if the network took none.</summary>
    public bool WaitsForReplies { get; init; } = true;

    /// <summary>The network of the game's datagrams. Games that share one meet; without, each has its own.</summary>
    public ScriptedDatagrams? Datagrams { get; init; }

    /// <summary>A real network, such as the machine's sockets, used in place of <see cref="Datagrams"/>.</summary>
    public IDatagramNetwork? Network { get; init; }

    /// <summary>A folder for a real save, which the caller owns. Without one the save stays in memory.</summary>
    public string? DataFolder { get; init; }

    public string PackagedFolder { get; init; } = Folders.BesideProgram;

    // A record takes its defaults for the members that its stored form leaves out.
    internal void WriteTo(SettingsStore store)
    {
        if (Level is { } level)
        {
            store.SetString(nameof(PlayerSettingEnum.LevelData), RecordJson.Write(new Dictionary<string, object>
            {
                [nameof(LevelData.levelIndex)] = level,
                [nameof(LevelData.showingLevelIndex)] = level,
                [nameof(LevelData.firstTimeEnterGame)] = false,
            }));

            // A player put past the level that opens the rooms has already been shown the way to them.
            if (level >= GameConfig.HomeDecorationUnlockLevel)
                store.SetString(nameof(PlayerSettingEnum.HomeUIDecorateGuide), "true");
        }
        if (Coins is { } coins)
        {
            store.SetString(nameof(PlayerSettingEnum.PlayerGameData), RecordJson.Write(
                new Dictionary<string, object> { [nameof(PlayerGameData.GoldCnt)] = coins }));
        }
        if (Language is { } language)
            store.SetInt(nameof(PlayerSettingEnum.ClientLanguage), (int)language);
        Prepare?.Invoke(store);
    }
}
