using System.Globalization;

namespace Pelmora.Game.Levels;

/// <summary>A mistake in a level file, with the file, line and column (both from 1) where it stands.</summary>
public sealed class LevelTextException(string file, int line, int column, string problem)
    : Exception(string.Create(CultureInfo.InvariantCulture, $"{file}:{line}:{column}: {problem}"))
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public int Column { get; } = column;

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; } = problem;
}
