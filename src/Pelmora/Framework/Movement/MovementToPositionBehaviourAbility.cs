using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>The base of the abilities that move their piece to a position with a move action.</summary>
public abstract class MovementToPositionBehaviourAbility : QelBehaviourAbility, ICanBeMoved
{
    public AMoveToPosition? movementAction;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref movementAction);
    }

    public override QelAction? GetAction() => movementAction;

    public abstract void Move();
}
