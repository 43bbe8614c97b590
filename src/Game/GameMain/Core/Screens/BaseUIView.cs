namespace Sundries.GameMain.Core;

/// <summary>
/// A screen. Its one object lasts for the run; its layout is built anew each time it opens after a close. A layout
/// may have the transitions "Open" and "CloseTr", a backdrop "BG", and a "CloseMask" that closes it when tapped.
/// </summary>
public abstract class BaseUIView
{
    private const string CloseMask = "CloseMask";

    private readonly List<(int Id, EventReceiver Handler)> subscriptions = [];

    /// <summary>The root of the layout, while the screen has one.</summary>
    public Panel? mainCom { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Whether the screen is playing its way out after <see cref="Close"/>.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Keeps the screen open through <see cref="UIManager.ClearAll"/>.</summary>
    public bool CacheUI { get; protected set; }

    /// <summary>Whether the screen has no layout, being closed or not yet opened.</summary>
    public bool Disposed => mainCom is null or { IsDisposed: true };

    /// <summary>Takes a newly built layout.</summary>
    public virtual void OnStage(Panel layout)
    {
        mainCom = layout;
        layout.FindChild(CloseMask)?.Visible = false;

        // The layout starts below the notch, but its backdrop reaches under it.
        if (layout.FindChild("BG") is { } backdrop && GameEntry.UIManager.adapterOffsetY is > 0 and var notch)
            (backdrop.Height, backdrop.Y) = (backdrop.Height + notch, backdrop.Y - notch);
    }

    public virtual void OnHide()
    {
        mainCom?.Visible = false;
        if (!IsShowing)
            return;
        IsShowing = false;
        foreach (var (id, handler) in subscriptions)
            GameEntry.Event.Unsubscribe(id, handler);
        subscriptions.Clear();
        Runtime.Current.Logger.Guard(OnDisable);
    }

    /// <summary>Sets the screen's texts: after <see cref="OnEnable"/>, and whenever the language changes.</summary>
    public virtual void OnLanguage() { }

    /// <summary>Takes the open parameter. It runs at every open, also of a screen that is already showing.</summary>
    public abstract void Awake(object? param);

    public abstract void OnEnable();

    public abstract void OnDisable();

    public virtual void Update() { }

    public virtual void UpdateBySecond() { }

    public virtual void OnBlur(bool blurred) { }

    /// <summary>Shows the layout. A failure of the screen's own code is logged and passed on.</summary>
    public void OnDisplay()
    {
        if (Disposed)
            return;
        mainCom!.Visible = true;
        if (IsShowing)
            return;
        IsShowing = true;
        try
        {
            OnEnable();
            OnLanguage();
            ArmCloseMask();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            throw;
        }
    }

    /// <summary>Hides the screen and disposes its layout.</summary>
    public void OnExitStage()
    {
        OnHide();
        mainCom?.Dispose();
        mainCom = null;
        IsShowing = IsClosing = false;
    }

    /// <summary>Closes the screen after playing "CloseTr", or else "Open" backwards.</summary>
    public void Close()
    {
        if (mainCom is not { } layout || IsClosing)
            return;
        var (opening, closing) = (layout.FindTransition("Open"), layout.FindTransition("CloseTr"));
        opening?.Stop(toEnd: true, runCallback: true);
        if (layout.IsDisposed || IsClosing || closing is { IsPlaying: true })
            return;

        // A second tap on a button that is fading away must not buy or claim again.
        IsClosing = true;
        layout.LockButtons();
        if (closing is not null)
            closing.Play(CloseNoAni);
        else if (opening is not null)
            opening.PlayBackwards(CloseNoAni);
        else
            CloseNoAni();
    }

    public void CloseNoAni() => GameEntry.UIManager.CloseUI(GetType());

    public static string GetLang(string key) => GameEntry.LanguageData.GetLocalization(key);

    /// <summary>The address of a package's picture or component, or null if it has none of that name.</summary>
    public static string? GetItemUrl(string assetName, string packageName = nameof(UIGameStage)) =>
        UIPackages.Current.GetItemUrl(packageName, assetName);

    /// <summary>Like <see cref="GetItemUrl"/>, looking in the main package and then in the level pass's.</summary>
    public static string? GetItemUrlBattlePass(string assetName) =>
        GetItemUrl(assetName) ?? GetItemUrl(assetName, nameof(UIBattlePass));

    /// <summary>Starts a routine that goes on after the screen has closed, unless the screen stops it.</summary>
    public static Routine StartCoroutine(IEnumerator<Wait> steps) => GameEntry.UIManager.Routines.Start(steps);

    public static void StopCoroutine(IEnumerator<Wait>? steps) => GameEntry.UIManager.Routines.Stop(steps);

    public static void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Handles an event until the screen is next hidden. Call it from <see cref="OnEnable"/>.</summary>
    protected void Subscribe(int id, EventReceiver handler)
    {
        GameEntry.Event.Subscribe(id, handler);
        subscriptions.Add((id, handler));
    }

    protected virtual void OnCloseMask()
    {
        Close();
        UIController.ReturnToRetry();
    }

    private void ArmCloseMask()
    {
        if (mainCom?.FindChild(CloseMask) is not { } mask)
            return;
        mask.Visible = true;
        mask.Clicked.Add(OnCloseMask);
    }
}
