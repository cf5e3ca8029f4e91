/*
 * Subscribes to the win signal in Init and unsubscribes in Dispose, so injection must come before
 * Init; the move counter is read only when the signal arrives.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Board;

/// <summary>After a win with many moves left, pulls the difficulty up by the share of moves left, within a cap.</summary>
public class MovesLeftDifficultyChanger : IInitializable, IDisposable, ICanChangeDifficulty
{
    private readonly float _increaseDifficultyAtRatio = 0.5f;
    private readonly float _maxDifficultyInfluence;

    [Inject]
    private ICanCountMoves canCountMoves = null!;

    [Inject]
    private SignalHub signalHub = null!;

    public MovesLeftDifficultyChanger() { }

    public MovesLeftDifficultyChanger(float increaseDifficultyAtRatio, float maxDifficultyInfluence)
    {
        _increaseDifficultyAtRatio = increaseDifficultyAtRatio;
        _maxDifficultyInfluence = maxDifficultyInfluence;
    }

    public virtual void Init() => signalHub.Get<HasWonSignal>().AddListener(this, WinSignal);

    public void WinSignal()
    {
        // The cast keeps the fraction that integer division would drop. The cap applies before the
        // threshold test: 12 of 20 moves left gives 0.6, which a cap of 0.55 lowers to 0.55, still
        // enough for a threshold of 0.5.
        float share = Math.Min(
            canCountMoves.RemainingMoves() / (float)canCountMoves.TotalMoves(),
            _maxDifficultyInfluence
        );
        if (share >= _increaseDifficultyAtRatio)
            signalHub.Get<ChangeDifficultySignalWithClass>().Dispatch(this, share);
    }

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);
}
