namespace Sundries.GameMain.Core;

/// <summary>Owns the one object of each screen, opens and closes them, and gives those showing their updates.</summary>
public sealed partial class UIManager : RegisteredComponent
{
    private readonly OrderedDictionary<Type, BaseUIView> m_allUIView = [];
    private readonly List<BaseUIView> pass = [];
    private int stepsToSecond = Time.StepsPerSecond;

    /// <summary>Every screen opened so far, showing or not.</summary>
    public OrderedDictionary<Type, BaseUIView>.ValueCollection Screens => m_allUIView.Values;

    /// <summary>Opens a screen. One that is already showing only gets the new parameter.</summary>
    public T OpenUI<T>(object? param = null) where T : BaseUIView, new()
    {
        if (GetUI<T>() is not { } screen)
            m_allUIView.Add(typeof(T), screen = new T());

        // Left to finish closing, the screen would take this opening with it.
        if (screen.IsClosing)
            screen.OnExitStage();
        if (screen.Disposed)
            screen.OnStage(CreateUICom(typeof(T)));
        Runtime.Current.Logger.Guard(param, screen.Awake);
        screen.OnDisplay();
        return screen;
    }

    public T? GetUI<T>() where T : BaseUIView => (T?)m_allUIView.GetValueOrDefault(typeof(T));

    public T? GetShowingUI<T>() where T : BaseUIView => GetUI<T>() is { IsShowing: true } screen ? screen : null;

    /// <summary>Closes a screen at once and disposes its layout.</summary>
    public void CloseUI<T>() where T : BaseUIView => CloseUI(typeof(T));

    public void CloseUI(Type screenClass)
    {
        if (m_allUIView.GetValueOrDefault(screenClass) is { Disposed: false } screen)
            screen.OnExitStage();
    }

    /// <summary>Hides a screen but keeps its layout for <see cref="ShowUI"/>.</summary>
    public void HideUI<T>() where T : BaseUIView => HideUI(typeof(T));

    public void HideUI(Type screenClass) => m_allUIView.GetValueOrDefault(screenClass)?.OnHide();

    public void ShowUI<T>() where T : BaseUIView => GetUI<T>()?.OnDisplay();

    /// <summary>Closes every screen but the scene transition and those that ask to stay.</summary>
    public void ClearAll()
    {
        foreach (var (screenClass, screen) in m_allUIView.ToArray())
        {
            if (!screen.CacheUI && screen is not ChangeSceneUI_UIView)
                CloseUI(screenClass);
        }
    }

    public void OnChangeLanguage()
    {
        UIRoot.Current.RefreshTexts();
        ForEachShowing([], static screen => screen.OnLanguage());
    }

    protected override void OnUpdate()
    {
        ForEachShowing(pass, static screen => screen.Update());
        if (--stepsToSecond > 0)
            return;
        stepsToSecond = Time.StepsPerSecond;
        ForEachShowing(pass, static screen => screen.UpdateBySecond());
    }

    // A screen opened during the pass waits for the next one; one closed during it is skipped.
    private void ForEachShowing(List<BaseUIView> showing, Action<BaseUIView> call)
    {
        showing.Clear();
        foreach (var screen in m_allUIView.Values)
        {
            if (screen.IsShowing)
                showing.Add(screen);
        }
        foreach (var screen in showing)
        {
            if (screen.IsShowing)
                Runtime.Current.Logger.Guard(screen, call);
        }
    }
}
