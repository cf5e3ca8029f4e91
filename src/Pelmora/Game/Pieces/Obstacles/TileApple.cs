using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The apple collector: it never leaves the board. Each match next to it counts towards its objective until
/// that is complete, and each power that hits it counts too.
/// </summary>
public class TileApple : ObstacleTile
{
    public QelAnimation? collectAnimation;

    protected ObjectiveOnNeighbourSpotMatch? objectiveOnNeighbourSpotMatch;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        breakable = new BreakableIdle(collectAnimation, Holder, breakableOnce: false);
        objectiveOnNeighbourSpotMatch = new ObjectiveOnNeighbourSpotMatch(
            this,
            collectAnimation,
            gridLevelObjectSceneObject
        );
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        InjectAll(breakable, objectiveOnNeighbourSpotMatch, objectiveOnBreakObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        objectiveOnNeighbourSpotMatch?.Dispose();
        objectiveOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}

/// <summary>
/// Grass on the floor under the pieces: it breaks when the piece standing on it is matched, or when a power
/// reaches its cell, and counts towards its objective.
/// </summary>
public class TileGrass : ObstacleTile
{
    public QelAnimation? breakAnimation;
    public GridFloorObject? gridFloorObject;

    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnMatchGridObjectAtFloor? breakOn;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        gridFloorObject ??= GetComponent<GridFloorObject>();
        foregroundActor = new ForegroundActor(spriteRenderers);
        if (gridFloorObject.IsGone())
        {
            GameLog.LogError(LogTags.Grid, "Grass without a floor object: " + Holder.Name, this);
            return;
        }
        breakable = new BreakableGridFloorTile(gridFloorObject, breakAnimation);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOn = new BreakOnMatchGridObjectAtFloor(gridFloorObject, breaker, breakable);
        InjectAll(foregroundActor, breakable, objectiveOnBreakObject);
    }

    /// <summary>Grass alone keeps the caller's duration.</summary>
    protected override float CellsKeptFor(float askedDuration) => askedDuration;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOn?.Dispose();
        breakOn = null;
        objectiveOnBreakObject = null;
    }
}
