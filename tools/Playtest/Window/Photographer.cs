namespace Sundries.Playtest;

/// <summary>
/// Photographs the window whenever the topmost screen changes: a few frames in, while it still moves, and again once
/// it has settled. The files are numbered in order and named after the screen.
/// </summary>
public sealed class Photographer
{
    /// <summary>Popups spring in within 0.3 s, so these steps catch one half way and then at rest.</summary>
    private const int MidAnimationSteps = 8, SettledSteps = 45;

    private readonly HeadlessGame game;
    private readonly XDisplay display;
    private readonly string folder;
    private readonly List<(long Step, string Name)> due = [];
    private string? topmost;
    private long step;

    public Photographer(HeadlessGame game, XDisplay display, string folder)
    {
        (this.game, this.display, this.folder) = (game, display, folder);
        Directory.CreateDirectory(folder);
        game.Runtime.Schedule(FramePhase.Late, Watch);
    }

    public int Taken { get; private set; }

    /// <summary>The screens that have been on top at some time.</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>What the player is looking at: the topmost screen's class.</summary>
    public string Topmost => topmost ?? "Nothing";

    /// <summary>Takes a picture now, named after the topmost screen and what is going on.</summary>
    public void Shoot(string state)
    {
        var name = $"{++Taken:0000}-{Topmost}{(state.Length > 0 ? "-" + state : "")}.png";
        display.Photograph(Path.Combine(folder, name));
    }

    /// <summary>Takes one picture a few frames from now, another once that has settled.</summary>
    public void ShootAnimation(string state)
    {
        due.Add((step + MidAnimationSteps, state.Length > 0 ? $"{state}-mid" : "mid"));
        due.Add((step + SettledSteps, state));
    }

    private void Watch()
    {
        step++;
        // The toasts' layer stays open once it has shown one, and would name every later picture.
        var now = game.Screens.Screens
            .Where(screen => screen is { IsShowing: true, mainCom: not null } and not TipUI_UIView)
            .MaxBy(screen => screen.mainCom!.SortingOrder)?.GetType().Name;
        if (now != topmost)
        {
            topmost = now;
            if (now is not null)
                Seen.Add(now);
            due.RemoveAll(shot => shot.Step > step + MidAnimationSteps);
            ShootAnimation("");
        }
        for (var i = due.Count - 1; i >= 0; i--)
        {
            if (due[i].Step > step)
                continue;
            Shoot(due[i].Name);
            due.RemoveAt(i);
        }
    }

}
