namespace Sundries.Playtest;

/// <summary>A player who wants to get on: the bot wins the levels, and taps lead through what lies between.</summary>
public sealed class Autopilot(HeadlessGame game, Random chance)
{
    private const float ReadingSeconds = 0.5f;

    /// <summary>One in so many moves that have no way on leafs through a list.</summary>
    private const int LeafingOdds = 8;

    /// <summary>The buttons that lead towards the next level, best first.</summary>
    private static readonly string[] WaysOn = ["BtnNext", "GiveUpBtn", "PlayBtn", "Btn_Resume", "Main", "Btn_Bottom2"];

    private Bot? bot;

    /// <summary>Makes one tap and takes a moment over it.</summary>
    public void Move()
    {
        if (game.IsPlaying())
        {
            (bot ??= new Bot(game)).TakeTurn();
            return;
        }
        if (game.Data.PlayerHpData is { hp: 0, infiniteHpTime: <= 0 })
            game.MoveClock(TimeSpan.FromSeconds(GameConfig.HpRecoverTime));

        var targets = game.TapTargets();
        if (ColourToKeep(targets) is { } colouring)
        {
            game.Tap(colouring).Wait(ReadingSeconds);
            return;
        }
        var wayOn = WaysOn.SelectMany(name => targets.Where(target => target.Widget.Name == name)).Take(1).ToList();

        // Now and then it tries something else, as the obvious button may be the one that a guide has switched off.
        var goesOn = wayOn.Count > 0 && (targets.Count == 1 || !game.HasPopup() || chance.Next(8) > 0);
        var choices = goesOn ? wayOn : targets;

        // Where nothing leads on, it sometimes looks further along a list instead, as for a room in the book.
        if (!goesOn && chance.Next(LeafingOdds) == 0 && game.LeafThroughAList(chance) is not null)
        {
            game.Wait(ReadingSeconds);
            return;
        }
        if (choices.Count > 0 && !game.IsBetweenPlayAndWindow())
            game.Tap(choices[chance.Next(choices.Count)].Point);
        game.Wait(ReadingSeconds);
    }

    /// <summary>
    /// With a position of a room open, a chip and then the tick, as flowers are there to be spent: a run of taps at
    /// random seldom chooses a colour and keeps it, and never finishes a room.
    /// </summary>
    private Vector2? ColourToKeep(List<(Widget Widget, Vector2 Point)> targets)
    {
        var chips = targets.Where(target => target.Widget.Name == "DecorationItemBtn").ToList();
        if (chips.Count == 0 || targets.Find(target => target.Widget.Name == "OkBtn") is not { Widget: not null } tick)
            return null;
        var chosen = chips[0].Widget.Parent is ListView { SelectedIndex: >= 0 };
        return chosen ? tick.Point : chips[chance.Next(chips.Count)].Point;
    }

    /// <summary>Plays on until the player has come to a level.</summary>
    public void PlayTo(int level)
    {
        const int MostMovesPerLevel = 20_000;
        var (reached, moves) = (0, 0);
        while (game.Data.LevelData.levelIndex is var current && current < level)
        {
            (reached, moves) = (current, current == reached ? moves + 1 : 0);
            if (moves > MostMovesPerLevel)
                throw game.Stuck($"Level {current} was not passed in {MostMovesPerLevel} moves");
            Move();
        }
    }
}
