using Pelmora.Engine.Hosting;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Board;

/// <summary>
/// The move budget of the level being played. Every accepted swap, fired special and finale move counts one;
/// the last one announces itself and closes the board's input. Nothing is stored: each scene starts again from
/// the level's budget, which its composition sets before Init.
/// </summary>
public class MovesCounter : ICanCountMoves, IInitializable, IDisposable
{
    private static readonly HostLocal<Dictionary<Type, int>> instanceIds = new(() => []);

    [Inject]
    protected SignalHub signalHub = null!;

    /// <summary>Whether counting the last move also closes the gameplay input.</summary>
    public bool DisableGameplayInput = true;

    private int _remainingMoves;
    private int _totalMoves;

    public MovesCounter() { }

    public MovesCounter(int totalMoves)
    {
        _totalMoves = totalMoves;
    }

    public virtual int RemainingMoves() => _remainingMoves;

    public virtual int TotalMoves() => _totalMoves;

    public virtual int AddMoves(int moves)
    {
        _remainingMoves += moves;
        signalHub.Get<MovesAdded>().Dispatch(moves);
        signalHub.Get<MoveCounterUpdated>().Dispatch(_remainingMoves);
        return _remainingMoves;
    }

    public virtual void SetMovesAmount(int moves)
    {
        _remainingMoves = moves;
        signalHub.Get<MoveCounterUpdated>().Dispatch(_remainingMoves);
    }

    public virtual void CountNewMove()
    {
        if (_remainingMoves - 1 < 0)
            return;
        _remainingMoves--;
        if (_remainingMoves == 0)
        {
            signalHub.Get<NoMovesLeft>().Dispatch();
            if (DisableGameplayInput)
                signalHub.Get<DisableGameplayInput>().Dispatch();
        }
        signalHub.Get<MoveCounterUpdated>().Dispatch(_remainingMoves);
    }

    public virtual bool CanLose() => _remainingMoves == 0;

    /// <summary>
    /// One number for every counter of the class during a run, drawn from a generator seeded by the class's name:
    /// the name it had before the classes moved into their areas, so that the number is the one it always was.
    /// </summary>
    public virtual int InstanceID
    {
        get
        {
            var ids = instanceIds.Value;
            var type = GetType();
            if (!ids.TryGetValue(type, out int id))
                ids[type] = id = (int)
                    new SeededRandom(StableHash(FormerTypeNames.Of(type))).NextUInt();
            return id;
        }
    }

    public void SetTotalMoves(int moves) => _totalMoves = moves;

    public void SetRemainingMoves(int moves) => _remainingMoves = moves;

    public virtual void Init()
    {
        _remainingMoves = _totalMoves;
        signalHub.Get<CountNewMove>().AddListener(this, CountNewMove);
        signalHub.Get<LevelConcluded>().AddListener(this, OnLevelConcluded);
    }

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);

    private void OnLevelConcluded(int level, bool win)
    {
        if (win)
            signalHub.Get<HasRemainingMovesOnWin>().Dispatch(_remainingMoves);
    }

    /// <summary>
    /// The budget of a level, shortened for each loop over the level list up to the level's limit; 0, with an
    /// error, for a level without its objectives record.
    /// </summary>
    public static int TotalMovesFor(GridLevel level, int loops)
    {
        float reduction = 0f;
        if (loops >= 1 && level.settings is { } settings)
            reduction = settings.moveReductionOnLoop * Math.Min(loops, settings.maxLoopReduction);
        if (level.levelSettings is not { } objectives)
        {
            GameLog.LogError("No level settings found in current level");
            return 0;
        }
        return (int)((1f - reduction) * objectives.movesAmount);
    }

    // The runtime's string hash changes from run to run; this one does not.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return unchecked((int)hash);
    }
}
