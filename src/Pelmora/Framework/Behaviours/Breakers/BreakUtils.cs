using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The rule of what breaks on one cell: an obstacle alone, otherwise the piece and then the floor piece
/// under it. The area and line breakers apply it to every cell they reach.
/// </summary>
public static class BreakUtils
{
    public static bool BreakAtSpotObstacleOrFloor(
        Vector2Int position,
        QelGrid grid,
        Action? onComplete,
        float breakDelay,
        bool breakAllLives
    ) => BreakAtSpotObstacleOrFloor(grid.GetSpot(position), onComplete, breakDelay, breakAllLives);

    /// <summary>
    /// True when an obstacle or a floor piece broke. A doll on a floor piece breaks both with the same
    /// callback, so that cell calls back twice.
    /// </summary>
    public static bool BreakAtSpotObstacleOrFloor(
        GridSpot? spot,
        Action? onComplete,
        float breakDelay,
        bool breakAllLives
    )
    {
        if (spot.IsGone())
            return false;
        var piece = spot.FilledBy?.SceneObject;
        var floor = spot.GridFloorObject.Exists() ? spot.GridFloorObject.SceneObject : null;
        if (piece.IsGone() && floor.IsGone())
            return false;
        if (piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed))
        {
            if (piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable))
            {
                if (placed.Infos()?.isObstacle == true)
                {
                    BreakWithAllLives(onComplete, breakDelay, breakable, breakAllLives);
                    return true;
                }
                BreakWithAllLives(onComplete, breakDelay, breakable, breakAllLives);
            }
        }
        if (floor.HasBehaviour<ICanBeBrokenAbility>(out var floorBreakable))
        {
            BreakWithAllLives(onComplete, breakDelay, floorBreakable, breakAllLives);
            return true;
        }
        return false;
    }

    /// <summary>Breaks the floor piece of a cell with the ability's own duration; false when there is none to break.</summary>
    public static bool BreakFloorObstacleAtSpot(GridSpot? spot, Action? onComplete)
    {
        if (spot.IsGone() || !spot.GridFloorObject.Exists())
            return false;
        if (!spot.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var breakable))
            return false;
        breakable.Break(onComplete, -1);
        return true;
    }

    /// <summary>
    /// Breaks once, or, with <paramref name="breakAllLives"/>, once per life left; only the last break calls
    /// back. No life left: nothing breaks and nothing calls back.
    /// </summary>
    public static void BreakWithAllLives(
        Action? onComplete,
        float breakDelay,
        ICanBeBrokenAbility breakable,
        bool breakAllLives
    )
    {
        int count = 1;
        if (breakAllLives && breakable.SceneObject.HasBehaviour<IHasLives>(out var lives))
            count = lives.RemainingLives();
        for (int i = 0; i < count; i++)
            breakable.Break(i == count - 1 ? onComplete : null, breakDelay);
    }
}
