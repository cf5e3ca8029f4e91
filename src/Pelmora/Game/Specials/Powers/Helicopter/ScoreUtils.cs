using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>Which cells a power that aims is worth aiming at: obstacles, floors and the cells under a falling obstacle.</summary>
public static class ScoreUtils
{
    /// <summary>An obstacle still whole, a cell with a floor piece, or the cell under a falling obstacle; never a switched-off obstacle.</summary>
    public static bool IsScorableSpot(GridSpot spot)
    {
        var piece = spot.FilledBy?.SceneObject;
        if (piece.HasBehaviour<IObstacleState>(out var state) && !state.ObstacleEnabled)
            return false;
        if (
            piece.HasBehaviour<IAmObstacle>()
            && piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
            && !breakable.IsBroken
        )
            return true;
        return HasFallingObstacleAbove(spot) || spot.GridFloorObject.Exists();
    }

    /// <summary>Whether the cell straight above holds a falling obstacle, unless this cell holds one itself.</summary>
    public static bool HasFallingObstacleAbove(GridSpot spot)
    {
        if (spot.FilledBy?.SceneObject.HasBehaviour<IFallingObstacle>() == true)
            return false;
        var above = spot.qelGrid?.GetSpot(spot.X, spot.Y + 1);
        return above?.FilledBy?.SceneObject.HasBehaviour<IFallingObstacle>() == true;
    }
}
