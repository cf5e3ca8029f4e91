using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The break ability of a piece: it breaks the piece when asked and tells when it has broken.</summary>
public interface ICanBeBrokenAbility : IHasSceneObject
{
    /// <summary>Breaks the piece; a duration of -1 takes the ability's own.</summary>
    void Break(Action? onComplete, float breakDuration = -1);

    Action? OnBreak { get; set; }

    bool IsBroken { get; }
}
