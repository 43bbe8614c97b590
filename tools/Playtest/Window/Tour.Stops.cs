using System.Globalization;
using System.Text.RegularExpressions;

namespace Sundries.Playtest;

// The places on the home page that the tour calls at, and what it does at each.
public sealed partial class Tour
{
    /// <summary>Flowers enough for the first room's first colour, which a few wins bring.</summary>
    private const int RoomLevel = 8;

    private const string ChatLine = "Hello shelf pals, happy tidying!";

    /// <summary>The collect event's bar on the home page, which stands in for its icon.</summary>
    private const string GoalBar = "PB_PlayerGoal";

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
            // A player with unlimited lives has no life to lose and none to take, so the stop waits for them to end.
            new("life", () => hasAskedForLife && game.Data.LevelData.levelIndex >= GameConfig.TeamOpenLevel + 2
                && game.Data.PlayerHpData.infiniteHpTime == 0, TakeAGivenLife),
            .. events,
            new("sign-in", () => SeenSignIn, () => "it opened by itself on the home page"),

            // At the end each event is called at again, when the levels played have filled its bars and chests.
            .. events.Select(first => new Stop($"{first.Name} again",
                () => first.IsMade && game.Data.LevelData.levelIndex >= route.ToLevel && first.IsDue(), first.Make)),
        ];
    }

    private bool SeenSignIn => camera.Seen.Contains(nameof(SignInUI_UIView));

    private Stop Event(string name, ActivityType icon) =>
        new(name, () => game.Showing<MainMenu_UIView>()?.Home.GetButtonByType(icon) is not null,
            () => OpenAndPlay(game.Menu().Home.GetButtonByType(icon)!, $"{icon}"));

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
            game.Tap(Marker(flowers)).Wait(1);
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

    /// <summary>
    /// The marker of the first place in the room that the player can colour and pay for, as a player picks what the
    /// flowers buy. The guide of the first visit may have spent some already.
    /// </summary>
    private Widget Marker(int flowers)
    {
        var markers = Within(game.RoomArtOnScreen())
            .Where(widget => Regex.IsMatch(widget.Name, "^L[0-9]+$") && UIAudit.FindTapPoint(widget) is not null)
            .ToList();
        if (markers.Count == 0)
            throw new PlaytestException($"The room shows nothing to colour; it offers {Offers()}.");
        return markers.Find(marker => Price(marker) <= flowers)
            ?? throw new PlaytestException($"No place in the room costs {flowers} flowers or fewer.");
    }

    private static int Price(Widget marker) =>
        GameEntry.ConfigManager.decorationPosConfigDic[int.Parse(marker.Name[1..], CultureInfo.InvariantCulture)].price;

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
