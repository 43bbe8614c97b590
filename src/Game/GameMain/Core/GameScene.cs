namespace Sundries.GameMain.Core;

/// <summary>Sets the game up on a run. From the run's first step on, it loads and plays by itself.</summary>
public static class GameScene
{
    public static void Create(Runtime runtime, GameOptions options)
    {
        runtime.MakeCurrent();
        runtime.Provide(options);

        var entry = new SceneObject(nameof(GameEntry)).Add<GameEntry>();
        entry.loadBG = new SceneObject("LoadBG", entry.Owner);

        var events = Add(new EventQueue());
        Add(new ProcedureRunner()).BeginWith<ProcedureLoading>();
        var bundles = Add(new AssetBundleManager());
        entry.Components = [.. GameComponents(events, bundles).Select(Add)];
    }

    /// <summary>
    /// The game's own components, after the three that start-up runs on. Each is made as it is added, in this order,
    /// which is also the order in which they start and update.
    /// </summary>
    private static IEnumerable<RegisteredComponent> GameComponents(EventQueue events, AssetBundleManager bundles)
    {
        yield return new PlayerSettingComponent();
        var screens = new UIManager();
        yield return screens;
        yield return new LanguageDataComponent();
        var tables = new ConfigManager();
        yield return tables;
        yield return new NetManager();
        yield return new PlayerDataManager();
        yield return new TimeComponent();
        var sound = new SoundComponent();
        yield return sound;
        var downloads = new HotFixComponent();
        yield return downloads;
        var team = new TeamManager();
        yield return team;
        yield return new UdpSocketManager();
        yield return new GameController(screens, tables, sound, events, team);
        yield return new AnimationController();
        yield return new DataManager();
        yield return new UIController();
        yield return new ActivityManager();
        var home = new HomeDecorationManager();
        yield return home;
        yield return new HomeDecorationScreen(home, screens, tables, downloads, bundles);
    }

    private static T Add<T>(T component) where T : RegisteredComponent =>
        new SceneObject(component.GetType().Name).Add(component);
}
