using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Playtest;

/// <summary>
/// A player who plays a level a sitting through a fortnight of the shipped calendar, so that the window of every event
/// opens while he plays, and who goes home after each level and taps each event's icon the first time it shows there.
/// Between sittings the game is closed, as the team event is only asked of the server at launch.
/// </summary>
internal sealed class EventTour
{
    /// <summary>The calendar's longest cycle, in which every window of the shipped calendar opens at least once.</summary>
    private static readonly TimeSpan Cycle = TimeSpan.FromDays(14);

    /// <summary>The events that have an icon on the home page, each of which is opened from it once.</summary>
    private static readonly ActivityType[] WithIcons =
    [
        LevelChect, StarChest, DailyChallenge, BattlePass, Race, ActivityType.ActivityModeRace, LittlePig, ActivityType.DayOfWeek,
        LimitedGifts, ActivityType.ActivityDungeon, EndlessTreasure, ActivityType.ActivityTeamShopping,
    ];

    /// <summary>Long enough for a screen to have sprung in and settled.</summary>
    private const float SettleSeconds = 1;

    private const int MostMovesPerLevel = 20_000;

    private readonly HeadlessGame game;
    private readonly Autopilot pilot;
    private readonly HashSet<ActivityType> opened = [];

    public EventTour(HeadlessGame game, Random chance)
    {
        (this.game, pilot) = (game, new Autopilot(game, chance));
        game.Stepped += NoteScreens;
    }

    /// <summary>Every screen that has been on show.</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>Plays so many levels, coming back later after each so that together they span the cycle.</summary>
    public void Play(int levels)
    {
        var away = Cycle / levels;
        var first = game.Data.LevelData.levelIndex;
        for (var level = first + 1; level <= first + levels; level++)
        {
            WinAndGoHome(level);
            OpenNewIcons();
            Console.Error.WriteLine(
                $"Level {level} won on {game.Clock.UtcNow:yyyy-MM-dd HH:mm}; opened {string.Join(", ", opened)}.");
            game.Relaunch(away);
        }
        ComeHome();
        var missed = WithIcons.Except(opened).ToList();
        if (missed.Count > 0)
            throw game.Stuck($"These events never showed an icon: {string.Join(", ", missed)}");
    }

    /// <summary>Answers what greets the player until the home page is at rest.</summary>
    public void ComeHome() => WinAndGoHome(game.Data.LevelData.levelIndex);

    /// <summary>Moves on until the level is won and the home page is at rest, going home from the win.</summary>
    private void WinAndGoHome(int level)
    {
        for (var moves = 0; game.Data.LevelData.levelIndex < level || !IsHomeAtRest(); moves++)
        {
            if (moves > MostMovesPerLevel)
                throw game.Stuck($"Level {level} was not won and left in {MostMovesPerLevel} moves");
            if (game.Data.LevelData.levelIndex >= level && game.CanTap("BtnBackHome"))
                game.Tap("BtnBackHome").Wait(SettleSeconds);
            else if (!game.IsPlaying() && game.Showing<DailyActivityUI_UIView>() is { } calendar)
                LeaveCalendar(calendar);
            else
                pilot.Move();
        }
    }

    /// <summary>
    /// Closes the calendar of daily levels, which this player leaves for its own sitting: played on, it offers every
    /// past day of every month in the table, and a walk at random that went back through them never came home.
    /// </summary>
    private void LeaveCalendar(DailyActivityUI_UIView calendar)
    {
        calendar.CloseNoAni();
        game.Wait(SettleSeconds);
    }

    private void OpenNewIcons()
    {
        var menu = game.Menu();
        foreach (var type in WithIcons.Except(opened))
        {
            if (menu.Home.GetButtonByType(type) is { IsShown: true } icon && UIAudit.FindTapPoint(icon) is { } point)
            {
                opened.Add(type);
                game.Tap(point).Wait(SettleSeconds);
                CloseAll();
            }
        }
        if (menu.Home.homeUI.m_Btn_PlayerGoal is { IsShown: true, Touchable: true } goal
            && !Seen.Contains(CollectScreen))
        {
            game.Tap(goal).Wait(SettleSeconds);
            CloseAll();
        }
    }

    private static string CollectScreen => nameof(CollectActivityUI_UIView);

    /// <summary>Leaves whatever the icon opened unanswered, as the back key would, and what closing it brought.</summary>
    private void CloseAll() => game.WaitUntil(() =>
    {
        if (game.Showing<MainMenu_UIView>() is { IsAutoPopping: true } menu)
            menu.StopAutoPopWindow();
        game.PopupsOverMenu().ForEach(popup => popup.CloseNoAni());
        return IsHomeAtRest();
    });

    private bool IsHomeAtRest() => game.Showing<MainMenu_UIView>() is { IsAutoPopping: false } && !game.HasPopup()
        && game.Showing<GameStageUI_UIView>() is null;

    private void NoteScreens()
    {
        foreach (var screen in game.Screens.Screens.Where(screen => screen.IsShowing))
            Seen.Add(screen.GetType().Name);
    }
}
