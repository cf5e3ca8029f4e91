using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>Pushes an object the way it is dragged, for as long as the drag lasts.</summary>
public class MoveInDirectionOnDrag : BehaviourComponent
{
    public Drag? drag;
    public AMoveInDirection? moveInDirection;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref drag);
        BindDependency(ref moveInDirection);
    }

    protected override void OnFrame()
    {
        if (drag.Exists() && moveInDirection.Exists() && drag.IsDragging)
            moveInDirection.Execute(drag.DragDirection());
    }
}
