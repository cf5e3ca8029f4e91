namespace Pelmora.Framework.Core;

/// <summary>How much the game's log lets through; each level also lets through everything above it.</summary>
public enum GameLogLevel
{
    Verbose = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
    Disabled = 4,
}
