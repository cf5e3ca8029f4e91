using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>A box that breaks in one hit and leaves a piece of a fixed kind in its place.</summary>
public class TilePolybox : TileObstacle
{
    /// <summary>The id of the piece the box turns into.</summary>
    public string gridObjectToSpawn = PelmoraGridObjectsIds.empty_string;

    public override void SetupDependencies()
    {
        base.SetupDependencies();
        breakable = new BreakableAndSpawnNew(this, gridObjectToSpawn, breakAnimation);
        // The trigger and the watcher follow the box itself, which forwards to the replacing break.
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(
            this,
            Inject(new SimpleBreaker()),
            this
        );
        objectiveOnBreakObject = new ObjectiveOnBreakObject(this, gridLevelObjectSceneObject);
    }
}
