/*
 * Runs one mole hole as a small state machine that a controller drives through ShowMole, HideMole
 * and BreakHole. Three pieces of state must stay in step: moleIsVisible, the Enabled flag of the
 * neighbour-match trigger, and currentBreakable, which decides whether Break hits the mole or
 * destroys the hole. Matches and powers both end in Break, which reports a hit through MoleHit.
 * SetupDependencies has to run before OnTileStart, which injects what it built and then registers
 * the hole.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A mole hole. A hole without a mole ignores every hit; a mole that the controller shows can be hit by a
/// match next to it, once it is fully up, or by a power, and every hit counts for the mole objective and
/// sends it back down. When the objective is complete the controller breaks the hole itself.
/// </summary>
public class TileMole
    : Tile,
        IAmObstacle,
        IForegroundActor,
        ICanBeBrokenAbility,
        IMoleHole,
        IObstacleState
{
    public QelAnimation? hitMole;
    public QelAnimation? breakHole;
    public QelAnimation? showMole;
    public QelAnimation? hideMole;
    public QelAnimation? idleMole;

    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? hitMoleBreakable;
    protected ICanBeBrokenAbility? breakHoleBreakable;
    /// <summary>
    /// Target of Break, OnBreak and IsBroken: the mole hit at first, the hole itself once BreakHole
    /// has run.
    /// </summary>
    protected ICanBeBrokenAbility? currentBreakable;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    [Inject(nullable: true)]
    private MoleController? moleController = null;

    private bool moleIsVisible;

    /// <summary>
    /// Starts as an empty handler, so Break can invoke it without a null check.
    /// </summary>
    public Action<IMoleHole> MoleHit { get; set; } = _ => { };

    public override void SetupDependencies()
    {
        base.SetupDependencies();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // With breakableOnce false the same hole can take a hit each time its mole comes up.
        hitMoleBreakable = Inject(new BreakableIdle(hitMole, Holder, breakableOnce: false));
        breakHoleBreakable = Inject(new BreakableTile(this, breakHole, 0.5f));
        // Set before this is handed to the objective and the trigger below, since OnBreak and
        // Break forward to it.
        currentBreakable = hitMoleBreakable;
        objectiveOnBreakObject = new ObjectiveOnBreakObject(this, gridLevelObjectSceneObject);
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(
            this,
            Inject(new SimpleBreaker()),
            this
        )
        {
            // Off until a mole is fully up.
            Enabled = false,
        };
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        Inject(foregroundActor!);
        Inject(gravityElement);
        Inject(objectiveOnBreakObject!);
        moleController?.RegisterMole(this);
    }

    public bool ObstacleEnabled => moleIsVisible;

    public bool MoleVisible() => moleIsVisible;

    public void ShowMole()
    {
        moleIsVisible = true;
        if (showMole.IsGone())
            return;
        showMole.Play(() =>
        {
            // The mole may have been hit or hidden while it was rising; without this check the
            // trigger would be switched on over an empty hole.
            if (!moleIsVisible)
                return;
            if (breakOnNeighbourSpotMatch is not null)
                breakOnNeighbourSpotMatch.Enabled = true;
            idleMole?.Play(null);
        });
    }

    public void HideMole()
    {
        hideMole?.Play(null);
        moleIsVisible = false;
        if (breakOnNeighbourSpotMatch is not null)
            breakOnNeighbourSpotMatch.Enabled = false;
    }

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        // Remembered before breaking, so the steps after the break follow the kind of break that
        // was started.
        bool hit = ReferenceEquals(currentBreakable, hitMoleBreakable);
        if (hit && !moleIsVisible)
        {
            // An ignored hit still calls back, so a caller waiting for completion is not left
            // hanging.
            onComplete?.Invoke();
            return;
        }
        currentBreakable!.Break(onComplete, -1);
        if (!hit)
            return;
        moleIsVisible = false;
        if (breakOnNeighbourSpotMatch is not null)
            breakOnNeighbourSpotMatch.Enabled = false;
        // Raised last, so listeners already find the mole hidden and the trigger off.
        MoleHit(this);
    }

    public void BreakHole(Action? onComplete)
    {
        EnsureStarted();
        // Swapped first, so Break no longer depends on a visible mole and raises no MoleHit.
        currentBreakable = breakHoleBreakable;
        currentBreakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => currentBreakable?.OnBreak;
        set
        {
            EnsureStarted();
            // A handler stays with the breakable that was current when it was set; BreakHole does
            // not carry it over.
            currentBreakable!.OnBreak = value;
        }
    }

    public bool IsBroken => currentBreakable?.IsBroken ?? false;

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
