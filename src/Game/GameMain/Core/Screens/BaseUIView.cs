namespace Sundries.GameMain.Core;

/// <summary>A screen. Its one object lasts for the run; its layout is built anew each time it opens after a close.</summary>
public abstract class BaseUIView
{
    public bool IsShowing { get; private set; }

    /// <summary>Keeps the screen open through <see cref="UIManager.ClearAll"/>.</summary>
    public bool CacheUI { get; protected set; }

    /// <summary>Whether the screen has no layout, being closed or not yet opened.</summary>
    public bool Disposed { get; internal set; } = true;

    /// <summary>Takes the open parameter. It runs at every open, also of a screen that is already showing.</summary>
    public abstract void Awake(object? param);

    public abstract void OnEnable();

    public abstract void OnDisable();

    public virtual void OnHide()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        Runtime.Current.Logger.Guard(OnDisable);
    }

    /// <summary>Sets the screen's texts: after <see cref="OnEnable"/>, and whenever the language changes.</summary>
    public virtual void OnLanguage() { }

    public virtual void Update() { }

    public virtual void UpdateBySecond() { }

    public void OnDisplay()
    {
        if (IsShowing)
            return;
        IsShowing = true;
        OnEnable();
        OnLanguage();
    }

    public void OnExitStage()
    {
        OnHide();
        Disposed = true;
    }

    public void Close() => CloseNoAni();

    public void CloseNoAni() => OnExitStage();

    public static string GetLang(string key) => GameEntry.LanguageData.GetLocalization(key);

    /// <summary>Starts a routine that goes on after the screen has closed, unless the screen stops it.</summary>
    public static Routine StartCoroutine(IEnumerator<Wait> steps) => GameEntry.UIManager.Routines.Start(steps);

    public static void StopCoroutine(IEnumerator<Wait>? steps) => GameEntry.UIManager.Routines.Stop(steps);

    public static void StopCoroutine(Routine? routine) => routine?.Stop();
}
