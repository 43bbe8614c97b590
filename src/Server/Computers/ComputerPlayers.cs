namespace Sundries.Server;

/// <summary>
/// The computer players' turns, by the server's clock. Each acts now and then, as a person would: wins a level, and
/// where a person is in its team, says a line, asks for lives or gives them. An ask of a person brings a few team mates
/// round within a minute or two.
/// </summary>
internal sealed class ComputerPlayers(
    Database database, TeamStore teams, TeamChat chat, LivesService lives, Wins wins, ComputerCast cast,
    Func<DateTimeOffset> now)
{
    /// <summary>The least time between two turns of one computer player, and the most.</summary>
    public static readonly TimeSpan QuickestTurn = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan SlowestTurn = TimeSpan.FromMinutes(15);
    private static readonly TimeSpan SlowestAnswer = TimeSpan.FromSeconds(90);
    private const int HelpersPerAsk = 3;
    private const int MostTurnsAtOnce = 50;

    /// <summary>What a turn is, among people: a line, an ask, or otherwise a level won.</summary>
    private const double ChanceOfALine = 0.25, ChanceOfAnAsk = 0.1;

    /// <summary>Shared, as the turns and the asks heard come on different threads.</summary>
    private readonly Random chance = Random.Shared;

    /// <summary>Lets every computer player whose turn has come take it.</summary>
    public void TakeTurns()
    {
        var due = database.Query(
            "SELECT player_id, language FROM computers WHERE next_act <= ?1 ORDER BY next_act LIMIT ?2",
            row => (Id: row.GetInt64(0), Language: row.GetString(1)), now().ToUnixTimeSeconds(), MostTurnsAtOnce);
        // A turn and the time of the next are one transaction: an ask or a newcomer heard meanwhile waits for the turn
        // to end, and then brings the player round soon, rather than being lost under the time that the turn sets.
        foreach (var (id, language) in due)
            database.InTransaction(() => TakeTurnOf(id, language));
    }

    private void TakeTurnOf(long id, string language)
    {
        // Another server on the same database may have taken this turn since it was found due.
        if (database.Query("SELECT greets FROM computers WHERE player_id = ?1 AND next_act <= ?2",
                row => row.GetInt64(0) != 0, id, now().ToUnixTimeSeconds()) is not [var greets])
            return;
        var words = cast.Languages.FirstOrDefault(known => known.Name == language);
        var (wait, owesGreeting) = (QuickestTurn, greets);
        try
        {
            (wait, owesGreeting) = TakeTurn(id, words, greets);
        }
        catch (Refusal)
        {
            // A person got there first, such as with the last life an ask wanted.
        }
        // A greeting still owed, as after a turn spent on an ask, comes as soon as an answer would.
        if (owesGreeting)
            wait = Min(wait, Between(QuickestTurn, SlowestAnswer));
        database.Execute("UPDATE computers SET next_act = ?2, greets = ?3 WHERE player_id = ?1", id,
            (now() + wait).ToUnixTimeSeconds(), owesGreeting ? 1 : 0);
    }

    /// <summary>
    /// Brings a few of the asker's computer team mates round soon, or one to greet a newcomer, unless the asker or
    /// the newcomer is one of them.
    /// </summary>
    public void Heard(long clubId, Message line)
    {
        if (line.Type is not (Message.Types.Type.Ask or Message.Types.Type.Join) || IsComputer(line.SenderId))
            return;
        var greets = line.Type == Message.Types.Type.Join;
        var mates = database.Query(
            """
            SELECT k.player_id FROM computers k JOIN members m ON m.player_id = k.player_id WHERE m.club_id = ?1
            ORDER BY random() LIMIT ?2
            """,
            row => row.GetInt64(0), clubId, greets ? 1 : HelpersPerAsk);
        foreach (var mate in mates)
            database.Execute(
                """
                UPDATE computers SET next_act = CASE WHEN ?2 < next_act THEN ?2 ELSE next_act END,
                    greets = CASE WHEN ?3 = 1 THEN 1 ELSE greets END
                WHERE player_id = ?1
                """,
                mate, (now() + Between(QuickestTurn, SlowestAnswer)).ToUnixTimeSeconds(), greets ? 1 : 0);
    }

    /// <returns>How long until its next turn, and whether it still owes a newcomer a greeting.</returns>
    private (TimeSpan Wait, bool OwesGreeting) TakeTurn(long id, ComputerLanguage? words, bool greets)
    {
        if (teams.ClubOf(id) is not { } club || database.Query(
                "SELECT id, name, level FROM players WHERE id = ?1",
                row => new Player { Id = row.GetInt64(0), Name = row.GetString(1), Level = row.GetInt64(2) }, id)
            .SingleOrDefault() is not { } self)
            return (SlowestTurn, false);
        var withPeople = HasPeople(club);
        if (withPeople && OpenAskFor(self, club) is { } ask)
        {
            lives.Give(self, ask);
            return (Between(QuickestTurn, SlowestTurn), greets && words is { Welcomes.Count: > 0 });
        }

        var roll = chance.NextDouble();
        if (withPeople && greets && words is { Welcomes.Count: > 0 })
            Say(self, club, words.Welcomes);
        else if (withPeople && roll < ChanceOfALine && words is { Lines.Count: > 0 })
            Say(self, club, words.Lines);
        else if (withPeople && roll < ChanceOfALine + ChanceOfAnAsk && lives.MayAsk(id))
            lives.Ask(self);
        else
            Win(self, club);
        return (Between(withPeople ? TimeSpan.FromMinutes(1) : TimeSpan.FromMinutes(5), SlowestTurn), false);
    }

    private void Say(Player self, long club, List<string> lines) => chat.Tell(club, new Message
    {
        Type = Message.Types.Type.Chat,
        SenderId = self.Id,
        SenderName = self.Name,
        Content = lines[chance.Next(lines.Count)],
    });

    private void Win(Player self, long club) => database.InTransaction(() =>
    {
        database.Execute("UPDATE players SET level = level + 1 WHERE id = ?1", self.Id);
        wins.Count(self.Id, club, 1);
    });

    private bool HasPeople(long club) => database.Query(
        "SELECT 1 FROM members m WHERE m.club_id = ?1 AND m.player_id NOT IN (SELECT player_id FROM computers) LIMIT 1",
        _ => true, club).Count > 0;

    /// <summary>
    /// The oldest ask in the team that is still open and that this player has not given to, a person's before a
    /// computer player's: team mates brought round by a person's ask would otherwise spend their turns on an older
    /// ask among themselves, and leave the person waiting for turns a quarter of an hour away.
    /// </summary>
    private long? OpenAskFor(Player self, long club) => database.Query(
        """
        SELECT l.id FROM lines l JOIN members m ON m.player_id = l.sender_id AND m.club_id = l.club_id
        WHERE l.club_id = ?1 AND l.type = ?2 AND l.sender_id <> ?3 AND l.created > ?4
            AND (SELECT count(*) FROM helps h WHERE h.ask_id = l.id) < ?5
            AND NOT EXISTS (SELECT 1 FROM helps h WHERE h.ask_id = l.id AND h.giver_id = ?3)
        ORDER BY l.sender_id IN (SELECT player_id FROM computers), l.id LIMIT 1
        """,
        row => (long?)row.GetInt64(0), club, (int)Message.Types.Type.Ask, self.Id,
        (now() - TeamRules.AskCooldown).ToUnixTimeSeconds(), TeamRules.MostHelpsPerAsk).SingleOrDefault();

    private bool IsComputer(long id) =>
        database.Query("SELECT 1 FROM computers WHERE player_id = ?1", _ => true, id).Count > 0;

    private static TimeSpan Min(TimeSpan one, TimeSpan other) => one < other ? one : other;

    private TimeSpan Between(TimeSpan least, TimeSpan most) => least + (most - least) * chance.NextDouble();
}
