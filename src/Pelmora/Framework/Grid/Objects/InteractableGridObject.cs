using Pelmora.Game;

namespace Pelmora.Framework;

/// <summary>Turns a press on a piece into the element id of the cell it stands on, for tutorials and screens.</summary>
public class InteractableGridObject(IGridObject gridObject)
{
    private readonly IGridObject gridObject = gridObject;

    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    public void OnPointerDown()
    {
        var cell = gridObject.HasSpot() ? gridObject.GetSpot() : null;
        if (cell.IsGone())
            return;
        signalHub
            ?.Get<InteractedWithElement>()
            .Dispatch(GameElementsIds.GridObjectButton(cell.X, cell.Y));
    }
}
