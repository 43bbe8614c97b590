namespace Sundries.Levels;

/// <summary>The numbers of the game's rules that a level is made, checked and played by.</summary>
public static class PlayRules
{
    /// <summary>The number of equal goods that make a match.</summary>
    public const int Triple = 3;

    public const int TraySlots = 7;

    /// <summary>The tray's locked slots leave room for one triple.</summary>
    public const int MostLocks = TraySlots - Triple;

    /// <summary>The seconds left that earn three stars.</summary>
    public const int ThreeStarSeconds = 120;

    /// <summary>Normal, hard and very hard.</summary>
    public const int Grades = 3;

    /// <summary>The rows from one shelf of goods to the next above it.</summary>
    public const int RowsPerTier = 8;
}
