/*
 * Listens for taps from creation on and hands the piece to turn to the bound rotator, so the tap
 * must be bound before OnCreate runs.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Movement;

/// <summary>Turns a piece, or the first turnable thing below it, when it is tapped.</summary>
public class RotateOnTap : BehaviourComponent
{
    public Tap? tap;
    public ICanRotate? rotate;
    public bool findInChildren;
    public Rotatable? rotatableElement;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref tap);
        BindDependency(ref rotate);
        // Left unbound when searching children, because the tap handler then ignores this field.
        if (!findInChildren)
            BindDependency(ref rotatableElement);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (tap.Exists())
            tap.OnTapped += OnTapped;
    }

    private void OnTapped()
    {
        // Searched anew at each tap, so a child replaced between two taps is still found.
        IAmRotatable? target = findInChildren
            ? SceneObject?.GetComponentInChildren<IAmRotatable>(true)
            : rotatableElement;
        if (target is not null)
            rotate?.Rotate(target, null);
    }
}
