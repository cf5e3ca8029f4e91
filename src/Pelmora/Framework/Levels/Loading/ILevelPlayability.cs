namespace Pelmora.Framework.Levels;

/// <summary>
/// What the game asks of a level beyond the document's rules before it keeps a downloaded document: the checks
/// that know the game's own pieces, such as whether each objective can be met by what the board holds or what
/// can come onto it.
/// </summary>
public interface ILevelPlayability
{
    /// <summary>What keeps the level from being played to an end, in one line; null when nothing does.</summary>
    string? Problem(GridLevel level);
}
