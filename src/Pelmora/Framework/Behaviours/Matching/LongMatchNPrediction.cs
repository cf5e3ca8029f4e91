/*
 * Supplies the base search with offsets two steps away from the target cell, counted along rows
 * and columns, and with limits that let gapped lines of any length through.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves that reach two cells, across a piece of another value, to complete a line.</summary>
public sealed class LongMatchNPrediction : AMatchNPrediction
{
    /// <summary>
    /// No offset has a negative x, since that side of the target holds the run.
    /// </summary>
    public static readonly Vector2Int[] potentialMatchHorizontalRelativeBoundsCoords =
    [
        new(0, 2),
        new(1, 1),
        new(2, 0),
        new(1, -1),
        new(0, -2),
    ];

    /// <summary>
    /// Offsets along the row are left out. Negating the table gives the same set, so the direction
    /// of a quarter turn does not matter.
    /// </summary>
    public static readonly Vector2Int[] potentialMatchHorizontalRelativeInsideCoords =
    [
        new(0, 2),
        new(-1, 1),
        new(1, 1),
        new(0, -2),
        new(1, -1),
        new(-1, -1),
    ];

    public LongMatchNPrediction()
    {
        minSize = 3;
        maxSize = int.MaxValue;
    }

    public override bool HasAnyObstacleBetween => true;

    public override bool IsLongMatchPrediction => true;

    public override Vector2Int[] PotentialMatchRelativeInsideCoords =>
        potentialMatchHorizontalRelativeInsideCoords;

    public override Vector2Int[] PotentialMatchRelativeBoundsCoords =>
        potentialMatchHorizontalRelativeBoundsCoords;
}
