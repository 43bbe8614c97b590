/*
 * Serves the team requests that AddTo registers with the router. Each handler authenticates the
 * request's token first, then checks the input, and reads or changes the TeamStore. Create, Join,
 * Modify and Expel run the checks that depend on stored teams in the same database transaction as
 * the change those checks allow. Notices go to TeamChat only once that transaction has returned,
 * and the team is read again for the answer.
 */
using Google.Protobuf;

namespace Sundries.Server;

/// <summary>Finding, making, joining, leading and leaving teams.</summary>
internal sealed class TeamService(PlayerStore players, TeamStore teams, TeamChat chat)
{
    public void AddTo(Router router)
    {
        router.MapSealed<Club>(Paths.TeamDetail, Detail);
        router.MapSealed<Empty>(Paths.TeamRecommend, Recommend);
        router.MapSealed<Club>(Paths.TeamCreate, Create);
        router.MapSealed<Club>(Paths.TeamSearch, Search);
        router.MapSealed<Club>(Paths.TeamJoin, Join);
        router.MapSealed<Club>(Paths.TeamModify, Modify);
        router.MapSealed<Player>(Paths.TeamExpel, Expel);
    }

    private IMessage? Detail(Club request)
    {
        var player = players.Authenticate(request.Token);
        // The id 0, which protobuf gives a number left unset, asks for the player's own team. An
        // unknown id is refused, but a player without a team gets null rather than a refusal.
        if (request.Id != 0)
            return (teams.Find(request.Id) ?? throw Refusal.NotFound("There is no such team."));
        return teams.ClubOf(player.Id) is { } own ? (teams.Find(own)!) : null;
    }

    private IMessage? Recommend(Empty request)
    {
        var player = players.Authenticate(request.Token);
        return (new Clubs { Clubs_ = { teams.Recommend(player.Id, player.Level) } });
    }

    private IMessage? Search(Club request)
    {
        players.Authenticate(request.Token);
        // Trimmed before the check, so that the length is judged on the very text that is searched
        // for.
        var text = request.Name.Trim();
        TextChecks.Check(text, "A search", 1, TeamRules.LongestSearch);
        return (new Clubs { Clubs_ = { teams.Search(text) } });
    }

    private IMessage? Create(Club request)
    {
        var player = players.Authenticate(request.Token);
        var name = request.Name.Trim();
        TextChecks.Check(name, "A team's name", 1, TeamRules.LongestName);
        // Badges are numbered from 0, so the number equal to TeamRules.Badges is already one too
        // many.
        if (request.Photo is < 0 or >= TeamRules.Badges)
            throw Refusal.Invalid("There is no such badge.");
        CheckTerms(request, player);
        // Membership and name are checked beside the insert, so two requests at the same moment
        // cannot both find the name free.
        var id = teams.Database.InTransaction(() =>
        {
            if (teams.ClubOf(player.Id) is not null)
                throw Refusal.Conflict("The player is in a team already.");
            if (teams.IsNameTaken(name))
                throw Refusal.Conflict("That name is taken.");
            return teams.Create(player.Id, name, request.Photo, request.Motto, request.EntryLevel);
        });
        return (teams.Find(id)!);
    }

    /// <summary>Joins a team, leaving the last one first; the id 0 only leaves.</summary>
    private IMessage? Join(Club request)
    {
        var player = players.Authenticate(request.Token);
        if (request.Id == 0)
        {
            // Leave gives null for a player without a team, so leaving twice succeeds and tells
            // nobody.
            if (teams.Database.InTransaction(() => Leave(player)) is { } former)
                chat.Tell(former, Notice(Message.Types.Type.Leave, player), except: player.Id);
            return null;
        }

        // The pair says whom to tell afterwards: (null, null) when nothing changed, (null, 7) for
        // a player who had no team and joined 7, (3, 7) for one who moved from 3 to 7.
        var (left, joined) = teams.Database.InTransaction<(long? Left, long? Joined)>(() =>
        {
            var club = teams.Find(request.Id, withMembers: false) ?? throw Refusal.NotFound("There is no such team.");
            var own = teams.ClubOf(player.Id);
            // Comes before the level and size checks, so a member who joins his own full team
            // again gets it back instead of a refusal.
            if (own == club.Id)
                return (null, null);
            // The stricter of the two levels counts: a team with entry level 0 still demands
            // TeamRules.OpeningLevel.
            if (player.Level < Math.Max(club.EntryLevel, TeamRules.OpeningLevel))
                throw Refusal.Forbidden("The player's level is below the team's.");
            if (club.MemberCount >= TeamRules.MostMembers)
                throw Refusal.Conflict("The team is full.");
            // The old team is left only after the new one has passed every check, so a refused
            // player stays where he was.
            var last = own is null ? null : Leave(player);
            teams.AddMember(player.Id, club.Id);
            return (last, club.Id);
        });
        if (left is { } before)
            chat.Tell(before, Notice(Message.Types.Type.Leave, player), except: player.Id);
        if (joined is { } after)
            chat.Tell(after, Notice(Message.Types.Type.Join, player), except: player.Id);
        return (teams.Find(request.Id)!);
    }

    private IMessage? Modify(Club request)
    {
        var player = players.Authenticate(request.Token);
        var club = teams.Database.InTransaction(() =>
        {
            var club = LedBy(player);
            // A leader id makes the request a handover and nothing else: the motto and entry level
            // sent with it are neither checked nor stored.
            if (request.LeaderId != 0)
            {
                if (!teams.MemberIds(club).Contains(request.LeaderId))
                    throw Refusal.NotFound("The new leader is not in the team.");
                teams.SetLeader(club, request.LeaderId);
                return club;
            }
            CheckTerms(request, player);
            teams.Modify(club, request.Motto, request.EntryLevel);
            return club;
        });
        return (teams.Find(club)!);
    }

    private IMessage? Expel(Player request)
    {
        var player = players.Authenticate(request.Token);
        var (club, expelled) = teams.Database.InTransaction(() =>
        {
            var club = LedBy(player);
            if (request.Id == player.Id)
                throw Refusal.Conflict("A leader leaves rather than expels himself.");
            if (!teams.MemberIds(club).Contains(request.Id))
                throw Refusal.NotFound("The player is not in the team.");
            // Read before the removal, while the team still lists him, because the notice needs
            // his name. The check above ensures that Single finds him.
            var expelled = teams.MembersOf(club).Single(member => member.Id == request.Id);
            teams.RemoveMember(request.Id, club);
            return (club, expelled);
        });
        // The one expelled hears his own leaving, which is how his game learns of it.
        chat.Tell(club, Notice(Message.Types.Type.Leave, expelled), also: expelled.Id);
        return (teams.Find(club)!);
    }

    /// <summary>
    /// Takes the player out of his team and returns its id, or null if he had none. It sends no
    /// notice itself: callers run it inside their transaction and tell the former team afterwards.
    /// </summary>
    private long? Leave(Player player)
    {
        if (teams.ClubOf(player.Id) is not { } club)
            return null;
        teams.RemoveMember(player.Id, club);
        return club;
    }

    /// <summary>
    /// Returns the id of the team that the player leads, and refuses anyone else. Callers use it
    /// inside their transaction, so that the leadership still holds when they write.
    /// </summary>
    private long LedBy(Player player)
    {
        var club = teams.ClubOf(player.Id) ?? throw Refusal.NotFound("The player has no team.");
        if (teams.Find(club, withMembers: false)!.LeaderId != player.Id)
            throw Refusal.Forbidden("Only the leader may do that.");
        return club;
    }

    /// <summary>
    /// Shared by Create and Modify. A leader at level 30 may set an entry level from 0 to 30, while
    /// 31 is refused; the last check also turns away a player below the opening level whose terms
    /// are otherwise valid.
    /// </summary>
    private static void CheckTerms(Club request, Player player)
    {
        TextChecks.Check(request.Motto, "A motto", 0, TeamRules.LongestMotto);
        if (request.EntryLevel < 0 || request.EntryLevel > player.Level)
            throw Refusal.Invalid("The entry level lies between 0 and the leader's level.");
        if (player.Level < TeamRules.OpeningLevel)
            throw Refusal.Forbidden("Teams open at level 20.");
    }

    /// <summary>
    /// Leaves out id and time, which TeamChat sets on the copy it keeps.
    /// </summary>
    private static Message Notice(Message.Types.Type type, Player player) =>
        new() { Type = type, SenderId = player.Id, SenderName = player.Name };
}
