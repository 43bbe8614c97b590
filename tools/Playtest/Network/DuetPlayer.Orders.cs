/*
 * Carries out one order on the game and reports how it went. Obey splits the order, Answer picks
 * the move for its verb and runs it to its end, and Tell gets the outcome. What follows the verb
 * in a good answer is what the move found, such as team names or a count of lives, not the words
 * of the order.
 */
using System.Globalization;
using static Sundries.Playtest.DuetMoves;

namespace Sundries.Playtest;

// The orders a player takes, each a verb and its words, and what it answers: "ok VERB WORDS..." once the screen shows
// that the order took, or "failed VERB WHY".
public static partial class DuetPlayer
{
    private static void Obey(HeadlessGame game, string[] order)
    {
        var (verb, words) = (order[0], order[1..]);
        try
        {
            // Answer runs before Tell is called, so a move that throws never reports "ok".
            Tell(["ok", verb, .. Answer(game, verb, words)]);
        }
        catch (Exception failure) when (failure is PlaytestException or InvalidOperationException)
        {
            Tell("failed", verb, failure.Message);
        }
    }

    /// <summary>
    /// Names in "see-members" are sorted on both sides, so "B A" matches members A and B, but one
    /// name more or less does not. "take" reads the counter and the rows after the life is taken.
    /// </summary>
    private static List<string> Answer(HeadlessGame game, string verb, string[] words) => verb switch
    {
        "setup" => Done(Reach(game, Number(words[0]))),
        "name" => Done(game.Rename(words[0])),
        "create" => Done(game.Create(words[0], words[1])),
        "search" => game.Search(words[0]).FoundTeams(),
        "join" => Done(game.Join(words[0])),
        "chat" => Done(game.OpenChat()),
        "say" => [$"{game.Say(words[0])}"],
        "ask" => Done(game.Ask(words[0])),
        "see-ask" => Done(game.SeeAsk(words[0])),
        "give" => Done(game.Give(words[0])),
        "see-given" => Done(game.SeeGiven(words[0], Number(words[1]))),
        "bank" => game.OpenBank().BankRows(),
        "take" => [game.TakeLife().LivesShown(), .. game.BankRows()],
        "close" => Done(game.CloseAll()),
        "edit" => Done(game.Edit(words[0])),
        "see-motto" => Done(game.OpenCard().WaitUntil(() => game.Motto() == words[0], NetworkPatienceSeconds)),
        "lead" => Done(game.HandLead(words[0])),
        "expel" => Done(game.Expel(words[0])),
        "see-members" => Done(game.SeeMembers(shown => shown.Select(row => row.Name).Order().SequenceEqual(words.Order()))),
        "see-leader" => Done(game.SeeMembers(shown => shown.Contains((words[0], true)))),
        "team" => Done(game.ToTeamPage()),
        "see-team" => Done(game.OpenChat().WaitUntil(() => game.TeamName() == words[0], NetworkPatienceSeconds)),
        "see-no-team" => Done(game.WaitUntil(game.ShowsNoTeam, NetworkPatienceSeconds)),
        "see-lines" => Done(game.OpenChat().WaitUntil(() => words.All(game.ChatLines().Contains), NetworkPatienceSeconds)),
        "lives" => [game.LivesShown()],
        "coins" => [game.CoinsShown()],
        "rank" => Done(game.SeeRanked(words)),
        "picture" => Done(game.SavePicture(words[0])),
        _ => throw new PlaytestException($"There is no order \"{verb}\""),
    };

    /// <summary>
    /// Its argument is the finished move; the empty list leaves the answer at "ok" and the verb.
    /// </summary>
    private static List<string> Done(HeadlessGame _) => [];

    private static int Number(string word) => int.Parse(word, CultureInfo.InvariantCulture);

    /// <summary>Stands for the lives a player lost on the way to his level, which he tells the server.</summary>
    private static HeadlessGame Reach(HeadlessGame game, int lives)
    {
        // Set by the upload's callback, which the wait below looks for while the game runs on;
        // popups are closed only after that.
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        return game.KeepLives(lives).WaitUntil(() => uploaded, NetworkPatienceSeconds).Settle();
    }
}
