using System.Text.RegularExpressions;

namespace Sundries.Playtest;

// The places on the home page that the tour calls at, and what it does at each.
public sealed partial class Tour
{
    /// <summary>The taps a player spends inside one event before closing it.</summary>
    private const int MostEventTaps = 6;

    /// <summary>Flowers enough for the first room's first colour, which a few wins bring.</summary>
    private const int RoomLevel = 8;

    private const string ChatLine = "Hello shelf pals, happy tidying!";

    /// <summary>The collect event's bar on the home page, which stands in for its icon.</summary>
    private const string GoalBar = "PB_PlayerGoal";

    /// <summary>The buttons that do an event's own thing; its close and help buttons are not among them.</summary>
    private static readonly Regex Action = new(
        "Play|Start|Go|Claim|Get|Collect|Open|Buy|Take|Exchange|Activate|Treasure|Join|Ok|Next|Continue|Btn_",
        RegexOptions.IgnoreCase);

    private static readonly Regex NoAction = new("Close|Tip|Mask|Help|Info|Cancel|Back", RegexOptions.IgnoreCase);

    private bool hasAskedForLife;

    private List<Stop> Stops()
    {
        List<Stop> events =
        [
            Event("level chest", ActivityType.LevelChect),
            Event("star chest", ActivityType.StarChest),
            Event("piggy bank", ActivityType.LittlePig),
            new("collect event", () => game.Showing<MainMenu_UIView>() is not null && game.CanTap(GoalBar),
                () => OpenAndPlay(game.Find<Widget>(GoalBar), "the collect event")),
            Event("daily calendar", ActivityType.DailyChallenge),
            Event("gifts", ActivityType.LimitedGifts),
            Event("star race", ActivityType.Race),
            Event("level pass", ActivityType.BattlePass),
            Event("weekday challenge", ActivityType.DayOfWeek),
            Event("endless treasure", ActivityType.EndlessTreasure),
            Event("goods race", ActivityType.ActivityModeRace),
            Event("dungeon", ActivityType.ActivityDungeon),
        ];
        return
        [
            new("room", () => game.Data.LevelData.levelIndex >= RoomLevel, ColourFirstRoom),
            new("team", () => game.Data.LevelData.levelIndex >= GameConfig.TeamOpenLevel, JoinTeamAndChat),
            new("life", () => hasAskedForLife && game.Data.LevelData.levelIndex >= GameConfig.TeamOpenLevel + 2,
                TakeAGivenLife),
            .. events,
            new("sign-in", () => SeenSignIn, () => "it opened by itself on the home page"),

            // At the end each event is called at again, when the levels played have filled its bars and chests.
            .. events.Select(first => new Stop($"{first.Name} again",
                () => first.IsMade && game.Data.LevelData.levelIndex >= route.ToLevel && first.IsDue(), first.Make)),
        ];
    }

    private bool SeenSignIn => camera.Seen.Contains(nameof(SignInUI_UIView));

    private Stop Event(string name, ActivityType icon) =>
        new(name, () => game.Showing<MainMenu_UIView>()?.GetButtonByType(icon) is not null,
            () => OpenAndPlay(game.Menu().GetButtonByType(icon)!, $"{icon}"));

    /// <summary>Taps the event's icon, then its own buttons, plays what level it starts, and closes it.</summary>
    private string OpenAndPlay(Widget icon, string what)
    {
        game.Tap(icon);
        game.WaitUntil(() => game.HasPopup(), AnswerSeconds, $"a screen of {what}");
        game.Wait(1);
        var opened = camera.Topmost;
        Console.WriteLine($"tour: {opened} offers {Offers()}");
        var taps = new List<string>();
        for (var tap = 0; tap < MostEventTaps; tap++)
        {
            if (game.Showing<GameStageUI_UIView>() is not null)
            {
                taps.Add(PlayLevelThrough(opened));
                break;
            }
            if (ActionButton(taps) is not { } action)
                break;
            taps.Add(action.Widget.Name);
            game.Tap(action.Point).Wait(1.5f);
        }
        GoHome();
        return $"{opened}: {string.Join(", ", taps)}";
    }

    private string Offers() => string.Join(' ', game.TapTargets().Select(target => target.Widget.Name).Distinct());

    /// <summary>A button of the topmost window that does something, and has not been tapped twice already.</summary>
    private (Widget Widget, Vector2 Point)? ActionButton(List<string> tapped)
    {
        if (game.PopupsOverMenu().FirstOrDefault()?.mainCom is not { } popup)
            return null;
        return game.TapTargets()
            .Where(target => target.Widget.IsWithin(popup) && Action.IsMatch(target.Widget.Name)
                && !NoAction.IsMatch(target.Widget.Name) && tapped.Count(name => name == target.Widget.Name) < 2)
            .Cast<(Widget, Vector2)?>().LastOrDefault();
    }

    /// <summary>
    /// Plays the level under way, and leaves its last window for the screen that started it, which may open over the
    /// level's own.
    /// </summary>
    private string PlayLevelThrough(string startedBy)
    {
        const int MostMoves = 5000;
        var (won, ended) = (false, false);
        for (var moves = 0; moves < MostMoves && game.Showing<GameStageUI_UIView>() is not null; moves++)
        {
            ended |= game.Board.isGameOver;
            if (ended && (camera.Topmost == startedBy || IsAtRest()))
                break;
            if (game.IsPlaying() || !ended || !game.HasPopup())
            {
                autopilot.Move();
                continue;
            }

            // The level's last window would lead on to the next; the player goes back instead.
            won |= game.Board.GetCurrentAllBlockNum() == 0;
            if (game.CanTap(BackHome))
                game.Tap(BackHome).Wait(1);
            else if (CloseButton() is { } close)
                game.Tap(close.Point).Wait(1);
            else
                autopilot.Move();
        }
        return won ? "a level won" : "a level played";
    }

    private string ColourFirstRoom()
    {
        var flowers = game.Data.PlayerGameData.FlowerCnt;
        game.Tap("FurnitureCoin").WaitFor<PlaceUI_UIView>();
        game.Wait(1.5f);
        // The first visit's guide opens the first place itself; otherwise the player taps one.
        var isGuided = game.CanTap("DecorateGuideUI/guideBtn");
        if (isGuided)
            game.Tap("DecorateGuideUI/guideBtn").Wait(1);
        var bar = game.WaitFor<PlaceUI_UIView>().mainUI.m_PlaceBottomCom;
        if (!isGuided)
            game.Tap(Marker()).Wait(1);
        game.WaitUntil(() => bar.m_DecorationList.ItemCount > 1, AnswerSeconds, "the colours of a place");
        camera.Shoot("place-chosen");
        game.Tap(bar.m_DecorationList.ItemAt(1)!).Wait(1);
        camera.Shoot("colour-chosen");
        game.Tap(bar.m_OkBtn);
        camera.ShootAnimation("colour-paid");
        game.Wait(1.5f);
        var spent = flowers - game.Data.PlayerGameData.FlowerCnt;
        if (spent <= 0)
            throw new PlaytestException($"No flowers were paid for the colour (had {flowers}).");
        GoHome();
        return $"a colour placed for {spent} flowers";
    }

    /// <summary>The marker of the first place in the room that a player can colour.</summary>
    private Widget Marker() => Within(game.RoomArtOnScreen())
        .FirstOrDefault(widget => Regex.IsMatch(widget.Name, "^L[0-9]+$") && UIAudit.FindTapPoint(widget) is not null)
        ?? throw new PlaytestException($"The room shows nothing to colour; it offers {Offers()}.");

    private static IEnumerable<Widget> Within(Panel panel) =>
        panel.Children.SelectMany(child => child is Panel inner ? [child, .. Within(inner)] : new[] { child });

    private string JoinTeamAndChat()
    {
        game.Tap(TeamPlay.TeamTab).WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null).Wait(1);
        var hadTeam = UserInfo.TeamId != 0;
        if (!hadTeam)
        {
            game.Tap("RecommendedTeamList/JoinBtn").WaitFor<TeamInfoUI_UIView>();
            game.Wait(0.5f).Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>().Wait(1);
        }
        var team = GameEntry.Team.MyTeamInfo.Name;
        if (UserInfo.TeamId == 0)
            throw new PlaytestException("The join button left the player without a team.");
        if (game.CanTap("ChatBtn"))
            game.TapTeamTab("ChatBtn");
        game.Tap("MessageBtn").Wait(0.3f);
        game.Type(ChatLine).Wait(0.5f);
        camera.Shoot("chat-typed");
        game.Press(Key.Enter);
        game.WaitUntil(() => GameEntry.Team.ChatInfoList.Exists(line => line.ChatText == ChatLine), AnswerSeconds * 2,
            "our own line in the chat");
        game.Wait(1);
        camera.Shoot("chat-sent");
        // An ask waits out its cooldown, also one made before a relaunch.
        var asked = game.CanTap("AskBtn");
        if (asked)
        {
            game.Tap("AskBtn");
            camera.ShootAnimation("life-asked");
            game.Wait(1.5f);
        }
        hasAskedForLife = true;
        game.Tap(HomeTab).Wait(1);
        return $"{(hadTeam ? "was in" : "joined")} {team}, said a line and "
            + (asked ? "asked for a life" : "waited out the last ask");
    }

    private string TakeAGivenLife()
    {
        // A life can only be taken by a player who lacks one, so one level is lost on purpose.
        while (!game.IsPlaying())
            Move();
        game.FillTrayWithUnlikeGoods();
        while (!IsAtRest())
            Move();
        var lives = game.Data.PlayerHpData.hp;
        game.Tap("Btn_PlayerHp").WaitFor<PurchaseLivesUIWin_UIView>();
        game.Wait(0.5f).Tap("Btn_FreeLives").WaitFor<AcceptLivesUIWin_UIView>();
        game.WaitUntil(() => game.CanTap("AcceptLivesItem/Btn_Add"), AnswerSeconds * 4, "a life in the bank");
        // The first row, which is drawn first and so comes last of those on show.
        var giver = GameEntry.Team.LivesBankList[0].HelpName;
        camera.Shoot("bank");
        game.Tap(game.FindAll("AcceptLivesItem/Btn_Add").Last());
        camera.ShootAnimation("life-taken");
        game.WaitUntil(() => game.Data.PlayerHpData.hp > lives, AnswerSeconds, "the life taken");
        game.Wait(1.5f);
        GoHome();
        return $"a life from {(string.IsNullOrEmpty(giver) ? "the free ones" : giver)}, {lives} to {lives + 1}";
    }
}
