using System.Text.RegularExpressions;

namespace Sundries.Playtest;

// A call at an event: its icon, its own buttons, and the level they start.
public sealed partial class Tour
{
    /// <summary>The taps a player spends inside one event before closing it.</summary>
    private const int MostEventTaps = 6;

    /// <summary>The buttons that do an event's own thing; its close and help buttons are not among them.</summary>
    private static readonly Regex Action = new(
        "Play|Start|Go|Claim|Get|Collect|Open|Buy|Take|Exchange|Activate|Treasure|Join|Ok|Next|Continue|Btn_",
        RegexOptions.IgnoreCase);

    private static readonly Regex NoAction = new("Close|Tip|Mask|Help|Info|Cancel|Back", RegexOptions.IgnoreCase);

    /// <summary>Taps the event's icon, then its own buttons, plays what level it starts, and closes it.</summary>
    private string OpenAndPlay(Widget icon, string what)
    {
        game.Tap(icon);
        game.WaitUntil(() => game.HasPopup(), AnswerSeconds, $"a screen of {what}");
        game.Wait(1);

        // A screen may first glide to what it offers, as the dungeon's map does on a first visit.
        game.TryWaitUntil(() => ActionButton([]) is not null || game.Showing<GameStageUI_UIView>() is not null,
            AnswerSeconds / 2);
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

            // The level that a tap started may still be behind its curtain.
            game.WaitUntil(() => game.Showing<ChangeSceneUI_UIView>() is null
                && game.Showing<DungeonChangeSceneUI_UIView>() is null, AnswerSeconds, "the curtain to open");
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
}
