using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>
/// The board's swap gesture: the player presses a piece and drags; once the pointer has gone far enough the
/// drag snaps to one of the four cell directions and the neighbouring cell is linked. A release before any
/// link is a tap on the pressed piece's cell.
/// </summary>
public class GridLinker : LinkingGesture, ICanLinkSpots
{
    /// <summary>The drag's length is compared with the square of this, so 0.5 links at a quarter of a cell.</summary>
    public float minSwipeDistance = 0.5f;

    [Inject(nullable: true)]
    protected QelGrid? qelGrid;

    protected Vector3 firstTouchPosition;
    protected IGridObject? firstGridObject;

    /// <summary>The cells of the chain, in order.</summary>
    public List<ISpot?> SelectedSpots { get; } = [];

    public virtual Action<List<ISpot?>> EndedWithNoLink { get; set; } = _ => { };

    public virtual Action<List<ISpot?>> OnLinked { get; set; } = _ => { };

    public virtual Action<List<ISpot?>> OnLinkingUpdated { get; set; } = _ => { };

    protected override void OnFrame()
    {
        // A quick flick can move and release within one frame; its last movement still counts before the release.
        if (PlayerInput.GetPointerUp() && IsFollowingDrag())
            FollowDrag();
        base.OnFrame();
        if (!IsHolding() || (!mustReleaseToRaiseLink && raised))
            return;
        if (lastSelectedObject is null)
            TakeFirstObject();
        else
            FollowDrag();
    }

    private bool IsFollowingDrag() =>
        IsHolding() && lastSelectedObject is not null && (mustReleaseToRaiseLink || !raised);

    private void TakeFirstObject()
    {
        if (inputConstraint is not LayerRestrainedInputConstraint layer)
            return;
        var hit = layer.CurrentSceneObjectHit;
        if (hit is null || hit == lastSelectedObject || GridObjectOf(hit) is not { } gridObject)
            return;
        Offer(hit, gridObject);
        firstTouchPosition = PointerWorldPoint();
        if (firstGridObject is not null)
            StopWatching(firstGridObject);
        firstGridObject = gridObject;
        firstGridObject.GridObjectUpdated += ResetSelection;
    }

    private void FollowDrag()
    {
        var drag = PointerWorldPoint() - firstTouchPosition;
        if (drag.Magnitude < minSwipeDistance * minSwipeDistance)
            return;
        var step = drag.ToCardinalVector2Int();
        var from = GridObjectOf(lastSelectedObject)?.GetSpot();
        var target = from is null ? null : qelGrid?.GetAt(from.Position + step);
        if (target is not null)
        {
            if (target.GridObject?.SceneObject is { } piece)
            {
                if (GridObjectOf(piece) is { } neighbour)
                    Offer(piece, neighbour);
            }
            else
            {
                SelectedObjects.Add(null);
                SelectedSpots.Add(target);
                CheckRaise();
            }
        }
        ResetSelection();
    }

    private void Offer(SceneObject candidate, IGridObject gridObject)
    {
        selectionController.SelectOrDeselect(candidate, out bool selected);
        if (!selected)
            return;
        SelectedSpots.Add(gridObject.GetSpot());
        lastSelectedObject = candidate;
        OnLinkingUpdated(SelectedSpots);
        CheckRaise();
    }

    private void CheckRaise()
    {
        if (mustReleaseToRaiseLink || !RaiseSignalsIfConditionsRespected([.. SelectedObjects]))
            return;
        if (!deselectOnRaised)
            return;
        SelectedSpots.Clear();
        selectionController.DeselectAll();
    }

    public bool RaiseSignalsIfConditionsRespected(SceneObject?[] objects)
    {
        bool longEnough = mustReleaseToRaiseLink || objects.Length >= raiseOnMinLength;
        bool accepted = !hasSelectCondition || selectMultipleCondition?.CanSelect(objects) == true;
        if (!longEnough || !accepted)
            return false;
        raised = true;
        OnLinked(SelectedSpots);
        SignalHub?.Get<LinkedObjectsGlobal>().Dispatch();
        SignalHub?.Get<LinkedObjects>().Dispatch(objects!);
        return true;
    }

    /// <summary>Forgets the chain; the last object taken and the raised flag stay until the release and the next press.</summary>
    public void ResetSelection()
    {
        SelectedSpots.Clear();
        selectionController.DeselectAll();
        if (firstGridObject is not null)
            StopWatching(firstGridObject);
        firstGridObject = null;
    }

    private void StopWatching(IGridObject gridObject) =>
        gridObject.GridObjectUpdated = Callbacks.Without(
            gridObject.GridObjectUpdated,
            ResetSelection
        );

    /// <summary>Runs on every release, also one whose press this gesture refused.</summary>
    public override void OnUserReleased()
    {
        base.OnUserReleased();
        elapsedTime = 0;
        lastSelectedObject = null;
        SceneObject?[] objects = [.. SelectedObjects];
        if (objects.Length == 1 && !raised)
        {
            raised = true;
            EndedWithNoLink(SelectedSpots);
        }
        if (mustReleaseToRaiseLink)
            RaiseSignalsIfConditionsRespected(objects);
        if (!deselectOnRelease)
            return;
        SelectedSpots.Clear();
        selectionController.DeselectAll();
    }

    private static IGridObject? GridObjectOf(SceneObject? sceneObject) =>
        sceneObject.GetBehaviour<IGridObject>();

    /// <summary>The world point under the pointer on the camera's plane.</summary>
    private Vector3 PointerWorldPoint()
    {
        if (!_mainCamera.Exists())
            return Vector3.Zero;
        var pointer = PlayerInput.PointerPosition;
        return _mainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0));
    }
}
