using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>The two placement formulas of a board of hexagons; the grid model's own helpers are another class of this name.</summary>
public static class GridUtils
{
    /// <summary>The width across flats of a hexagon whose corner radius is <paramref name="gridItemSize"/>: s·√3/2.</summary>
    public static float HexGridItemWidth(float gridItemSize) =>
        MathF.Sqrt(gridItemSize * gridItemSize - (gridItemSize / 2) * (gridItemSize / 2));

    /// <summary>The 3D position of hexagon (x, y) on a flat lattice; odd columns sit half a cell lower.</summary>
    public static Vector3 HexPositionForCoords(
        int x,
        int y,
        float gridItemSize,
        float height,
        float spaceBetweenCells
    )
    {
        float a = gridItemSize / 2;
        float b = MathF.Sqrt(gridItemSize * gridItemSize - a * a);
        float posX = (gridItemSize + a + spaceBetweenCells) * x;
        float posZ = (2 * b + spaceBetweenCells) * y;
        if ((x & 1) == 1)
            posZ -= b + spaceBetweenCells / 2;
        return new Vector3(posX, height, posZ);
    }
}
