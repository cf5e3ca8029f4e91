using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Framework.Input;

/// <summary>
/// A tap: at the press, or, with <see cref="shouldRelease"/>, at a release that comes within
/// <see cref="maxPressDuration"/> of frame time, the press frame included.
/// </summary>
public class Tap : InputEvent
{
    public bool shouldRelease;
    public float maxPressDuration = 0.2f;
    protected bool justPressed;

    [NotCopied]
    public Action OnTapped = () => { };

    protected float timerSincePress;

    protected override void OnFrame()
    {
        base.OnFrame();
        timerSincePress -= Clock.DeltaTime;
    }

    public override void OnUserPressDown()
    {
        base.OnUserPressDown();
        if (!CanPressDown())
            return;
        justPressed = true;
        timerSincePress = maxPressDuration;
        if (!shouldRelease)
            Tapped();
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        if (shouldRelease && justPressed && timerSincePress > 0)
            Tapped();
        justPressed = false;
    }

    public virtual void Tapped()
    {
        SignalHub?.Get<TappedSignal>().Dispatch();
        SignalHub?.Get<InteractedWithElement>().Dispatch(interactionId);
        OnTapped();
    }

    /// <summary>True once per press, and never while gameplay is not interactable.</summary>
    public virtual bool IsJustPressedDown()
    {
        if (gameplayInteractionAccessor?.IsGameplayInteractable() == false || !justPressed)
            return false;
        justPressed = false;
        return true;
    }
}

/// <summary>A tap that must land on a collider of the settings' layers.</summary>
public class TapLayerRestrained : Tap
{
    public LayerRestrainedInputConstraintSettings constraintSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;
}

/// <summary>A tap that must land on one target object, and reports it.</summary>
public class TapObjectRestrained : Tap
{
    /// <summary>The tap also needs the select condition's approval of the tapped object.</summary>
    public bool hasTapCondition;
    public ObjectRestrainedInputConstraintSettings inputSettings = new();
    protected IHasSelectMultipleCondition? selectMultipleCondition;

    [NotCopied]
    public Action<SceneObject?> TappedObject = _ => { };

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (hasTapCondition)
            BindDependency(ref selectMultipleCondition);
    }

    public override InputConstraintSettings GetInputConstraintSettings() => inputSettings;

    public override bool CanPressDown()
    {
        bool open = base.CanPressDown();
        if (!hasTapCondition || selectMultipleCondition is null)
            return open;
        return open && selectMultipleCondition.CanSelect([LastObjectHit()]);
    }

    public override void Tapped()
    {
        base.Tapped();
        var tapped = LastObjectHit();
        // Pieces lie in the world, out of reach of the interface's presses: a tap on one is the press on its
        // cell that tutorials teaching that cell wait for.
        if (GridSpotCondition.CellOf(tapped, out var cell))
            SignalHub
                ?.Get<InteractedWithElement>()
                .Dispatch(Pelmora.Game.Pieces.GameElementsIds.GridObjectButton(cell.X, cell.Y));
        SignalHub?.Get<TappedObjectSignal>().Dispatch(tapped!);
        TappedObject(tapped);
    }

    /// <summary>The object found by the object-restrained constraint; none for a constraint of another kind.</summary>
    public SceneObject? LastObjectHit() =>
        (inputConstraint as ObjectRestrainedInputConstraint)?.LastObjectHit;
}

/// <summary>A tap restrained by both a layer and a target object.</summary>
public class TapObjectRestrainedLayer : TapObjectRestrained
{
    public new LayerObjectRestrainedInputConstraintSettings inputSettings = new();

    public override InputConstraintSettings GetInputConstraintSettings() => inputSettings;
}
