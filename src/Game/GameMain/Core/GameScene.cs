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

        Add<EventQueue>();
        Add<ProcedureRunner>().BeginWith<ProcedureLoading>();
        Add<AssetBundleManager>();
        Add<PlayerSettingComponent>();
        Add<UIManager>();
        Add<LanguageDataComponent>();
        Add<ConfigManager>();
        Add<NetManager>();
        Add<PlayerDataManager>();
        Add<TimeComponent>();
        Add<SoundComponent>();
        Add<HotFixComponent>();
        Add<TeamManager>();
        Add<UdpSocketManager>();
        Add<GameController>();
        Add<AnimationController>();
        Add<DataManager>();
        Add<UIController>();
        Add<ActivityManager>();
        Add<HomeDecorationManager>();
    }

    private static T Add<T>() where T : RegisteredComponent, new() => new SceneObject(typeof(T).Name).Add<T>();
}
