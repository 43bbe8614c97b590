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

        Add(new EventQueue());
        Add(new ProcedureRunner()).BeginWith<ProcedureLoading>();
        Add(new AssetBundleManager());
        entry.Components = [.. GameComponents().Select(Add)];
    }

    /// <summary>
    /// The game's own components, after the three that start-up runs on. Each is made as it is added, in this order,
    /// which is also the order in which they start and update.
    /// </summary>
    private static IEnumerable<RegisteredComponent> GameComponents()
    {
        yield return new PlayerSettingComponent();
        yield return new UIManager();
        yield return new LanguageDataComponent();
        yield return new ConfigManager();
        yield return new NetManager();
        yield return new PlayerDataManager();
        yield return new TimeComponent();
        yield return new SoundComponent();
        yield return new HotFixComponent();
        yield return new TeamManager();
        yield return new UdpSocketManager();
        yield return new GameController();
        yield return new AnimationController();
        yield return new DataManager();
        yield return new UIController();
        yield return new ActivityManager();
        var home = new HomeDecorationManager();
        yield return home;
        yield return new HomeDecorationScreen(home);
    }

    private static T Add<T>(T component) where T : RegisteredComponent =>
        new SceneObject(component.GetType().Name).Add(component);
}
