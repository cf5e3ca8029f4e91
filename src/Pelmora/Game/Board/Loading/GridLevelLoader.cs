using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// The board loader with a step before the build: <see cref="PreLoadGrid"/> runs at each load that builds,
/// so that a subclass can prepare the level or the grid first. It builds exactly as the game's loader does.
/// </summary>
public class GridLevelLoader(QelGrid qelGrid, GridLevel currentGridLevel)
    : GridLevelLoader2D(qelGrid, currentGridLevel)
{
    public override void LoadGrid()
    {
        if (gridLoaded)
            return;
        PreLoadGrid();
        base.LoadGrid();
    }

    /// <summary>Runs before the board is built; the plain loader needs nothing prepared.</summary>
    public virtual void PreLoadGrid() { }
}
