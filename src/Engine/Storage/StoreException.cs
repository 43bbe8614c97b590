namespace Sundries.Engine.Storage;

/// <summary>Why a save could not be opened.</summary>
public enum StoreProblem
{
    /// <summary>Another copy of the game is using the data folder.</summary>
    InUse,

    /// <summary>Some other program holds the database.</summary>
    Locked,

    /// <summary>The folder or the database cannot be read or written.</summary>
    Unreachable,
}

/// <summary>The save could not be opened and was left as it is. The message is one sentence for the player.</summary>
public sealed class StoreException(StoreProblem problem, string folder, Exception? cause = null)
    : Exception(Describe(problem, folder), cause)
{
    public StoreProblem Problem { get; } = problem;

    private static string Describe(StoreProblem problem, string folder) => problem switch
    {
        StoreProblem.InUse => $"The game is already running with the data folder {folder}.",
        StoreProblem.Locked => $"The save in {folder} is locked by another program.",
        _ => $"The data folder {folder} cannot be read or written.",
    };
}
