using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>The simplest refill: every emptied cell gets a fresh copy of one authored piece.</summary>
public class GridProvider : GridComponent, IGridProviderNonAlloc
{
    /// <summary>The piece whose copies drop in.</summary>
    public GridObjectBehaviour? gridObject;

    public bool GetNewGridObject(QelGrid grid, int x, int y, out IGridObject? made)
    {
        made = null;
        if (gridObject.IsGone())
            return false;
        made = InstantiateQel(gridObject.Holder, parent: null).GetBehaviour<IGridObject>();
        return made is not null;
    }
}
