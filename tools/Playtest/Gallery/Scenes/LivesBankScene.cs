/*
 * Shoots the lives bank in three states, each in a game with teams switched on. The bank's data is
 * put into GameEntry.Team before the screen opens. For the first two shots the failed request is
 * followed by a success called by hand; the last keeps the failure. As that state is reached
 * through GameEntry, each block disposes its game before the next one starts.
 */
using pb.Messages;

namespace Sundries.Playtest.Scenes;

/// <summary>The lives bank with gifts and free lives, empty in a team, and with no connection.</summary>
internal sealed class LivesBankScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using (var game = Menu(studio))
        {
            // The names in several scripts show how the list copes with each.
            GameEntry.Team.LivesBankList.AddRange(
                [new(-1, ""), new(4, "Ada"), new(5, "佐藤 花子"), new(6, "Алёна"), new(7, "سارة"), new(8, "Émile")]);
            Answered(game, Open(game));
            studio.Shoot<AcceptLivesUIWin_UIView>(game, "list");
        }
        using (var game = Menu(studio))
        {
            // A team is set but no lives are added, which gives the empty list.
            GameEntry.Team.HandleMyTeamInfo(new Club { Id = 1, Name = "Otters" }, refresh: false);
            Answered(game, Open(game));
            studio.Shoot<AcceptLivesUIWin_UIView>(game, "team-empty");
        }
        using (var game = Menu(studio))
        {
            GameEntry.Team.LivesBankList.Add(new(4, "Ada"));
            Open(game);
            studio.Shoot<AcceptLivesUIWin_UIView>(HasFailed(game), "offline");
        }
    }

    private static HeadlessGame Menu(Studio studio)
    {
        var game = studio.Start(level: 30).SkipGuides().SkipMenuPopups();
        game.Switch(Feature.Teams, true);
        return game;
    }

    /// <summary>
    /// The log line is the only sign waited for, so its text must match what the game writes.
    /// </summary>
    private static HeadlessGame HasFailed(HeadlessGame game) =>
        game.WaitUntil(() => game.Log.Lines.Contains("OnGetBankInfoFailed"));

    /// <summary>The gallery plays offline, so the bank's answer is given by hand once the request has failed.</summary>
    private static void Answered(HeadlessGame game, AcceptLivesUIWin_UIView screen)
    {
        // The failure must come first, or it could arrive later and replace the answer.
        HasFailed(game);
        screen.OnGetBankInfoSuccess();
    }

    private static AcceptLivesUIWin_UIView Open(HeadlessGame game) =>
        GameEntry.UIManager.OpenUI<AcceptLivesUIWin_UIView>();
}
