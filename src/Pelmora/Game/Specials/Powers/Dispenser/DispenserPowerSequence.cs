using System.Collections;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The dispenser: it locks the turn and takes the player's input away, opens, and shoots a new piece out of
/// itself onto as many dolls as the match that made it had, one after another; then it explodes, and a
/// second later the pieces it spawned break, so that the specials among them fire. Whether its shots prefer
/// the dolls beside obstacles is drawn once, with a chance that grows with every dispenser used on the level.
/// </summary>
public class DispenserPowerSequence : SpecialPowerSequence
{
    /// <summary>The level on which the dispensers were counted.</summary>
    public const string PrevLevelIndexKey = "dispenserPrevLevelIndex";

    /// <summary>How many dispensers were used on that level, over all its attempts.</summary>
    public const string TotalCreatedKey = "totalLevelDispenserCreated";

    /// <summary>Seconds a target shrinks away in.</summary>
    public const float ShrinkDuration = 0.5f;

    /// <summary>Seconds from a spawn until the piece it replaced leaves.</summary>
    public const float ReplacedDestroyDelay = 1f;

    /// <summary>Seconds from the breaks until the turn is given back.</summary>
    public const float EndDelay = 0.3f;

    private static readonly DispenserConfig defaultTimings = new();

    protected readonly SceneObject? discoDoll;
    protected readonly QelGrid qelGrid;
    protected readonly GridSpot? currentSpot;
    protected IBreaker discoBreaker = null!;
    protected IStartExplodeDollPower? startExplodeDollPower;
    protected readonly PelmoraGameSettings gameSettings;

    [Inject]
    protected IGameplayInteractionModifier gameplayInteractionModifier = null!;

    [Inject(nullable: true)]
    protected PelmoraRemoteConfig? remoteConfig;

    [Inject]
    protected GridLevel level = null!;

    [Inject]
    protected IGridLevelCreator gridLevelCreator = null!;

    [Inject]
    protected SequenceGridOrchestrator sequenceGridOrchestrator = null!;

    [Inject("dolls_destructor")]
    protected IDestroyer piecesDestroyer = null!;

    protected GridSpot[] targetsSpots = [];

    // Held from the start: the piece leaves a second after it explodes, the moment its cell is cleared, and a
    // piece already gone could no longer be asked for its cells.
    private IGridObject? dispenserCells;

    public DispenserPowerSequence(QelGrid grid, SceneObject? discoDoll)
    {
        qelGrid = grid;
        this.discoDoll = discoDoll;
        currentSpot = SpotsUtils.GetSpot(discoDoll);
        gameSettings = GameSettings.Load()?.PelmoraGameSettings ?? new PelmoraGameSettings();
    }

    /// <summary>The cells the dispenser shoots at, in order; a cell may come twice.</summary>
    public IReadOnlyList<GridSpot> Targets => targetsSpots;

    /// <summary>The chance, drawn once per dispenser, that its shots prefer dolls beside obstacles.</summary>
    public float Probability { get; private set; }

    public override void Init()
    {
        base.Init();
        discoBreaker = Inject(new SimpleBreaker());
    }

    private DispenserConfig Timings =>
        (remoteConfig ?? PelmoraRemoteConfig.Get())?.bonusConfig.dispenserConfig ?? defaultTimings;

    public override AGridSequence ExecutePower()
    {
        startExplodeDollPower = discoDoll.GetBehaviour<IStartExplodeDollPower>();
        if (startExplodeDollPower is null || startExplodeDollPower.Triggered)
        {
            ExecutionCancelled();
            return this;
        }
        LockExecution();
        dispenserCells = discoDoll.GetBehaviour<IGridObject>();
        gameplayInteractionModifier.DisableInput();
        StartRoutine(Targeting());
        return this;
    }

    /// <summary>The spawned pieces have broken: the player's input and the turn come back, and the dispenser is done.</summary>
    protected virtual void ReadyToExplodeWithDelay()
    {
        if (isCompleted)
            return;
        gameplayInteractionModifier.EnableInput();
        UnlockExecution();
        ExecutionFinished();
    }

    /// <summary>
    /// A piece of the id, leaving from the dispenser's cell under the target's parent; it takes the target's
    /// cells, and the piece it replaces leaves a second later.
    /// </summary>
    protected SceneObject CreateDoll(string id, GridSpot target)
    {
        gridLevelCreator.Create(id, out var created);
        var replaced = target.FilledBy!.SceneObject!;
        var origin = currentSpot.Exists() ? currentSpot.Transform : discoDoll?.Transform;
        created.Transform.SetParent(replaced.Transform.Parent);
        if (origin is not null)
        {
            created.Transform.Position = origin.Position;
            created.Transform.LocalRotation = origin.LocalRotation;
        }
        piecesDestroyer.Destroy(replaced, ReplacedDestroyDelay);
        SpotsUtils.ReplaceSpots(created, replaced);
        return created;
    }

    private IEnumerator Targeting()
    {
        var timings = Timings;
        yield return new WaitSeconds(timings.dispenserOpenDelay);
        startExplodeDollPower!.StartExplode();
        yield return new WaitSeconds(timings.dispenserUsingDelay);
        SignalHub?.Get<UsingQueen>().Dispatch();
        var stored = GameHost.Current.Settings;
        int levelNumber = LevelSettings.Load()?.CurrentLevel ?? 0;
        if (stored.GetInt(PrevLevelIndexKey) != levelNumber)
        {
            stored.SetInt(PrevLevelIndexKey, levelNumber);
            stored.SetInt(TotalCreatedKey, 0);
        }
        var rules = level.settings ?? new GridLevelSettings();
        Probability = Math.Min(
            rules.dispenserStartEfficiency
                + rules.dispenserProbabilityIncrease * stored.GetInt(TotalCreatedKey),
            1f
        );
        int count = discoDoll.HasBehaviour<IHasMergeSize>(out var size) ? size.Size : 1;
        bool nearObstacles = RandomFs.RandomRange(0f, 1f) <= Probability;
        var candidates = Candidates();
        GridSpot[] near = nearObstacles
            ?
            [
                .. candidates
                    .Where(cell =>
                        GridExtensions.HasNeighborObstacle(cell.Position, qelGrid, false)
                    )
                    .RandomDistinctElements(count),
            ]
            : [];
        targetsSpots = [.. near, .. candidates.RandomDistinctElements(count - near.Length)];
        StartRoutine(Spawning());
        stored.SetInt(TotalCreatedKey, stored.GetInt(TotalCreatedKey) + 1);
    }

    // The plain dolls below the top value, in the grid's order.
    private List<GridSpot> Candidates()
    {
        int? top = IntValueSettings.Load()?.MaxValue()?.value;
        return
        [
            .. qelGrid
                .GetFilledSpots()
                .Where(cell => cell.FilledBy is SimpleDoll doll && doll.Value != top),
        ];
    }

    private string? PickId()
    {
        if (level.settings?.dispenserGridObjects is { Length: > 0 } levelPool)
            return levelPool.RandomElementByWeightAttempsStep()?.gridObject;
        var remotePool = Timings.dispenserSpawnObjects ?? [];
        return remotePool.RandomElementByWeight(entry => entry.weight)?.gridObject;
    }

    private IEnumerator Spawning()
    {
        var timings = Timings;
        for (int i = 0; i < targetsSpots.Length; i++)
        {
            if (targetsSpots[i].FilledBy?.SceneObject is null)
            {
                var candidates = Candidates();
                if (candidates.Count == 0)
                    continue;
                targetsSpots[i] = candidates.RandomElement();
            }
            var target = targetsSpots[i];
            string? id = PickId();
            if (string.IsNullOrEmpty(id))
                continue;
            target.FilledBy!.SceneObject!.Transform.ScaleTo(0f, ShrinkDuration);
            var spawned = CreateDoll(id, target);
            if (spawned.HasBehaviour<SimpleDoll>())
                sequenceGridOrchestrator.AddCheckMatchFrom(spawned);
            if (spawned.HasBehaviour<IHasAnimator>(out var animated) && animated.Animator.Exists())
                animated.Animator.Play(DollsAnimations.DispenserSpawned);
            yield return WaitEndOfFrame.Instance;
            if (spawned.HasBehaviour<TileSpecial>(out var special))
                special.SetSpriteRenderers(DollsSortingOrders.Front);
            spawned
                .Transform.JumpTo(target.Transform.Position, 1f, 1, timings.dispenserTravelDuration)
                .WithEase(Ease.Linear)
                .OnComplete(() =>
                {
                    if (spawned.HasBehaviour<Tile>(out var tile))
                        tile.UpdateSpriteRenderers();
                });
            yield return new WaitSeconds(timings.dispenserSpawnDuration);
        }
        startExplodeDollPower!.Explode(null);
        yield return new WaitSeconds(timings.dispenserWaitDuration);
        dispenserCells?.ClearSpots();
        if (timings.explodeOnSpawn)
            GridExtensions.BreakTargetsWithFloorAndNeighbors(
                targetsSpots,
                qelGrid,
                discoBreaker,
                breakNeighbors: false,
                breakBonuses: true,
                breakValue: -1
            );
        ExecuteAfterTime(EndDelay, ReadyToExplodeWithDelay);
    }
}
