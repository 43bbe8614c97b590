namespace Sundries.GameMain.Board;

/// <summary>Chooses the kind that the conveyor brings next.</summary>
public static class ConveyorDraw
{
    private const int ManyKinds = 9;

    /// <summary>A random kind, or 0 if the level has none.</summary>
    /// <param name="inPlay">The kinds on the board, in the tray and among the targets.</param>
    /// <param name="dealt">Every kind of the level. Some rejoin when few are left, so that the end is no gift.</param>
    /// <param name="previous">Not drawn again, unless it is the only kind or there is a middling number.</param>
    public static int NextKind(IEnumerable<int> inPlay, IEnumerable<int> dealt, int previous)
    {
        var kinds = inPlay.Distinct().ToList();
        var mayRepeat = kinds.Count is > BeltKinds.FewKinds and < ManyKinds;
        var candidates = BeltKinds.Candidates(kinds, dealt);

        var total = candidates.Count;
        if (!mayRepeat && total > 1)
            candidates.Remove(previous);
        var kind = total > 0 ? Rng.Pick(candidates) : 0;
        Log.Debug($"Morvet随机索引{kind} 总数{total}");
        return kind;
    }
}
