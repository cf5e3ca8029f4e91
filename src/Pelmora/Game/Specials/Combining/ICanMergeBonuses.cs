using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Merges two specials switched together into their combination piece.</summary>
public interface ICanMergeBonuses
{
    /// <summary>
    /// Merges the first two of <paramref name="elements"/>; <paramref name="merged"/> is the combination piece,
    /// or the first special unchanged when the pair has no combination.
    /// </summary>
    void Merge(ICanBeMerged[] elements, out SceneObject? merged);
}
