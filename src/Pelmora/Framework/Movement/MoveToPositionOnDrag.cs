/*
 * Records the target's position on press, then on each frame of the drag sends the mover to the
 * point Destination works out from the drag and updateMode.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>Moves an object with a drag: by the drag from where it was pressed, or to the drag measured from the origin.</summary>
public class MoveToPositionOnDrag : BehaviourComponent
{
    public Drag? drag;
    public AMoveToPosition? moveToPosition;
    public UpdateMode updateMode;

    private Vector3 objectPositionOnPressDown;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref drag);
        BindDependency(ref moveToPosition);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (drag.Exists())
            drag.OnPressedDown += RecordPressPosition;
    }

    private void RecordPressPosition()
    {
        // With no target, the position of the last press stays in use, or zero before any.
        if (moveToPosition.Exists() && moveToPosition.Target.Exists())
            objectPositionOnPressDown = moveToPosition.Target.Transform.Position;
    }

    protected override void OnFrame()
    {
        if (!drag.Exists() || !moveToPosition.Exists() || !drag.IsDragging)
            return;
        moveToPosition.Execute(Destination(drag.DragDirection()));
    }

    /// <summary>
    /// Starting from the recorded position keeps the drag from being added again each frame to an
    /// object already moved. Pressed at x = 3 and dragged by 2, RELATIVE gives 5 and ABSOLUTE gives
    /// 2.
    /// </summary>
    public Vector3 Destination(Vector3 dragDirection) =>
        updateMode == UpdateMode.RELATIVE
            ? objectPositionOnPressDown + dragDirection
            : dragDirection;
}
