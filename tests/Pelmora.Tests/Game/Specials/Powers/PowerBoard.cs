using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Loading;
using Pelmora.Tests.Game.Orchestration;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>What the stand-in specials did, in order: "kamikaze_doll at (2,1)", "fuse_doll at (0,0) VERTICAL".</summary>
public sealed class FiredLog
{
    public readonly List<string> Entries = [];
}

/// <summary>
/// A stand-in for the fuse, the kamikaze and the helicopter, whose own powers are not on this board: when it
/// breaks it notes where and how it lies, leaves its cell, and, after its flight, reports its arrival as a
/// helicopter does. A loud one reports to the turn through a sequence; a silent one does not.
/// </summary>
public sealed class StandInSpecial
    : TileSpecialMergeableMovable,
        IHelicopterDollPower,
        IHasOrientation
{
    public float flightSeconds;

    [Inject(nullable: true)]
    private FiredLog? log = null;

    [Inject(nullable: true)]
    private GridSequenceExecutor? executor = null;

    private bool triggered;

    public MatchMode Orientation { get; set; }

    public bool BreakNeighbors { get; set; } = true;

    public bool Silent { get; set; }

    public Action ReachedTarget { get; set; } = () => { };

    public Action onTriggerFinished { get; set; } = () => { };

    public bool Triggered => triggered;

    public override void Init()
    {
        base.Init();
        OnBreak += TriggerSpecialTile;
    }

    public void TriggerSpecialTile()
    {
        if (triggered)
            return;
        triggered = true;
        var cell = gridObject.GetSpot();
        string id = gridLevelObjectSceneObject!.GridLevelObjectId;
        string lying = Orientation == MatchMode.NONE ? "" : " " + Orientation;
        if (Silent && !BreakNeighbors)
            lying += " quietly";
        log?.Entries.Add($"{id} at ({cell?.X},{cell?.Y}){lying}");
        var flight = new GridSequence(
            "stand-in " + id,
            sequence =>
            {
                gridObject.ClearSpots();
                StartRoutine(
                    ExecuteAfterTime(
                        flightSeconds,
                        () =>
                        {
                            ReachedTarget();
                            onTriggerFinished();
                            SceneObject.Destroy(Holder);
                            sequence.ExecutionFinished();
                        }
                    )
                );
            },
            silent: Silent
        );
        executor?.CreateAndExecute(flight);
    }

    public void TriggeredSpecialTile() => triggered = true;

    public void StartHelicopterEngine() => triggered = true;

    /// <summary>A flight that the turn's helicopter power asks for lands at once.</summary>
    public void TravelHelicopter(SceneObject target) => ReachedTarget();
}

/// <summary>An animation that tells each time it plays, and ends at once.</summary>
public sealed class NotedAnimation : QelAnimation
{
    public Action Played = () => { };

    public override void Play(Transform? target, Action? onComplete)
    {
        Played();
        onComplete?.Invoke();
    }
}

/// <summary>
/// The real turn on a drawn board (see <see cref="TurnBoard"/>) with the real disco, its combinations, the
/// double disco and, when asked, the real queen in place of the queen doll; fuses, kamikazes and helicopters
/// are stand-ins that note where they fired. '#' is a one-life box. The queen's form comes from the remote
/// record bound here.
/// </summary>
public static class PowerBoard
{
    public const string TopValue = "6";

    /// <summary>The combinations that neither the disco nor the queen makes: stand-ins too.</summary>
    public static readonly string[] StandInCombinations =
    [
        PelmoraGridObjectsIds.double_fuse,
        PelmoraGridObjectsIds.fuse_kamikaze,
        PelmoraGridObjectsIds.helicopter_fuse,
        PelmoraGridObjectsIds.helicopter_kamikaze_doll,
        PelmoraGridObjectsIds.double_helicopter_doll,
        PelmoraGridObjectsIds.double_kamikaze_doll,
        PelmoraGridObjectsIds.queen_helicopter_doll,
    ];

    public static TurnBoard Create(
        string drawing,
        POWERS queenForm = POWERS.HORIZONTAL_VERTICAL,
        bool realQueen = false,
        int seed = 0,
        bool refill = false,
        Action<PelmoraRemoteConfig>? remote = null,
        Action<TurnBoard>? bindServices = null
    )
    {
        var config = new PelmoraRemoteConfig { powerQueen = queenForm };
        remote?.Invoke(config);
        List<GridLevelObject> Pieces()
        {
            List<GridLevelObject> pieces =
            [
                Special<TileDisco>(PelmoraGridObjectsIds.disco_doll, d => d.valueId = TopValue),
                Special<TileDisco>(
                    PelmoraGridObjectsIds.disco_fuse_doll,
                    d => d.valueId = TopValue
                ),
                Special<TileDisco>(
                    PelmoraGridObjectsIds.disco_helicopter_doll,
                    d => d.valueId = TopValue
                ),
                Special<TileDisco>(
                    PelmoraGridObjectsIds.disco_kamikaze_doll,
                    d => d.valueId = TopValue
                ),
                Special<TileDoubleDisco>(PelmoraGridObjectsIds.double_disco_doll),
                Special<TileQueenKamikaze>(PelmoraGridObjectsIds.queen_kamikaze_doll),
                Special<TileDoubleQueen>(PelmoraGridObjectsIds.double_queen_doll),
                .. StandInCombinations.Select(id => Special<StandInSpecial>(id)),
                Special<StandInSpecial>(PelmoraGridObjectsIds.fuse_doll),
                Special<StandInSpecial>(PelmoraGridObjectsIds.kamikaze_doll),
                Special<StandInSpecial>(
                    PelmoraGridObjectsIds.helicopter_doll,
                    h => h.flightSeconds = 0.6f
                ),
                Box(),
            ];
            if (realQueen)
                pieces.Add(
                    Special<TileQueenAb>(PelmoraGridObjectsIds.queen, q => q.valueId = TopValue)
                );
            return pieces;
        }
        return new TurnBoard(
            drawing,
            seed,
            refill: refill,
            pieces: Pieces,
            bindServices: board =>
            {
                board.Bind(new GameplayInputManager());
                board.Container.RegisterInstance(config);
                board.Container.RegisterInstance(new FiredLog());
                bindServices?.Invoke(board);
            },
            // The queen chooses her power as she is made, from the run's record: the same form.
            remoteRecord: $"{{\"powerQueen\": {(int)queenForm}}}"
        );
    }

    public static FiredLog Fired(this TurnBoard board) => board.Container.Get<FiredLog>();

    /// <summary>Counts a signal without payload from now on.</summary>
    public static Func<int> Count<T>(this TurnBoard board)
        where T : ASignal, new()
    {
        int raised = 0;
        board.Hub.Get<T>().AddListener(new object(), () => raised++);
        return () => raised;
    }

    public static bool InputOn(this TurnBoard board) =>
        board.Container.Get<IGameplayInteractionAccessor>().IsGameplayInteractable();

    /// <summary>Taps a piece, as the board's input does.</summary>
    public static void Tap(this TurnBoard board, int x, int y) =>
        board.Hub.Get<DollTapped>().Dispatch(board.ObjectAt(x, y)!);

    /// <summary>
    /// Runs until the player's input comes back after a power and draws the board at that moment, before
    /// anything falls; fails when it never does.
    /// </summary>
    public static string RunUntilInputBack(this TurnBoard board, float seconds = 10)
    {
        string? drawn = null;
        var listener = new object();
        board
            .Hub.Get<GameplayInteractionEnabled>()
            .AddListener(listener, () => drawn ??= board.Show());
        for (float t = 0; drawn is null && t < seconds; t += 0.02f)
            board.Host.RunFor(0.02f);
        board.Hub.RemoveAllListeners(listener);
        Assert.True(drawn is not null, "The player's input never came back");
        return drawn!;
    }

    public static GridLevelObject Special<T>(string id, Action<T>? author = null)
        where T : TileSpecial, new()
    {
        var template = SceneObject.CreateTemplate(id);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        new SceneObject("Body", template.Transform).AddComponent<SpriteRenderer>();
        var special = template.AddComponent<T>();
        author?.Invoke(special);
        return new GridLevelObject { ID = id, SceneObjectDefault = placed };
    }

    private static GridLevelObject Box()
    {
        var template = SceneObject.CreateTemplate(LevelBoard.Box);
        var placed = template.AddComponent<GridLevelObjectSceneObject>();
        new SceneObject("Body", template.Transform).AddComponent<SpriteRenderer>();
        template.AddComponent<TileWood>().livesAmount = 1;
        return new GridLevelObject
        {
            ID = LevelBoard.Box,
            SceneObjectDefault = placed,
            isObstacle = true,
        };
    }
}
