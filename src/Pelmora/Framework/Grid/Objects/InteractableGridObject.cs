using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Game.Pieces;

namespace Pelmora.Framework.Grid;

/// <summary>Turns a press on a piece into the interaction of the cell it stands on, for tutorials and permissions.</summary>
public class InteractableGridObject(IGridObject? gridObject)
{
    private readonly IGridObject? gridObject = gridObject;

    [Inject]
    private SignalHub? signalHub = null;

    /// <summary>The piece forwards its own pointer-down here.</summary>
    public virtual void OnPointerDown(PointerInfo? pointer)
    {
        if (gridObject is null || gridObject.GetSpot() is not { } first)
            return;
        signalHub
            ?.Get<InteractedWithElement>()
            .Dispatch(GameElementsIds.GridObjectButton(first.X, first.Y));
    }
}
