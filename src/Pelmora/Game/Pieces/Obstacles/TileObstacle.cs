using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A fixed obstacle that breaks in one hit, by a match on one of the four cells around it or by a power, and
/// counts towards its objective when it does.
/// </summary>
public class TileObstacle : ObstacleTile
{
    public QelAnimation? breakAnimation;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    public override void SetupDependencies()
    {
        base.SetupDependencies();
        foregroundActor = new ForegroundActor(spriteRenderers);
        breakable = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        InjectAll(foregroundActor, gravityElement, breakable, objectiveOnBreakObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
