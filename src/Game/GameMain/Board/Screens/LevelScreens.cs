namespace Sundries.GameMain.Board;

/// <summary>
/// What the running level tells the screens: the HUD that it drives, the windows that it opens and closes, and its
/// sounds. The rules report here and reach for no screen themselves.
/// </summary>
public interface ILevelScreens
{
    /// <summary>The running level's HUD.</summary>
    /// <exception cref="InvalidOperationException">No level is running.</exception>
    ILevelHud Hud { get; }

    /// <summary>The running level's HUD; null outside a level.</summary>
    ILevelHud? ShownHud { get; }

    void PlaySound(SoundType sound);

    /// <summary>The player may pause the level from here on.</summary>
    void OpenPauseWindow();

    void ClosePauseWindow();
}

/// <inheritdoc cref="ILevelScreens"/>
public sealed class LevelScreens(UIManager screens, SoundComponent sound) : ILevelScreens
{
    public GameStageUI_UIView? Shown { get; private set; }

    public ILevelHud Hud => Shown ?? throw new InvalidOperationException("No level is running.");

    public ILevelHud? ShownHud => Shown;

    /// <summary>The HUD that shows now drives the level that is built under it.</summary>
    public void TakeShownHud() => Shown = screens.GetShowingUI<GameStageUI_UIView>();

    /// <summary>The level is left: its HUD is told nothing more.</summary>
    public void LetGoOfHud() => Shown = null;

    public void PlaySound(SoundType effect) => sound.PlaySound(effect);

    /// <summary>Plays the levels' music, the daily levels' own or the others'.</summary>
    public void PlayMusic(bool isDaily) => sound.PlayGameMusic(isDaily);

    public void OpenPauseWindow() => screens.OpenUI<PauseUIWin_UIView>();

    public void ClosePauseWindow() => screens.CloseUI<PauseUIWin_UIView>();

    /// <summary>The menus give way to a new level's HUD.</summary>
    public void OpenHud()
    {
        screens.CloseUI<LoadingUI_UIView>();
        screens.OpenUI<GameStageUI_UIView>();
    }

    public void CloseHud() => screens.CloseUI<GameStageUI_UIView>();

    /// <summary>A level that could not be built gives way to the menu, with a tip.</summary>
    public void OpenMenu() => screens.OpenUI<MainMenu_UIView>();

    public void SayUnplayable() => TipUI_UIView.Say("关卡加载失败");

    /// <summary>A level needs a life that the player has not: the lives window opens.</summary>
    public void OfferLives() => UIController.OpenHpWinUI();
}
