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

/// <summary>
/// What the running level tells the screens. The board's steps report here what has happened, and this decides what
/// the HUD shows of it, which windows open and what sounds; no step of the board calls the HUD or opens a window
/// itself.
/// </summary>
public sealed class LevelScreens(UIManager screens, SoundComponent sound, ConfigManager tables, DataManager player)
    : ILevelScreens
{
    /// <summary>The degrees by which the tutorial's hand turns from upright, to point down at a good.</summary>
    private const float HandAngle = 90;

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

    // The way in.

    /// <summary>A level of this number and kind is built: the HUD is set up for it and for its targets.</summary>
    public void Built(LevelMode kind, int levelIndex, int goods, float seconds, int gold, List<string>? targets)
    {
        if (targets is not null)
            Hud.InitConveyorTargetUI(targets);
        Hud.InitUI(levelIndex, goods, seconds, gold, kind.ShowsDate);
        kind.DressHud(Hud, levelIndex);
    }

    /// <summary>The curtain has opened: the HUD slides in, and then play may start.</summary>
    public void CurtainOpened(Action slidIn, bool hasTargets) => Hud.TweenStartUIPos(slidIn, hasTargets);

    /// <summary>Whether the HUD still shows the win streak, which keeps the curtain's pause.</summary>
    public bool IsShowingStreak => Hud.IsWinStreakAnimationPlay();

    // Pauses.

    /// <summary>A pause has begun: the frost and the warning wait with the timer.</summary>
    public void Paused()
    {
        ShownHud?.PauseForstAnimation();
        ShownHud?.PauseForstEffectAnimation();
        ShownHud?.PauseStopWatchAnimation();
    }

    /// <summary>The last reason for a pause has gone: the frost and the warning go on.</summary>
    public void Unpaused()
    {
        ShownHud?.StopPauseForstAnimation();
        ShownHud?.StopPauseForstEffectAnimation();
        ShownHud?.StopPauseStopWatchAnimation();
    }

    // Play.

    /// <summary>So many goods are left to collect.</summary>
    public void GoodsLeft(int count) => Hud.RefreshProgressBar(count);

    /// <summary>The magnet has taken a triple that a target counts.</summary>
    public void TargetCounted(List<int> left, int target) => Hud.RefreshConveyorTarget(left, target, isPlaySound: true);

    /// <summary>A triple has merged at this point of the screen; a target that counts it is given, or null.</summary>
    public void TripleMerged(Vector2 point, int? target, List<int> left)
    {
        Hud.PlayEliminateAnimation(point);
        if (target is { } index)
            Hud.PlayConveyorEliminateAnimation(point, index, left);
        PlaySound(SoundType.eliminate);
    }

    /// <summary>A gold coat has worn thinner on a good, which has so many layers left.</summary>
    public void CoatWorn(GoodView good, int count) => Hud.PlayGoldAnimation(good.LeftDown, good.RightTop, count);

    /// <summary>A clock good has been taken: its time flies to the clock for so many seconds.</summary>
    public void ClockGoodTaken(GoodView clock, float flightSeconds)
    {
        Hud.PlayAddTimeAnimation(clock.LeftDown, clock.RightTop, flightSeconds);
        Hud.PlayRevertAnimation(clock.LeftDown, clock.RightTop);
    }

    /// <summary>The clock good's time has reached the clock.</summary>
    public void TimeAdded(int seconds) => Hud.PlayTimeAddAnimation(seconds);

    /// <summary>A finished target's effect flies to its lock, which opens as it lands.</summary>
    public void TargetFinished(Vector2 start, Vector2 padlock, Action landed) =>
        Hud.PlayTargetCollectAnimation(start, padlock, landed);

    /// <summary>A good taken back has landed on the board again.</summary>
    public void GoodReturned(GoodView good) => Hud.PlayRevertAnimation(good.LeftDown, good.RightTop);

    /// <summary>The developer has asked for a hint by key, as from its prop.</summary>
    public void HintAsked() => Hud.EditorUseTipProp();

    // The end.

    /// <summary>The level is won: it can no longer be paused.</summary>
    public void Won() => Hud.LockPauseButton();

    /// <summary>The win is celebrated: the frost and the warning stop, and the confetti fall.</summary>
    public void Celebrate()
    {
        Hud.StopFrostAnimation();
        Hud.StopPlayStopWatchAnimation();
        Hud.PlayWinEffect();
    }

    /// <summary>A second round of confetti.</summary>
    public void CelebrateAgain() => Hud.PlayWinEffect();

    /// <summary>
    /// How the HUD that shows now will close, once the win has been shown, behind the curtain that leads away. It
    /// closes that HUD even after the level has let go of it.
    /// </summary>
    public Action Closing()
    {
        var hud = Hud;
        return () => hud.CloseGame(null, 0);
    }

    /// <summary>Opens the first that is due of the piggy bank, the new goods and the result.</summary>
    public void OpenWinScreen(GameWinData win, bool canPigShow)
    {
        var unlock = tables.unlockModesInfoDic.GetValueOrDefault(win.levelIndex);
        if (canPigShow && win.endPigCount >= win.starPigCount && !player.ActivityLittlePig.hasShowFullAni)
        {
            screens.OpenUI<GameWinPigUI_UIView>(win);
        }
        else if (unlock?.isCanShow == 1)
        {
            win.unlockModes = unlock.unlockModes;
            screens.OpenUI<GameWinCollectUI_UIView>(win);
        }
        else
        {
            screens.OpenUI<LevelSuccessUIWin_UIView>(win);
        }
    }

    // The tutorial.

    /// <summary>A step of the tutorial begins: its tip shows, and the props wait.</summary>
    public void GuideBegun(string tip, TipPlace place)
    {
        Hud.PlayGuideTipAnimation(tip, place);
        Hud.LockAllProp(isUnlock: false);
    }

    /// <summary>A step of the tutorial has ended: its tip and hand go, and the props take taps again.</summary>
    public void GuideEnded()
    {
        Hud.StopPlayGuideTipAnimation();
        Hud.StopPlayGuideAnimation();
        Hud.LockAllProp(isUnlock: true);
    }

    /// <summary>A guide of the belt or the tray's locks has ended: the targets are no longer lit up.</summary>
    public void TargetGuideEnded()
    {
        Hud.HighLightProgress(0);
        Hud.StopGuideArrowAnimation();
    }

    /// <summary>The first level's lesson is over: its hand and tip go.</summary>
    public void LessonOver()
    {
        Hud.StopPlayGuideAnimation();
        Hud.StopPlayGuideTipAnimation();
    }

    /// <summary>The tutorial says something more, where it says it.</summary>
    public void GuideSays(string tip, TipPlace place) => Hud.PlayGuideTipAnimation(tip, place);

    /// <summary>The tutorial's hand points at a good.</summary>
    public void PointAt(GoodView good) => Hud.PlayGuideAnimation(() => good.LeftDown, () => good.RightTop, HandAngle);

    /// <summary>The tutorial introduces a prop: it alone takes taps.</summary>
    public void PropIntroduced(int prop) => Hud.UnLockProp(prop);

    /// <summary>The screen darkens but for a good.</summary>
    public void MaskAllBut(GoodView good) => Hud.ShowGuideMask(() => good.LeftDown, () => good.RightTop, isRact: false);

    /// <summary>The screen darkens but for a band between two points.</summary>
    public void MaskAllBut(Func<Vector2> upper, Func<Vector2> lower) => Hud.ShowGuideMask(upper, lower, isRact: true);

    /// <summary>The band left light narrows to lie between two points.</summary>
    public void NarrowMask(Func<Vector2> first, Func<Vector2> last) => Hud.SetGuideMaskSizeAndPosition(first, last);

    /// <summary>The belt's guide turns to its targets: the hand goes, they light up and the arrow points.</summary>
    public void BeltTargetsExplained()
    {
        Hud.StopPlayGuideAnimation();
        Hud.HighLightProgress(2);
        Hud.TipComCilckFunction();
        Hud.PlayGuideArrowAnimation();
    }

    /// <summary>The tutorial waits for a tap on the HUD, which moves it on to that stage.</summary>
    public void GuideAwaitsTap(GuideStage next) => Hud.SetUiOnClick(next);

    /// <summary>The guide of the tray's locks turns to their targets, and waits for a tap to close.</summary>
    public void TrayLockTargetsExplained(string tip)
    {
        Hud.PlayGuideTipAnimation(tip, TipPlace.AtTargets);
        Hud.SetUiOnClick(GuideStage.LockGuideClosed);
        Hud.SetBottomLockGuide2();
    }
}
