using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A fixed obstacle that breaks in one hit, by a match on one of the four cells around it or by a power, and
/// counts towards its objective when it does.
/// </summary>
public class TileObstacle : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;
    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;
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
        ObstacleFs.InjectAll(
            this,
            foregroundActor,
            gravityElement,
            breakable,
            objectiveOnBreakObject
        );
    }

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    /// <summary>Frees the cells at once whatever the caller asks.</summary>
    public void Break(Action? onComplete, float breakingDuration = -1)
    {
        EnsureStarted();
        breakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}

/// <summary>What the obstacles share in forwarding to their abilities.</summary>
internal static class ObstacleFs
{
    /// <summary>Injects each object that exists, in order.</summary>
    public static void InjectAll(QelComponent into, params object?[] targets)
    {
        foreach (var target in targets)
        {
            if (target is not null)
                into.Inject(target);
        }
    }
}
