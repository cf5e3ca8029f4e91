/*
 * Builds two fixed pieces from ability objects at their start and forwards the ability calls to
 * those objects. The collector is fed from two sides, by matches beside it and by Break, and can
 * be hit again and again. The floor piece hangs on a GridFloorObject and stays without a breakable
 * when it has none. OnTileStart fills the ability fields, so Break and the OnBreak setters call
 * EnsureStarted first, while the OnBreak and IsBroken getters answer null or false until then.
 */
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The apple collector: it never leaves the board. Each match next to it counts towards its objective until
/// that is complete, and each power that hits it counts too.
/// </summary>
public class TileApple : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility
{
    public QelAnimation? collectAnimation;

    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;
    protected ObjectiveOnNeighbourSpotMatch? objectiveOnNeighbourSpotMatch;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // With breakableOnce false the same apple can take hit after hit. It has to exist before
        // objectiveOnBreakObject, which is built on it to count those hits.
        breakable = new BreakableIdle(collectAnimation, Holder, breakableOnce: false);
        objectiveOnNeighbourSpotMatch = new ObjectiveOnNeighbourSpotMatch(
            this,
            collectAnimation,
            gridLevelObjectSceneObject
        );
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        ObstacleFs.InjectAll(
            this,
            breakable,
            objectiveOnNeighbourSpotMatch,
            objectiveOnBreakObject
        );
    }

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        // The caller's breakDuration is not passed on: -1, the parameter's own default, goes to
        // the breakable whatever was asked.
        breakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            // Composing first gives the handler a breakable to be stored in; the getter does not
            // compose.
            EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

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
public class TileGrass : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;
    public GridFloorObject? gridFloorObject;

    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnMatchGridObjectAtFloor? breakOn;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        gridFloorObject ??= GetComponent<GridFloorObject>();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // Leaving here keeps breakable, objectiveOnBreakObject and breakOn null for the life of
        // the piece, so the members below must allow for that even after EnsureStarted. Only the
        // foreground calls still work.
        if (gridFloorObject.IsGone())
        {
            GameLog.LogError(LogTags.Grid, "Grass without a floor object: " + Holder.Name, this);
            return;
        }
        breakable = new BreakableGridFloorTile(gridFloorObject, breakAnimation);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOn = new BreakOnMatchGridObjectAtFloor(gridFloorObject, breaker, breakable);
        ObstacleFs.InjectAll(this, foregroundActor, breakable, objectiveOnBreakObject);
    }

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    /// <summary>Unlike the other obstacles, grass keeps the caller's duration.</summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        // With no floor object there is nothing to break, so the callback runs at once; a caller
        // waiting for it would otherwise never go on.
        if (breakable is null)
            onComplete?.Invoke();
        else
            breakable.Break(onComplete, breakDuration);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            if (breakable is not null)
                breakable.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // breakOn is null when the grass is destroyed before its start or has no floor object,
        // hence the conditional call.
        breakOn?.Dispose();
        breakOn = null;
        objectiveOnBreakObject = null;
    }
}
