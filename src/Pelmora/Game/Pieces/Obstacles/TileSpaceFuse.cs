using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A space fuse of one colour: every doll of its colour broken or merged anywhere flies to it and takes a
/// life, shown as a number. With the last one it lifts off and breaks its line to the edge of the board.
/// Matches beside it and powers leave it alone; fuses of one colour collect in turn, by priority.
/// </summary>
public class TileSpaceFuse
    : Tile,
        IAmObstacle,
        IForegroundActor,
        IHasValue<int>,
        IColoredObstacle,
        IHasPriority,
        IInitializable,
        IObstacleState
{
    /// <summary>The name of the sequence that breaks the fuse's line.</summary>
    public const string BreakingSequenceName = "spacefuse_breaking";

    /// <summary>The number that shows the lives left.</summary>
    public TextRenderer? livesText;
    public QelAnimation? breakAnimation;
    public QelAnimation? wrongColorAnimation;
    public QelAnimation? loseLifeAnimation;

    /// <summary>Where the collected dolls fly to.</summary>
    public Transform? collectTarget;

    /// <summary>The effect played where each collected doll arrives.</summary>
    public string vfxCollectedId = "";

    /// <summary>The way the fuse breaks its line, one cell a step.</summary>
    public Vector2Int direction = new(0, 1);
    public float breakDelayBetweenObjects = 0.05f;
    public float liftOffDuration = 0.075f;
    public float speedCollectDolls = 6f;
    public Curve collectCurve = Curve.Linear01;
    public int defaultLives = 15;
    public string valueId = "";

    /// <summary>Seconds an arrival effect stays before it goes back to its pool.</summary>
    public const float CollectedEffectLifetime = 3f;

    protected IForegroundActor? foregroundActor;
    protected IHasValue<int>? _hasValue;
    protected IHasLives? lives;

    /// <summary>Gathers the dolls of the fuse's colour, in turn with the other fuses of that colour.</summary>
    protected DollCollector? dollCollector;

    /// <summary>Breaks the fuse's line when it lifts off.</summary>
    protected ISpotBreaker? spotBreaker;

    /// <summary>Seconds between two dolls of one batch leaving for the fuse.</summary>
    public const float DelayBetweenCollectables = 0.15f;

    [Inject(nullable: true)]
    private ObjectivesManager? objectivesManager = null;

    [Inject(nullable: true)]
    private VfxExecutor? vfxExecutor = null;

    [Inject(nullable: true)]
    private GridSequenceExecutor? sequenceExecutor = null;

    [Inject(nullable: true)]
    private SpaceFuseController? spaceFuseController = null;

    [Inject(nullable: true)]
    private IJuicinessExecutor? juicinessExecutor = null;

    private int[]? colors;
    private int ownPriority;
    private int startLives;

    public void Init() => spaceFuseController?.RegisterValue(valueId);

    protected override void OnTileStart()
    {
        base.OnTileStart();
        var setting = GetGridObjectSetting();
        startLives = setting is { lives: > 0 } ? setting.lives : defaultLives;
        ownPriority = Math.Max(0, setting?.priority ?? 0);
        _hasValue = new IntegerValue(Holder, valueId);
        lives = new LivesText(Holder, startLives, livesText, loseLifeAnimation);
        foregroundActor = new ForegroundActor(spriteRenderers);
        dollCollector = Inject(
            new DollCollector(
                Destination,
                valueId,
                startLives,
                AllDollsCollected,
                OneDollCollected,
                collectCurve,
                this,
                ownPriority,
                DelayBetweenCollectables,
                speedCollectDolls
            )
        );
        BuildSpotBreaker();
        Inject(foregroundActor);
        Inject(gravityElement);
    }

    // The breaker walks the board the fuse stands on; a fuse started before it was placed builds it at lift-off.
    private ISpotBreaker? BuildSpotBreaker()
    {
        if (spotBreaker is null && GetGrid() is { } grid)
            spotBreaker = Inject(
                new DirectionSpotBreaker(
                    grid,
                    direction,
                    1,
                    breakDelayBetweenObjects,
                    liftOffDuration,
                    breakAllLives: true
                )
            );
        return spotBreaker;
    }

    /// <summary>The lives the fuse started with: the number of dolls it collects.</summary>
    public int DollsToCollect
    {
        get
        {
            EnsureStarted();
            return startLives;
        }
    }

    /// <summary>The fuse's own place in the queue of its colour.</summary>
    public int OwnPriority
    {
        get
        {
            EnsureStarted();
            return ownPriority;
        }
    }

    public int RemainingLives
    {
        get
        {
            EnsureStarted();
            return lives!.RemainingLives();
        }
    }

    /// <summary>Where the collected dolls fly to.</summary>
    public Vector3 Destination => (collectTarget ?? Transform).Position;

    /// <summary>A doll of the fuse's colour has arrived: one life goes, with a light tap and an effect.</summary>
    public void OneDollCollected()
    {
        EnsureStarted();
        lives!.LoseLife();
        juicinessExecutor?.Execute(Juiciness.LightHapticsNoSound());
        if (vfxCollectedId.Length > 0)
            vfxExecutor?.Play(
                vfxCollectedId,
                Destination,
                Quaternion.Identity,
                CollectedEffectLifetime
            );
    }

    /// <summary>The last doll is on its way: the fuse lifts off and breaks its line, holding the turn until the edge.</summary>
    public void AllDollsCollected()
    {
        var cell = HasSpot() ? GetSpot() : null;
        if (cell.IsGone() || sequenceExecutor is null)
            return;
        sequenceExecutor.CreateAndExecute(
            new GridSequence(BreakingSequenceName, sequence => LiftOff(cell.Position, sequence))
        );
    }

    private void LiftOff(Vector2Int from, GridSequence sequence)
    {
        var breaker = BuildSpotBreaker();
        ClearSpots();
        breakAnimation?.Play(null);
        CountObjective();
        if (breaker is null)
            sequence.ExecutionFinished();
        else
            breaker.Break(from, sequence.ExecutionFinished);
    }

    // A fuse that lifts off is one done of its objective, when the level has it.
    private void CountObjective()
    {
        string? name = Infos()?.objectiveName;
        if (objectivesManager is not null && !string.IsNullOrEmpty(name))
            objectivesManager.IncrementObjectiveProgression(name, 1, Transform.Position);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        dollCollector?.Dispose();
        dollCollector = null;
    }

    public int Value
    {
        get
        {
            EnsureStarted();
            return _hasValue!.Value;
        }
        set
        {
            EnsureStarted();
            _hasValue!.Value = value;
        }
    }

    public int[] GetColors() => colors ??= [Value];

    /// <summary>The priority that collects now among the fuses of this colour.</summary>
    public int Priority
    {
        get => spaceFuseController?.GetPriority(valueId) ?? 0;
        set => spaceFuseController?.SetPriority(valueId, value);
    }

    public bool ObstacleEnabled => false;

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();
}
