using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// Watches the turn and reshuffles a settled board that offers no line move and no special to fire, after the
/// game's shuffle delay. The wait starts again whenever the board settles, a swap is refused or a doll is
/// tapped, and a swap cancels it: the turn that follows it settles the board and starts the wait again.
/// </summary>
public class GridShuffleController : DefaultInjectedDependencies
{
    [Inject]
    protected QelGrid qelGrid = null!;

    [Inject]
    protected GridSequenceExecutor gridSequenceExecutor = null!;

    [Inject]
    protected GameSettings gameSettings = null!;

    // The game scene has a level manager; a board played without one is always in play.
    [Inject(nullable: true)]
    protected LevelManager? levelManager;

    private IGridMatchPredictionMethod _matchPredictionMethod = null!;
    private Routine? currentShuffleCoroutine;

    public override void Init()
    {
        base.Init();
        _matchPredictionMethod = new SmallMatchNPrediction(3, 5);
        var hub = SignalHub!;
        hub.Get<DollsWillNotSwitch>().AddListener(this, (_, _) => ShouldCheckShuffle());
        hub.Get<DollsWillSwitch>().AddListener(this, (_, _) => ResetShuffle());
        hub.Get<DollsSwitched>().AddListener(this, (_, _) => ResetShuffle());
        // A tap on a plain doll starts no turn, so no settling would ever bring the wait back.
        hub.Get<DollTapped>().AddListener(this, _ => ShouldCheckShuffle());
        hub.Get<GridIterationFinished>().AddListener(this, ShouldCheckShuffle);
    }

    /// <summary>Starts the wait from zero, dropping the one under way.</summary>
    public void ShouldCheckShuffle()
    {
        ResetShuffle();
        currentShuffleCoroutine = StartRoutine(CheckShuffleNeededDelay());
    }

    public IEnumerator CheckShuffleNeededDelay()
    {
        yield return new WaitSeconds(gameSettings.PelmoraGameSettings.shuffleDelay);
        CheckShuffleNeeded();
    }

    /// <summary>
    /// Shuffles when the level is in play, the board is idle, and it has no line move and no special; a level
    /// whose board no shuffle can give a move is lost.
    /// </summary>
    public void CheckShuffleNeeded()
    {
        if (levelManager.Exists() && (levelManager!.LevelEnded || levelManager.LevelConcluded))
            return;
        if (gridSequenceExecutor.IsExecutingSequence())
            return;
        _matchPredictionMethod.PredictMatch(new MatchGrid(qelGrid), out var moves);
        if (moves.Count > 0)
            return;
        foreach (var gridObject in qelGrid.GetGridObjects())
        {
            if (gridObject.SceneObject?.GetComponent<ISpecialDoll>() is not null)
                return;
        }
        // Shuffling a board that no shuffle can save would go on for ever: the level is lost instead.
        if (levelManager.Exists() && !ShuffleSequence.CanGiveAMove(qelGrid))
        {
            levelManager!.ConcludeWithoutAMove();
            return;
        }
        gridSequenceExecutor.CreateAndExecute(new ShuffleSequence(qelGrid));
    }

    /// <summary>Drops the wait under way, if any.</summary>
    public void ResetShuffle() => StopRoutine(currentShuffleCoroutine);
}
