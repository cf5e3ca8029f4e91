namespace Pelmora.Framework;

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
}
