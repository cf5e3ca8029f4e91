using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A balloon: it falls and can be swapped like a doll, never matches, and pops in one hit, by a match on
/// one of the four cells around it or by a power; it counts towards its objective when it does.
/// </summary>
public class TileBalloon : TileObstacleMovableGravity, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;

    protected ICanBeBrokenAbility breakable = null!;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    public override string GetInteractionId() => GameElementsIds.Balloon;

    protected override void OnCreate()
    {
        base.OnCreate();
        breakable = new BreakableTile(this, breakAnimation, 0.5f);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        Inject(breakable);
        Inject(objectiveOnBreakObject);
    }

    /// <summary>
    /// The balloon's cells are freed at once, whatever the caller asks. A hit in the frame the balloon was made
    /// composes it first, so that its objective still counts.
    /// </summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        breakable.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable.OnBreak;
        set => breakable.OnBreak = value;
    }

    public bool IsBroken => breakable.IsBroken;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
