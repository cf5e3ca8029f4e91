namespace Pelmora.Desktop;

/// <summary>A condition that stops the game before it starts, told to the player as one line.</summary>
internal sealed class StartupException(string message) : Exception(message);
