using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// The main loop of the board. It hears switches, taps, used boosters and what the running sequences report,
/// and from them fires the powers of specials, merges two switched specials, lets the board fall and starts
/// grid iterations, each one match-and-merge pass over the whole board, until an iteration finds nothing. It
/// also keeps the dolls that the next iteration merges into: those the player moved and those a merge made.
/// </summary>
public class SequenceGridOrchestrator : QelController, IPelmoraGridOrchestrator
{
    [Inject]
    private IGridLoader gridLoader = null!;

    [Inject]
    private QelGrid qelGrid = null!;

    [Inject]
    private DiContainer diContainer = null!;

    [Inject]
    private GridSequenceExecutor _gridSequenceExecutor = null!;

    private bool noMatchingElements;
    private bool waitingForSwitch;
    private List<ICanBeMatched<int>> toCheckMatchFrom = [];
    private readonly IReadOnlyList<SpecialPowerRow> powers;
    private readonly IReadOnlyList<Type> explodingQueenKinds;

    public SequenceGridOrchestrator()
        : this(SpecialPowerTable.Rows, SpecialPowerTable.ExplodingQueenKinds) { }

    /// <param name="powers">The power dispatch, tried top to bottom.</param>
    /// <param name="explodingQueenKinds">The sequence kinds that count as a queen's cross exploding.</param>
    public SequenceGridOrchestrator(
        IReadOnlyList<SpecialPowerRow> powers,
        IReadOnlyList<Type> explodingQueenKinds
    )
    {
        this.powers = powers;
        this.explodingQueenKinds = explodingQueenKinds;
    }

    public override void Init()
    {
        base.Init();
        _gridSequenceExecutor.ExecutionUnlocked += SimulateGravity;
        _gridSequenceExecutor.SequenceUpdated += _ => SimulateGravity();
        _gridSequenceExecutor.SequenceCompleted += _ => SimulateGravity();
        var hub = SignalHub!;
        hub.Get<DollsSwitched>().AddListener(this, DollsSwitched);
        hub.Get<DollsWillNotSwitch>().AddListener(this, DollsNotSwitched);
        hub.Get<DollTapped>().AddListener(this, DollTapped);
        hub.Get<UsedBonusGlobal>().AddListener(this, SimulateGravity);
        hub.Get<AllObjectivesComplete>().AddListener(this, TestAgainIfSettled);
    }

    /// <summary>Builds the level's board; no iteration runs until the first switch or fall.</summary>
    public override void PostInit()
    {
        base.PostInit();
        gridLoader.LoadGrid();
    }

    /// <summary>The turn after a switch: the two dolls head their groups, specials fire or combine, then the board is matched.</summary>
    public void DollsSwitched(SceneObject first, SceneObject? second)
    {
        AddCheckMatchFrom(first);
        AddCheckMatchFrom(second);
        if (IsCombinableSpecial(first) && IsCombinableSpecial(second))
        {
            var merge = new MergeBonusSequence(qelGrid, [first, second], silent: true);
            _gridSequenceExecutor.CreateAndExecute(merge);
            if (!merge.isCompleted)
                merge.onSequenceFinished += _ => TestAgainIfSettled();
            if (merge.mergedElement is { } combination)
                ExecuteSpecialDollPower(combination, null);
        }
        else
        {
            ExecuteSpecialDollPower(first, second);
            if (second is not null)
                ExecuteSpecialDollPower(second, first);
        }
        MakeGridIteration();
    }

    /// <summary>A refused switch has played out; an iteration that passed over its dolls while they moved runs again.</summary>
    public void DollsNotSwitched(SceneObject first, SceneObject? second)
    {
        if (waitingForSwitch)
            MakeGridIteration();
    }

    /// <summary>A tapped special fires, and the tap costs a move.</summary>
    public void DollTapped(SceneObject doll)
    {
        if (ExecuteSpecialDollPower(doll, null))
            SignalHub?.Get<UsedSpecialDollWithTap>().Dispatch();
    }

    /// <summary>Lets the board fall, unless a running sequence locks it; the end of the fall starts the next iteration.</summary>
    public void SimulateGravity()
    {
        if (_gridSequenceExecutor.IsExecutionBlocked())
            return;
        var gravity = new SimulateGravitySequence(qelGrid, silent: true);
        gravity.AllElementsFell = _ => MakeGridIteration();
        gravity.GravityNoElementAffected = MakeGridIteration;
        _gridSequenceExecutor.CreateAndExecute(gravity);
    }

    public void GridUpdated() => SimulateGravity();

    /// <summary>Matches and merges the whole board, unless a running sequence locks it.</summary>
    public void MakeGridIteration()
    {
        if (_gridSequenceExecutor.IsExecutionBlocked())
            return;
        SignalHub?.Get<StartGridIteration>().Dispatch();
        noMatchingElements = false;
        waitingForSwitch = false;
        var heads = toCheckMatchFrom.Where(doll => doll.SceneObject.Exists()).ToList();
        var iteration = new MatchAndMergeSequence(qelGrid);
        iteration.SetFrom([.. heads]);
        toCheckMatchFrom = [];
        _gridSequenceExecutor.CreateAndExecute(iteration);
        if (!iteration.NoMatchingElements)
            return;
        if (AnyPieceSwitching())
        {
            // A switching doll matches nothing, so a line through it is only passed over: the board is not
            // still until the switch has ended, and the end of the switch runs this iteration again, from the
            // same dolls, so that the match still lands where the player's move made it.
            waitingForSwitch = true;
            toCheckMatchFrom = [.. heads, .. toCheckMatchFrom];
            return;
        }
        NoMatchingElements();
    }

    /// <summary>The board is still: the level's conditions, the hints and the reshuffle look at it now.</summary>
    public void NoMatchingElements()
    {
        noMatchingElements = true;
        SignalHub?.Get<GridIterationFinished>().Dispatch();
    }

    /// <summary>The piece heads its group in the next iteration; a piece that cannot match is ignored.</summary>
    public void AddCheckMatchFrom(SceneObject? piece)
    {
        if (piece.HasBehaviour<ICanBeMatched<int>>(out var matchable))
            toCheckMatchFrom.Add(matchable);
    }

    public void AddCheckMatchFrom(IEnumerable<SceneObject?> pieces)
    {
        foreach (var piece in pieces)
            AddCheckMatchFrom(piece);
    }

    /// <summary>Starts every power whose row holds for the special's id; true when one started.</summary>
    public bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with)
    {
        if (!doll.HasBehaviour<GridLevelObjectSceneObject>(out var placed))
            return false;
        string id = placed.GridLevelObjectId;
        bool started = false;
        foreach (var row in powers)
        {
            if (!row.AppliesTo(id))
                continue;
            var request = new SpecialPowerRequest(qelGrid, doll, with, diContainer);
            started |= _gridSequenceExecutor.CreateAndExecute(row.Create(request));
        }
        return started;
    }

    public bool FinishedIterations() => !_gridSequenceExecutor.IsExecutingSequence();

    public bool FinishedAllIterations() => noMatchingElements && FinishedIterations();

    public bool IsExplodingQueen() =>
        _gridSequenceExecutor.currentExecutingSequences.Any(sequence =>
            explodingQueenKinds.Any(kind => kind.IsInstanceOfType(sequence))
        );

    private bool AnyPieceSwitching() =>
        qelGrid
            .GetFilledSpots()
            .Any(cell =>
                cell.FilledBy?.SceneObject.GetBehaviour<IHasSwitchingState>()?.IsSwitching() == true
            );

    private static bool IsCombinableSpecial(SceneObject? piece) =>
        piece.HasBehaviour<GridLevelObjectSceneObject>(out var placed)
        && MergeUtils.IsCombinable(placed.GridLevelObjectId);

    // Some work outlasts the settling of the board: the silent merge of two specials, whose test of the level
    // was skipped because it still ran, or a paint pot's spill, which lays a cell a frame and can break the
    // last grass of the level afterwards. Once such work ends, or meets the last goal, on a settled board, the
    // board is still again and the level is tested anew: a goal met with moves left must win, not sit with
    // the board closed to the player.
    private void TestAgainIfSettled()
    {
        if (noMatchingElements && FinishedIterations())
            NoMatchingElements();
    }
}
