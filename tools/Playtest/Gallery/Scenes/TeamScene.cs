/*
 * Shoots the team page locked, offline and online, the last against a server started here for this
 * one run. The server gets a temporary folder and a new key, and a game plays on it from the team
 * list through joining, chatting and leaving to leading a team of its own. A second game briefly
 * joins as a mate so that the leader's menu has a member. The online steps build on one another:
 * the team left makes room for the one created, and the mate needs that team's id.
 */
using Sundries.Server;

namespace Sundries.Playtest.Scenes;

/// <summary>
/// The team page in each of its states and the team windows, on a server of the game's own with its computer teams.
/// The chat shows lines in several scripts, as players write them.
/// </summary>
internal sealed class TeamScene : IGalleryScene
{
    /// <summary>
    /// Used for the offline and online games; the locked page is shot at level 12 instead.
    /// </summary>
    private const int Level = 30;

    /// <summary>
    /// A short turn for the server's computer players, so that waiting for their first one costs
    /// the scene only 300 milliseconds.
    /// </summary>
    private static readonly TimeSpan ComputerTick = TimeSpan.FromMilliseconds(100);

    /// <summary>Names, lines and a notice, in the scripts that the players of the game write.</summary>
    private static readonly (string Name, string Line)[] Chat =
    [
        ("Oliver", "Morning all! Who fancies a life? ☕"),
        ("Соня", "Привет, команда! Кто поможет с уровнем 31?"),
        ("さくら", "みんな、今日もがんばろう！ライフを送るね。"),
        ("지민", "안녕하세요! 오늘도 같이 레벨을 깨 봐요."),
        ("ليلى", "مرحبا يا فريق! شكرا على الحياة 🙏"),
        ("Max 🦊", "GG everyone 🎉👍🏽 see you tomorrow"),
    ];

    public void Play(Studio studio)
    {
        using (var locked = studio.Start(level: 12))
        {
            locked.Switch(Feature.Teams, true).OpenTeamPage();
            studio.Shoot<MainMenu_UIView>(locked, "team-locked");
        }
        // No server is given to this game, and the level is the same as online, so the page
        // differs from the online ones by the connection.
        using (var offline = studio.Start(level: Level))
        {
            offline.Switch(Feature.Teams, true).OpenTeamPage();
            studio.Shoot<MainMenu_UIView>(offline, "team-offline");
        }

        // The server keeps its files here. The name ends in a part the system picks, so runs side
        // by side do not share a folder.
        var folder = Directory.CreateTempSubdirectory("sundries-gallery-server-").FullName;
        // One key is made for the run and given to both the server and the game's options, since
        // the two have to match.
        var key = ServerKey.Parse(ServerKey.NewText())!;
        try
        {
            // Declared inside the try, so the server is disposed before the finally block deletes
            // the folder it works in. Moved outside, it would still be running at that point.
            using var server = new GameServer(new ServerOptions(folder, key) { ComputerTick = ComputerTick });

            // The computer teams are planted at the first turn of their players.
            Thread.Sleep(3 * ComputerTick);
            PlayOnline(studio, studio.Setup with
            {
                Level = Level,
                Coins = 200,
                Options = new() { Server = new(server.Address, key) },
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plays the online visit in one game. The half-second waits after searching, joining and
    /// leaving give the server time to answer before the next shot or tap.
    /// </summary>
    private static void PlayOnline(Studio studio, GameSetup setup)
    {
        using var game = HeadlessGame.Start(setup);
        game.LogInWithLevel().Switch(Feature.Teams, true).OpenTeamPage();
        studio.Shoot<MainMenu_UIView>(game, "team-teams");

        game.TapTeamTab("CreateBtn");
        studio.Shoot<MainMenu_UIView>(game, "team-create");
        game.Tap("BrowseBtn").Tap("BadgeList/BadgeItem");
        studio.Shoot<SelectBadgeUI_UIView>(game);
        game.Tap("SelectBadgeCom/CloseBtn").WaitForClosing<SelectBadgeUI_UIView>();

        game.TapTeamTab("SearchBtn").Type("SearchInput", "Tea").Tap("SearchCom/SearchBtn").Wait(0.5f);
        studio.Shoot<MainMenu_UIView>(game, "team-search");
        // A name no team is expected to have, to show the empty result.
        game.Type("SearchInput", "Nobody by that name").Tap("SearchCom/SearchBtn").Wait(0.5f);
        studio.Shoot<MainMenu_UIView>(game, "team-search-empty");

        game.TapTeamTab("TeamsBtn").Tap("RecommendedTeamList/JoinBtn");
        studio.Shoot<TeamInfoUI_UIView>(game, "join");
        game.Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>().Wait(0.5f);
        // The made-up lines are said only after the team is joined, because the chat belongs to a
        // team's page.
        game.Say(Lines());
        studio.Shoot<MainMenu_UIView>(game, "team-chat");
        game.Type("MessageBtn/input", "Who wants to clear level 31 together? 🧸");
        studio.Shoot<MainMenu_UIView>(game, "team-chat-typing");
        // Leaves the message field without sending, so the typed line is not in the chat when the
        // ask button is tapped.
        game.Press(Key.Escape);
        game.Tap("AskBtn").Wait(1);
        studio.Shoot<MainMenu_UIView>(game, "team-chat-waiting");
        // A line of the player's own, marked unsent and given no chat id, unlike the made-up
        // lines.
        game.Say(new ChatInfo
        {
            Type = ChatInfo.Line,
            PlayerID = UserInfo.PlayerId,
            Name = UserInfo.PlayerName,
            ChatText = "Is the shop closed? This goes as soon as it opens.",
            IsUnsent = true,
        });
        studio.Shoot<MainMenu_UIView>(game, "team-chat-unsent");

        game.TapTeamTab("MyTeamBtn");
        studio.Shoot<MainMenu_UIView>(game, "team-members");
        game.Tap("DetailsBtn");
        studio.Shoot<TeamInfoUI_UIView>(game, "member");
        game.Tap("TeamInfoCom/LeaveBtn");
        studio.Shoot<TeamConfirmUI_UIView>(game);
        // Confirming closes the info window too. The player must be out of this team before the
        // create page can be used below.
        game.Tap("TeamConfirmCom/YesBtn").WaitForClosing<TeamInfoUI_UIView>().Wait(0.5f);

        // A player who has not asked for four hours, alone in his new team: the ask is kept, and the toast says why.
        game.Data.LastTeamAskTimeSpan = -1;
        game.TapTeamTab("CreateBtn").Type("TeamNameInput", "Rocket Shop 🚀").Type("DescriptionInput", "Lives every day")
            .Tap("CreateCom/CreateBtn").Wait(1);
        // This second ask comes from a team of one. It relies on the ask time reset above, as the
        // player already asked in the team just left.
        game.Tap("AskBtn").Wait(0.5f);
        studio.Shoot<MainMenu_UIView>(game, "team-chat-alone");
        // The team id is read from the static user data before the mate's game starts, while that
        // data is still the leader's.
        JoinAsMate(setup, UserInfo.TeamId);
        // The first member row opens the leader's menu. The page is opened again after the mate
        // has joined, and First throws if the list is empty.
        game.TapTeamTab("MyTeamBtn").Tap(game.FindAll("MemberList/MemberItem").First());
        studio.Shoot<MainMenu_UIView>(game, "team-leader-menu");
        game.Tap("DetailsBtn");
        studio.Shoot<TeamInfoUI_UIView>(game, "leader");
        game.Tap("TeamInfoCom/EditBtn");
        studio.Shoot<EditTeamUI_UIView>(game);
        // The edit window lies over the info window, so it is closed first.
        game.Tap("EditTeamCom/CloseBtn").Tap("TeamInfoCom/CloseBtn").WaitForClosing<TeamInfoUI_UIView>();

        game.Screens.OpenUI<TeamTipUI_UIView>();
        studio.Shoot<TeamTipUI_UIView>(game);
    }

    /// <summary>A second player who joins the team, so that its leader has someone to hand the lead to.</summary>
    private static void JoinAsMate(GameSetup setup, long teamId)
    {
        // The device id and the seed set this player apart from the leader, while the rest of the
        // setup, the server among it, stays the same.
        using var mate = HeadlessGame.Start(setup with { Options = setup.Options with { DeviceId = "mate" }, Seed = 2 });
        mate.LogInWithLevel();
        var joined = false;
        GameEntry.Team.JoinTeam(() => joined = true, null, teamId);
        // Joining answers later through the callback, so the mate's game has to run on until then.
        // Without the wait it would be disposed on return, perhaps before the server had taken the
        // join.
        mate.WaitUntil(() => joined);
    }

    /// <summary>
    /// Builds nine chat entries: the six from the table, a notice, a line of the player's own and
    /// an ask for lives. It reads the player's id and name, so it must be called after the login.
    /// </summary>
    private static ChatInfo[] Lines()
    {
        // The index gives each writer an id of their own: Oliver is 9000 with chat id 100, and Max
        // is 9005 with 105.
        var lines = Chat.Select((line, index) => new ChatInfo
        {
            ChatId = 100 + index,
            Type = ChatInfo.Line,
            PlayerID = 9000 + index,
            Name = line.Name,
            ChatText = line.Line,
        }).ToList();
        // Goes third in the list, between chat ids 101 and 102, although its own id is 90. Its
        // place comes from the insert and not from the id.
        lines.Insert(2, new ChatInfo
        {
            ChatId = 90,
            Type = ChatInfo.Notice,
            PlayerID = 9100,
            Name = "Poppy",
            ChatText = "Poppy Join the team",
        });
        // Carries the player's own id and name, so the chat has one line that is not from somebody
        // else.
        lines.Add(new ChatInfo
        {
            ChatId = 120,
            Type = ChatInfo.Line,
            PlayerID = UserInfo.PlayerId,
            Name = UserInfo.PlayerName,
            ChatText = "Thanks, team! Sending lives back now.",
        });
        // The ask comes from 9001, who also wrote the second line. Its count of 2 matches the two
        // helpers listed, 9000 and 9003, and has to be changed along with them.
        lines.Add(new ChatInfo
        {
            ChatId = 121,
            Type = ChatInfo.LivesAsk,
            PlayerID = 9001,
            Name = "Соня",
            LivesCount = 2,
            MemberIdList = [9000, 9003],
        });
        return [.. lines];
    }
}
