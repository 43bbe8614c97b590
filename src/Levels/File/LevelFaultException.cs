namespace Sundries.Levels;

/// <summary>A level's row or file is missing, or does not describe a level that can be played.</summary>
public sealed class LevelFaultException(string fault, Exception? cause = null) : Exception(fault, cause);
