namespace Sundries.Levels;

/// <summary>The kinds that the conveyor chooses among.</summary>
public static class BeltKinds
{
    /// <summary>With no more kinds than this in play, some that are gone come back, so the end is no gift.</summary>
    public const int FewKinds = 4;

    private const int Rejoining = 2;

    /// <summary>The kinds in play and, when they are few, some of the others that were dealt.</summary>
    /// <param name="inPlay">The kinds on the board, in the tray and among the targets.</param>
    public static List<int> Candidates(IEnumerable<int> inPlay, IEnumerable<int> dealt)
    {
        var candidates = inPlay.Distinct().ToList();
        if (candidates.Count <= FewKinds)
            candidates.AddRange([.. dealt.Except(candidates).Take(candidates.Count == 0 ? FewKinds : Rejoining)]);
        return candidates;
    }
}
