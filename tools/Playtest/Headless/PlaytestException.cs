namespace Sundries.Playtest;

/// <summary>The game did not do what a scripted player was entitled to expect.</summary>
public sealed class PlaytestException(string message) : Exception(message);
