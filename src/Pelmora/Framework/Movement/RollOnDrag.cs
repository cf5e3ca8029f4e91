using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>Rolls a block the way it is dragged; on the ground plane a drag's up is the block's forward.</summary>
public class RollOnDrag : BehaviourComponent
{
    public Drag? drag;
    public Plan plan = Plan.XZ;
    public ICanBeRolled? rollable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref drag);
        BindDependency(ref rollable);
    }

    protected override void OnFrame()
    {
        if (!drag.Exists() || rollable is null || !drag.IsDragging)
            return;
        rollable.Roll(RollVector(drag.DragDirection(), plan), null);
    }

    /// <summary>The roll for a drag: kept on the screen's plane, else its y turned into the ground's z.</summary>
    public static Vector3 RollVector(Vector3 dragDirection, Plan plan) =>
        plan == Plan.XY
            ? dragDirection
            : new Vector3(dragDirection.X, dragDirection.Z, dragDirection.Y);
}
