using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>The base of the abilities that turn a piece or a part of the board.</summary>
public abstract class Rotatable : QelBehaviourAbility, IAmRotatable
{
    public abstract Action Rotated { get; set; }

    public abstract Action StartRotate { get; set; }

    public abstract void Rotate(Action? onComplete);
}
