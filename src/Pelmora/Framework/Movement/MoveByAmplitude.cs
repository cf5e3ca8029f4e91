/*
 * Chains legs through the mover's completion callback: Move sets the target and starts the first
 * leg, and each completion calls NextLeg, which picks the opposite side. Stop cancels the mover.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Swings an object back and forth between two points on either side of where it started.</summary>
public class MoveByAmplitude : QelBehaviourAgent, ICanMove
{
    public float amplitude;
    public Vector3 direction;
    public bool moveAtCreation;
    public AMoveToPosition? moveToPosition;

    private bool targetRight;
    private Vector3 initialPosition;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref moveToPosition);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var own = SceneObject;
        // Read once, so both ends stay fixed however far the object has moved when a leg begins.
        initialPosition = own.Exists() ? own.Transform.Position : Transform.Position;
        if (moveAtCreation && own.Exists())
            Move(own);
    }

    public void Move(SceneObject toMove)
    {
        if (!moveToPosition.Exists())
            return;
        moveToPosition.Target = toMove;
        // Assigned rather than added, so a second Move does not stack callbacks.
        moveToPosition.OnComplete = NextLeg;
        NextLeg();
    }

    public void Stop(SceneObject toStop)
    {
        if (moveToPosition.Exists())
            moveToPosition.Cancel();
    }

    private void NextLeg()
    {
        if (!moveToPosition.Exists())
            return;
        // With amplitude 2, direction (1, 0, 0) and a start at x = 5, the legs end at 7, 3, 7 and
        // so on.
        float side = targetRight ? -amplitude : amplitude;
        targetRight = !targetRight;
        moveToPosition.Execute(initialPosition + direction * side);
    }
}
