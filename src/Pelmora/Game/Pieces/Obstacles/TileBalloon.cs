using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A balloon: it falls and can be swapped like a doll, never matches, and pops in one hit, by a match on
/// one of the four cells around it or by a power; it counts towards its objective when it does.
/// </summary>
public class TileBalloon : BreakableMovableObstacle
{
    public override string GetInteractionId() => GameElementsIds.Balloon;

    protected override void OnCreate()
    {
        base.OnCreate();
        breakable = new BreakableTile(this, breakAnimation, 0.5f);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        var breakAbility = breakable!;
        objectiveOnBreakObject = new ObjectiveOnBreakObject(
            breakAbility,
            gridLevelObjectSceneObject
        );
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakAbility);
        Inject(breakAbility);
        Inject(objectiveOnBreakObject);
    }
}
