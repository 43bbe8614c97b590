using System.Globalization;

namespace Sundries.GameMain.Core;

/// <summary>The component the game starts with, and the one way to reach all the others.</summary>
public sealed class GameEntry : RegisteredComponent
{
    private const string Culture = "en-GB";
    private const string StartLine = "GameEntry InitCustomComponents";

    /// <summary>What stands in the scene until the first screen covers it.</summary>
    public SceneObject? loadBG;

    private bool initEnd;

    /// <summary>The game's own components, in the order in which <see cref="GameScene"/> made them.</summary>
    internal IReadOnlyList<RegisteredComponent> Components { get; set; } = [];

    /// <summary>The entry itself. Plain objects start their routines on it.</summary>
    public static GameEntry Instance => ComponentRegistry.Get<GameEntry>();

    /// <summary>Whether start-up has found every component.</summary>
    public static bool InitEnd => Instance.initEnd;

    // The facades; GameScene gives the order of the components.
    public static EventQueue Event => ComponentRegistry.Get<EventQueue>();
    public static ProcedureRunner Procedure => ComponentRegistry.Get<ProcedureRunner>();
    public static AssetBundleManager Resource => ComponentRegistry.Get<AssetBundleManager>();
    public static UIManager UIManager => ComponentRegistry.Get<UIManager>();
    public static LanguageDataComponent LanguageData => ComponentRegistry.Get<LanguageDataComponent>();
    public static PlayerSettingComponent PlayerSettingComponent => ComponentRegistry.Get<PlayerSettingComponent>();
    public static NetManager NetManager => ComponentRegistry.Get<NetManager>();
    public static ConfigManager ConfigManager => ComponentRegistry.Get<ConfigManager>();
    public static PlayerDataManager PlayerDataManager => ComponentRegistry.Get<PlayerDataManager>();
    public static TimeComponent TimeComponent => ComponentRegistry.Get<TimeComponent>();
    public static SoundComponent SoundComponent => ComponentRegistry.Get<SoundComponent>();
    public static HotFixComponent HotFixComponent => ComponentRegistry.Get<HotFixComponent>();
    public static TeamManager Team => ComponentRegistry.Get<TeamManager>();
    public static UdpSocketManager UdpSocket => ComponentRegistry.Get<UdpSocketManager>();
    public static GameController GameController => ComponentRegistry.Get<GameController>();
    public static AnimationController AnimationController => ComponentRegistry.Get<AnimationController>();
    public static DataManager DataManager => ComponentRegistry.Get<DataManager>();
    public static UIController UIController => ComponentRegistry.Get<UIController>();
    public static ActivityManager ActivityManager => ComponentRegistry.Get<ActivityManager>();
    public static HomeDecorationManager HomeDecorationManager => ComponentRegistry.Get<HomeDecorationManager>();
    public static HomeDecorationScreen HomeDecorationScreen => ComponentRegistry.Get<HomeDecorationScreen>();

    public static void LoadEnd() => Instance.loadBG?.Active = false;

    // Numbers and dates are written and read the same way whatever the machine's locale.
    protected override void OnCreate() =>
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo(Culture);

    protected override void OnStart()
    {
        Log.Info(StartLine);
        foreach (var component in Components)
            Log.Info($"{StartLine} {component.GetType().Name}");
        initEnd = true;
    }

    protected override void OnFocus(bool focused)
    {
        if (!initEnd)
            return;
        TimeComponent.SetSystemElapsed();
        Event.Fire(this, ReFocusEventArg.Create());
        if (!focused)
            PlayerProperties.Send();
    }
}
