using Pelmora.Engine.Timing;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Analytics;

public sealed class BonusContextData
{
    /// <summary>Uses of the first booster of the booster list.</summary>
    [Context]
    public int booster_name_1;

    [Context]
    public int booster_name_2;

    [Context]
    public int booster_name_3;

    /// <summary>Uses of any booster.</summary>
    public int totalUsed;
}

/// <summary>The boosters used in the level, each of the first three apart.</summary>
public sealed class BonusContext : AnalyticContext
{
    public BonusContextData Data { get; } = new();

    public override void Init() => SignalHub.Get<StartedUsingBonus>().AddListener(this, Used);

    private void Used(Product product)
    {
        if (PuzzleSettings.IsBonus(0, product))
            Data.booster_name_1++;
        else if (PuzzleSettings.IsBonus(1, product))
            Data.booster_name_2++;
        else if (PuzzleSettings.IsBonus(2, product))
            Data.booster_name_3++;
        Data.totalUsed++;
    }

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}

public sealed class LevelContextData
{
    /// <summary>The level's number, from 0.</summary>
    public int level;

    /// <summary>Whole seconds since the level began, when the values were last read.</summary>
    public int levelPlayedDuration;

    /// <summary>The moves left at the moment of winning; 0 on a loss.</summary>
    [Context]
    public int remainingMoves;

    /// <summary>What was still to collect when the level concluded.</summary>
    [Context]
    public int remainingObjectivesAmount;

    /// <summary>Each objective's amount still to collect, when the level concluded.</summary>
    public int[]? remainingObjectives;

    /// <summary>The level's move budget.</summary>
    public int totalMoves;

    public int initialObjectivesAmount;
}

/// <summary>The level's budget and objectives at its start, and what was left of them when it concluded.</summary>
public sealed class LevelContext : AnalyticContext
{
    [Inject(nullable: true)]
    private ObjectivesManager? _objectivesManager = null;

    [Inject]
    private ICanCountMoves canCountMoves = null!;

    private float levelStartTime;

    public LevelContextData Data { get; } = new();

    /// <summary>Moves added during play (last chances, rewards), beyond the level's budget.</summary>
    public int MovesAdded { get; private set; }

    public override void Init()
    {
        Data.level = LevelSettings.Load()?.CurrentLevel ?? 0;
        if (_objectivesManager is not null)
            Data.initialObjectivesAmount = _objectivesManager.RemainingObjectivesAmount();
        levelStartTime = Clock.Time;
        Data.totalMoves = canCountMoves.RemainingMoves();
        // Read from the level's own counter: a second counter of the scene, which counts nothing, announces a
        // win with none left.
        SignalHub
            .Get<HasRemainingMovesOnWin>()
            .AddListener(this, _ => Data.remainingMoves = canCountMoves.RemainingMoves());
        SignalHub.Get<MovesAdded>().AddListener(this, m => MovesAdded += Math.Max(m, 0));
        SignalHub.Get<LevelConcluded>().AddListener(this, (_, _) => Concluded());
    }

    private void Concluded()
    {
        if (_objectivesManager is null)
            return;
        Data.remainingObjectivesAmount = _objectivesManager.RemainingObjectivesAmount();
        Data.remainingObjectives =
        [
            .. _objectivesManager.ObjectivesByName.Values.Select(o => o.objectiveAmount),
        ];
    }

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true)
    {
        float played = Clock.Time - levelStartTime;
        Data.levelPlayedDuration = played > 0 ? (int)played : 0;
        return GetContextValues(Data, filtered);
    }
}

public sealed class MergeContextData
{
    public int switchCountForMergeSum;
    public int totalMerges;
}

/// <summary>How many swaps the player made before each merge that followed a swap.</summary>
public sealed class MergeContext : AnalyticContext
{
    private int switchCountForMerge;
    private int switchCountForMergeSum;
    private int mergeTotal;

    public override void Init()
    {
        SignalHub.Get<DollsSwitched>().AddListener(this, (_, _) => switchCountForMerge++);
        SignalHub.Get<MergedDollsSignal>().AddListener(this, _ => Merged());
    }

    private void Merged()
    {
        if (switchCountForMerge > 0)
        {
            switchCountForMergeSum += switchCountForMerge;
            mergeTotal++;
        }
        switchCountForMerge = 0;
    }

    public MergeContextData Data =>
        new() { switchCountForMergeSum = switchCountForMergeSum, totalMerges = mergeTotal };

    public override Dictionary<string, object> GetCurrentContextValues(bool filtered = true) =>
        GetContextValues(Data, filtered);
}
