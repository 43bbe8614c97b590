namespace Sundries.Desktop;

/// <summary>The game cannot run on this machine as it is set up. The message is one sentence for the player.</summary>
public sealed class DesktopException(string message) : Exception(message);
