namespace Sundries.Levels;

/// <summary>How the triples of a width are shared among its kinds, and how many of them a tray lock asks for.</summary>
public static class KindShare
{
    /// <summary>The triples of one kind: an even share, and one more for the first kinds while any are left.</summary>
    public static int TriplesOf(int kind, int triples, int kinds) => triples / kinds + (kind < triples % kinds ? 1 : 0);

    /// <summary>How many of a kind's triples a tray lock asks for: all of a few, but never all of many.</summary>
    public static int DrawLockTriples(int triples, Draw draw) => triples switch
    {
        <= 3 => draw(1, triples + 1),
        <= 5 => draw(2, triples),
        _ => draw(3, triples),
    };
}
