using System.Reflection;

namespace Sundries.GameMain.Core;

// Packages, layouts and the safe area. A screen's layout class and draw order are found by the screen's name.
public sealed partial class UIManager
{
    /// <summary>The packages that have layout classes, in the order they are searched.</summary>
    private readonly List<string> m_allPacksName = [];

    /// <summary>The height of the device's notch in screen pixels.</summary>
    public int adaterHeight { get; private set; }

    /// <summary>The height of the device's notch in the interface's own units.</summary>
    public float adapterOffsetY => adaterHeight / UIRoot.Current.Scale.Y;

    public void InitSafeArea() => adaterHeight = PlatformUtilityManager.GetNotchHeight();

    /// <summary>Fits a layout to the screen below the notch.</summary>
    public void SetAdaUI(Widget layout)
    {
        layout.Stretch = Vector2.One;
        layout.Size = UIRoot.Current.Size - new Vector2(0, adapterOffsetY);
        layout.Y += adapterOffsetY;
    }

    /// <summary>Adds the packages that come in bundles. Until then only the loading screen can open.</summary>
    public void LoadABPackage()
    {
        m_allPacksName.AddRange(["UIGameStage", "HomeDecorate", "UIBattlePass"]);
        foreach (var bundle in GameConfig.AB_AlwaysLoadedBundle)
            UIPackages.Current.Add(GameEntry.Resource.GetBundle(bundle));
        BindAllResScrpits();
    }

    /// <summary>Makes the buttons' click follow the player's sound switch.</summary>
    public void SetCommonSoundSwitch() => UIRoot.Current.IsSoundOn = GameEntry.SoundComponent.IsSoundOn;

    /// <summary>Builds the layout of a screen, which for "Shop_UIView" is "UI_Shop", and puts it on the root.</summary>
    public Panel CreateUICom(Type screenClass)
    {
        var layoutClass = FindLayoutClass("UI_" + screenClass.Name.Split('_')[0]);
        var layout = UIRoot.Current.AddChild(GameUtils.CreateLayout(layoutClass));
        SetAdaUI(layout);
        if (Enum.TryParse(screenClass.Name, out UISortingOrder order))
            layout.SortingOrder = (int)order;
        else
            Log.Error($"add {screenClass.Name} in sorting order\n{nameof(UISortingOrder)} has no such member.");
        return layout;
    }

    protected override void OnCreate()
    {
        UIPackages.Current.MakeLoader = () => new LoaderExtension();
        UIRoot.Current.Translate = BaseUIView.GetLang;
        LoadAllResPackage();
        BindAllResScrpits();
    }

    private void LoadAllResPackage()
    {
        Log.Info("start load all package");
        m_allPacksName.AddRange(UIPackages.Current.Add(GameEntry.Resource.BuiltIn).Select(package => package.Name));
        Log.Info("load all package end");
    }

    private void BindAllResScrpits()
    {
        Log.Info("start bind all ui scripts");
        foreach (var package in m_allPacksName)
        {
            if (FindClass(package, $"{package}Binder")?.GetMethod("BindAll") is { } bindAll)
                bindAll.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
            else
                Log.Error($"error bind class : {package}.{package}Binder");
        }
        Log.Info("bind all ui scripts end");
    }

    private Type FindLayoutClass(string name)
    {
        var found = m_allPacksName.Select(package => FindClass(package, name)).OfType<Type>().ToList();
        if (found is [var first, var second, ..])
            Log.Error($"has same type error : {first} <==>  {second}");
        if (found.Count > 0)
            return found[0];
        Log.Error($"has empty type error : {name}");
        throw new InvalidOperationException($"No package has the layout {name}.");
    }

    private static Type? FindClass(string package, string name) =>
        typeof(UIManager).Assembly.GetType($"{package}.{name}");
}
