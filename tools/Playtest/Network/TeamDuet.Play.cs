/*
 * Plays one fixed script on two game processes and checks what their windows show. Play sends each
 * step through DuetProcess.Order, which blocks until the game answers and throws if it reports a
 * failure, so a step starts only after the one before it took. The steps build on each other: the
 * gift and the handover need the team that both joined, and LooksTheSame expects the state that
 * GiveALife and LeadAndExpel leave behind.
 */
namespace Sundries.Playtest;

// The duet's steps, in the order two players would take them.
public sealed partial class TeamDuet
{
    private const string AnnName = "Anaïs", BobName = "Юрий";

    private List<double> Play(bool chatOnly)
    {
        // ChatOn is what passes a given server, and it asks for the chat only, so the restart
        // further down meets a server started here.
        if (givenServer is null)
            StartServer();
        using var ann = StartPlayer("ann");
        using var bob = StartPlayer("bob");
        ann.Order("setup", "5");
        bob.Order("setup", "1");
        ann.Order("name", AnnName);
        bob.Order("name", BobName);

        ann.Order("create", TeamName, FirstMotto);
        say($"{AnnName} founded {TeamName}");
        Picture("founded", ann, bob);
        // Contains compares whole words of the answer, so the full team name must come back
        // although only a lower-case part of it is searched for.
        Check(bob.Order("search", "otters").Contains(TeamName), "the other player finds the team");
        Picture("found", ann, bob);
        bob.Order("join", TeamName);
        ann.Order("see-members", AnnName, BobName);
        say($"{BobName} joined, and the founder's members page lists both");
        Picture("joined", ann, bob);

        // A game reports only lines whose rows are on show, so both need the chat page open before
        // the first line is sent.
        ann.Order("chat");
        bob.Order("chat");
        // Chat is lazy: ToList sends the lines once, where each statistic below would otherwise
        // send them all again.
        var delays = Chat(ann, bob).ToList();
        say(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{delays.Count} lines crossed, from Enter to the other window's row: p50 {delays.Median():0} ms, " +
            $"p99 {delays.Percentile(0.99):0} ms, max {delays.Max():0} ms"));
        Picture("chat", ann, bob);
        if (chatOnly)
            return delays;

        GiveALife(ann, bob);
        LeadAndExpel(ann, bob);
        ann.Order("rank", AnnName, BobName);
        bob.Order("rank", AnnName, BobName);
        say("The ranking of all players lists both, in both windows");
        Picture("ranking", ann, bob);

        // The last line each way, which the chat still shows above the ask and the notices that followed.
        string[] lastLines = [SentLines(ann).Last(), SentLines(bob).Last()];
        var lives = bob.Order("lives")[0];
        var coins = ann.Order("coins")[0];
        // Quit returns only when the process has gone, so the relaunch opens the same data folder
        // after the save.
        bob.Quit();
        ann.Quit();
        using var bobAgain = StartPlayer("bob");
        using var annAgain = StartPlayer("ann");
        LooksTheSame(bobAgain, lastLines, lives);
        annAgain.Order("team");
        annAgain.Order("see-no-team");
        Check(annAgain.Order("coins")[0] == coins, "the coin earned by the gift is kept");
        say("Both games were relaunched, and their screens show the same");
        Picture("relaunched", annAgain, bobAgain);

        // The games keep running with the address they were launched with, which works because the
        // new server takes the same endpoints and data folder once the old one has exited.
        StopServer();
        StartServer();
        LooksTheSame(bobAgain, lastLines, lives);
        annAgain.Order("rank", AnnName, BobName);
        say("The server was restarted, and the screens show the same");
        Picture("server-restarted", annAgain, bobAgain);
        return delays;
    }

    /// <summary>Lines each way in turn, each shown in the other window within the deadline.</summary>
    private IEnumerable<double> Chat(DuetProcess ann, DuetProcess bob)
    {
        foreach (var (annLine, bobLine) in SentLines(ann).Zip(SentLines(bob)))
        {
            yield return Cross(ann, bob, annLine);
            yield return Cross(bob, ann, bobLine);
        }
    }

    /// <returns>How long the line took from Enter in one window to its row in the other, in milliseconds.</returns>
    private double Cross(DuetProcess from, DuetProcess to, string line)
    {
        var sent = long.Parse(from.Order("say", line)[0], System.Globalization.CultureInfo.InvariantCulture);
        // The receiving game stamps the moment itself, so the polling in AwaitShown adds nothing.
        // Both games read one machine's clock: sent at 5000 and shown at 5085 gives 85.
        double delay = to.AwaitShown(line) - sent;
        say(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{delay,4:0} ms from {from.Name} to {to.Name}: {line}"));
        // AwaitShown waits far longer than the default deadline, so a late line is still measured
        // and reported before it fails here.
        Check(delay <= lineDeadline.TotalMilliseconds, $"the line \"{line}\" took {delay} ms");
        return delay;
    }

    /// <summary>
    /// The suffix keeps each text unique, as a text counts only the first time it shows. With four
    /// scripts, i = 5 gives Lines[1] and the ending "ann5".
    /// </summary>
    private static IEnumerable<string> SentLines(DuetProcess from) =>
        Enumerable.Range(0, LinesEachWay).Select(i => $"{Lines[i % Lines.Length]} {from.Name}{i}");

    /// <summary>The second player asks, the first gives, and the second takes the life from the bank.</summary>
    private void GiveALife(DuetProcess ann, DuetProcess bob)
    {
        bob.Order("ask", BobName);
        ann.Order("see-ask", BobName);
        Picture("asked", ann, bob);
        ann.Order("give", BobName);
        bob.Order("see-given", BobName, "1");
        Picture("given", ann, bob);
        var bank = bob.Order("bank");
        Check(bank.Length == 1 && bank[0].Contains(AnnName, StringComparison.Ordinal), "the bank holds the life given");
        Picture("bank", ann, bob);
        var took = bob.Order("take");
        // Matches an answer of exactly one word, so a word too many fails as well.
        Check(took is ["2"], $"the life taken shows on the counter and leaves the bank: {string.Join(", ", took)}");
        say($"{BobName} asked, {AnnName} gave, and {BobName} took the life from the bank");
        Picture("taken", ann, bob);
        bob.Order("close");
    }

    /// <summary>The founder edits the team and hands over the lead; the new leader puts the founder out.</summary>
    private void LeadAndExpel(DuetProcess ann, DuetProcess bob)
    {
        ann.Order("edit", NewMotto);
        bob.Order("see-motto", NewMotto);
        Picture("edited", ann, bob);
        bob.Order("close");
        ann.Order("lead", BobName);
        bob.Order("see-leader", BobName);
        say($"{AnnName} wrote a new motto and handed the lead to {BobName}");
        Picture("lead", ann, bob);
        ann.Order("chat");
        bob.Order("expel", AnnName);
        ann.Order("see-no-team");
        // Leaves the second player alone in the team, as LooksTheSame later expects.
        bob.Order("see-members", BobName);
        say($"{BobName} put {AnnName} out, and her team page offers teams to join");
        Picture("expelled", ann, bob);
    }

    /// <summary>The team, its members, leader and motto, the last lines of its chat and the lives, as before.</summary>
    private static void LooksTheSame(DuetProcess bob, string[] lastLines, string lives)
    {
        bob.Order("see-members", BobName);
        bob.Order("see-leader", BobName);
        bob.Order("see-motto", NewMotto);
        bob.Order("close");
        bob.Order("see-team", TeamName);
        bob.Order(["see-lines", .. lastLines]);
        Check(bob.Order("lives")[0] == lives, "the lives are as they were");
        // No words after the verb means no rows in the bank.
        Check(bob.Order("bank").Length == 0, "the life taken is not offered again");
        bob.Order("close");
    }

    private void Picture(string step, DuetProcess left, DuetProcess right) => pictures?.Take(step, left, right);
}
