using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Merges one matched group into the piece that then stands in its first piece's cell.</summary>
public interface IMergeMatching
{
    /// <summary>
    /// Merges <paramref name="elements"/>, whose first is the target; <paramref name="merged"/> is the piece left
    /// in the target's cell. False when nothing could be raised and no special was made.
    /// </summary>
    bool Merge(ICanBeMerged[] elements, MatchType matchType, out SceneObject? merged);
}
