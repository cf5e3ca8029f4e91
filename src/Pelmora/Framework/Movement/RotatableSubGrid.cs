using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Movement;

/// <summary>
/// A part of the board that turns: the turn of its cells and the turn of its picture run together, and it
/// reports once both are done.
/// </summary>
public class RotatableSubGrid : Rotatable
{
    public QelAction? rotateByAngle;
    public QelAction? rotateGrid;

    private Action rotated = () => { };
    private Action startRotate = () => { };

    public override Action Rotated
    {
        get => rotated;
        set => rotated = value ?? (() => { });
    }

    public override Action StartRotate
    {
        get => startRotate;
        set => startRotate = value ?? (() => { });
    }

    public override void Rotate(Action? onComplete) => StartRoutine(Rotating(onComplete));

    private IEnumerator Rotating(Action? onComplete)
    {
        var wait = new WaitForCallbacks(2, onComplete).WithName("Rotate sub-grid");
        startRotate();
        Run(rotateGrid, wait.GetCallBack()!);
        Run(rotateByAngle, wait.GetCallBack()!);
        yield return wait;
        rotated();
    }

    private static void Run(QelAction? action, Action done)
    {
        if (!action.Exists())
        {
            done();
            return;
        }
        action.OnComplete = done;
        action.Execute();
    }
}
