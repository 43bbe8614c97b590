namespace Sundries.Server;

/// <summary>
/// Asking team mates for lives, giving them, and the bank of lives given. Each check and the change it allows are one
/// transaction, so two gifts or two uses that arrive together cannot both pass a check that only one may.
/// </summary>
internal sealed class LivesService(PlayerStore players, TeamStore teams, TeamChat chat, Func<DateTimeOffset> now)
{
    public void AddTo(Router router)
    {
        router.MapSealed<Empty>(Paths.AskLives, request => Ask(players.Authenticate(request.Token)));
        router.MapSealed<Message>(Paths.GiveLife, request => Give(players.Authenticate(request.Token), request.Id));
        router.MapSealed<Empty>(Paths.LivesBank, request => BankOf(players.Authenticate(request.Token).Id));
        router.MapSealed<Empty>(Paths.BoxLives, request => BankOf(players.Authenticate(request.Token).Id));
        router.MapSealed<Help>(Paths.UseLife, Use);
    }

    public Message Ask(Player player)
    {
        var club = teams.ClubOf(player.Id) ?? throw Refusal.NotFound("The player has no team.");
        return teams.Database.InTransaction(() =>
        {
            // An ask that nobody could answer would only start the wait for the next; the player asks again once a
            // mate has joined.
            if (teams.MemberIds(club).Count < 2)
                throw Refusal.Conflict("Nobody else is in the player's team to give him a life.");
            if (!MayAsk(player.Id))
                throw Refusal.TooSoon("The player asked for lives less than four hours ago.");
            return chat.Tell(club, new Message
            {
                Type = Message.Types.Type.Ask,
                SenderId = player.Id,
                SenderName = player.Name,
            });
        });
    }

    /// <summary>Whether the player's last ask, in any team, is at least four hours old.</summary>
    public bool MayAsk(long playerId) => teams.Database.Query(
        "SELECT 1 FROM lines WHERE sender_id = ?1 AND type = ?2 AND created > ?3", _ => true, playerId,
        (int)Message.Types.Type.Ask, (now() - TeamRules.AskCooldown).ToUnixTimeSeconds()).Count == 0;

    /// <returns>The gift, as its team hears of it.</returns>
    public Message Give(Player giver, long askId)
    {
        var (club, help, ask) = teams.Database.InTransaction(() =>
        {
            var club = teams.ClubOf(giver.Id) ?? throw Refusal.NotFound("The player has no team.");
            var ask = chat.Ask(askId);
            if (ask is null || teams.ClubOf(ask.SenderId) != club || !IsOpen(ask, club))
                throw Refusal.NotFound("There is no such ask in the player's team.");
            if (ask.SenderId == giver.Id)
                throw Refusal.Forbidden("A player cannot give lives to himself.");
            if (ask.Helps.Any(help => help.Id == giver.Id))
                throw Refusal.Conflict("The player has given to this ask already.");
            if (ask.Helps.Count >= TeamRules.MostHelpsPerAsk)
                throw Refusal.Conflict("The ask has all its lives.");
            var id = teams.Database.Change(
                """
                INSERT INTO helps (ask_id, giver_id, giver_name, receiver_id, club_id, created)
                VALUES (?1, ?2, ?3, ?4, ?5, ?6) RETURNING id
                """,
                row => row.GetInt64(0), askId, giver.Id, giver.Name, ask.SenderId, club, now().ToUnixTimeSeconds())
                .Single();
            var help = new Message
            {
                Type = Message.Types.Type.Help,
                Id = id,
                SenderId = giver.Id,
                SenderName = giver.Name,
                Content = TeamChat.ContentOfHelp(askId),
            };
            return (club, help, ask);
        });
        chat.Send(teams.MemberIds(club), new Message(help) { RecipientId = club });
        return help;
    }

    private Bank BankOf(long playerId) => new() { Helps = { teams.BankOf(playerId) } };

    private Bank Use(Help request)
    {
        var player = players.Authenticate(request.Token);
        // One statement both checks and spends, so a life is used once however many uses come at the same moment.
        if (teams.Database.Change(
                "UPDATE helps SET used = 1 WHERE id = ?1 AND receiver_id = ?2 AND used = 0 RETURNING id",
                row => row.GetInt64(0), request.Id, player.Id).Count == 0)
            throw Refusal.NotFound("The player has no such life in his bank.");
        return BankOf(player.Id);
    }

    /// <summary>An ask is answered only while it is young enough to be the asker's last one, in the team he asked.</summary>
    private bool IsOpen(Message ask, long club) =>
        now().ToUnixTimeSeconds() - ask.CreateTime.Seconds < TeamRules.AskCooldown.TotalSeconds
        && teams.Database.Query("SELECT 1 FROM lines WHERE id = ?1 AND club_id = ?2", _ => true, ask.Id, club).Count > 0;
}
