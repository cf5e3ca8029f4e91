using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Actions;

/// <summary>How a grid's cells can be turned.</summary>
public enum GridRotationAsymetricType
{
    Rotate_90_Left = 0,
}

public static partial class QELActionExtensions
{
    /// <summary>
    /// Turns a grid's cells a quarter turn to the left: the cell at (x, y) moves to (h − 1 − y, x) with its
    /// object, width and height swap, and the cells' scene objects stay where they are. Four turns restore it.
    /// </summary>
    public static void RotateSpotsAsymetric(
        QelGrid qelGrid,
        GridRotationAsymetricType rotationType,
        bool updatePositions
    )
    {
        int w = qelGrid.width,
            h = qelGrid.height;
        var old = qelGrid.GetAllSpots();
        var turned = new Matrix<GridSpot?>(h, w);
        for (int x = 0; x < w; x++)
        for (int y = 0; y < h; y++)
            turned[h - 1 - y, x] = old[x, y];
        qelGrid.ReplaceCells(turned, h, w);
        for (int x = 0; x < h; x++)
        for (int y = 0; y < w; y++)
            turned[x, y]?.UpdateNameAndPosition(x, y);
    }

    /// <summary>
    /// Turns a grid's pieces a quarter turn to the left: the grid becomes h wide and w high, the cell at
    /// (x, y) takes the piece of the old cell (y, h − 1 − x), and the cells are laid out again in the new
    /// shape. With <paramref name="updatePositions"/> the pieces are placed on their new cells at once.
    /// </summary>
    public static void RotateGridObjectsAsymetric(
        QelGrid qelGrid,
        GridRotationAsymetricType rotationType,
        bool updatePositions
    )
    {
        // The cells turn with their pieces in the model, then go where their new coordinates are drawn.
        RotateSpotsAsymetric(qelGrid, rotationType, updatePositions);
        var renderer = qelGrid.GridRenderer;
        foreach (var spot in qelGrid.GetSpots())
            spot.Transform.LocalPosition = renderer is null
                ? new Vector3(spot.Position.X, spot.Position.Y, 0)
                : renderer.GetSpotLocalPosition(spot);
        if (!updatePositions)
            return;
        foreach (var spot in qelGrid.GetFilledSpots())
        {
            if (spot.FilledBy?.GetSpots() is [var first, ..] && first == spot)
                if (spot.FilledBy.SceneObject is { } piece)
                    piece.Transform.Position = spot.Transform.Position;
        }
    }
}
