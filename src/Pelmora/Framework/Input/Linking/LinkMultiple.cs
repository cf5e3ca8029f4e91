/*
 * Each frame of a hold takes the object under the pointer, offers it to the inherited selection
 * strategy and reports the resulting chain. Depending on mustReleaseToRaiseLink, the link is
 * raised on release or during the drag, both times through RaiseSignalsIfConditionsRespected. The
 * two paths share the raised flag, which the base class clears at each press.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>
/// The linking gesture over any scene objects: every object the pressed pointer passes over is offered to
/// the chain, and passing back over an earlier one cuts the chain behind it.
/// </summary>
public class LinkMultiple : LinkingGesture, ICanLink
{
    public virtual Action<SceneObject?[]> EndedWithNoLink { get; set; } = _ => { };

    public virtual Action<SceneObject?[]> OnLinked { get; set; } = _ => { };

    public virtual Action<SceneObject?[]> OnLinkingUpdated { get; set; } = _ => { };

    protected override void OnFrame()
    {
        base.OnFrame();
        // In drag mode a raised link stops further selecting until the next press clears the flag.
        if (!IsHolding() || (!mustReleaseToRaiseLink && raised))
            return;
        if (inputConstraint is not LayerRestrainedInputConstraint layer)
            return;
        var hit = layer.CurrentSceneObjectHit;
        if (hit is null || hit == lastSelectedObject)
            return;
        selectionController.SelectOrDeselect(hit, out _);
        // Recorded even when the strategy refused the object, so a resting pointer does not offer
        // it again every frame.
        lastSelectedObject = hit;
        OnLinkingUpdated([.. SelectedObjects]);
        if (
            !mustReleaseToRaiseLink
            && RaiseSignalsIfConditionsRespected([.. SelectedObjects])
            && deselectOnRaised
        )
            selectionController.DeselectAll();
    }

    public bool RaiseSignalsIfConditionsRespected(SceneObject?[] objects)
    {
        // The minimum length counts only in drag mode: with raiseOnMinLength at 2, the second
        // object raises the link.
        bool longEnough = mustReleaseToRaiseLink || objects.Length >= raiseOnMinLength;
        // A required condition that was not bound compares null with true and so refuses the link.
        bool accepted = !hasSelectCondition || selectMultipleCondition?.CanSelect(objects) == true;
        if (!longEnough || !accepted)
            return false;
        raised = true;
        OnLinked(objects);
        SignalHub?.Get<LinkedObjectsGlobal>().Dispatch();
        SignalHub?.Get<LinkedObjects>().Dispatch(objects!);
        return true;
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        elapsedTime = 0;
        lastSelectedObject = null;
        SceneObject?[] objects = [.. SelectedObjects];
        // A link already raised during the drag may leave one object selected; the flag keeps that
        // from being reported as a tap.
        if (objects.Length == 1 && !raised)
        {
            raised = true;
            EndedWithNoLink(objects);
        }
        if (mustReleaseToRaiseLink)
            RaiseSignalsIfConditionsRespected(objects);
        if (deselectOnRelease)
            selectionController.DeselectAll();
    }
}
