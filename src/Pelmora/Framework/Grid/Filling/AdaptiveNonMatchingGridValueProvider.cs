using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>
/// A refill that helps a struggling player: the fewer moves are left for the progress still to make, the
/// likelier it drops a value that matches a neighbour; otherwise it avoids the neighbours' values like the
/// non-matching refill. It spawns no defined pools and asks no objectives.
/// </summary>
public class AdaptiveNonMatchingGridValueProvider(
    GridLevelSpawnByColumnWeighted[] pools,
    float helpAmount,
    float minProgress
) : DefaultGridValueProvider(pools, null)
{
    [Inject(nullable: true)]
    protected ICanCountMoves? canCountMoves = null;

    [Inject(nullable: true)]
    protected IScoreProgression? _progressionManager = null;

    protected readonly float minProgress = minProgress;
    protected readonly float helpAmount = helpAmount;

    protected override string? GetNewGridObject(QelGrid grid, int x, int y)
    {
        var neighbours = NeighbourValues(grid, x, y);
        float progress = Math.Max(_progressionManager?.GetProgression() ?? 0f, minProgress);
        int moves = Math.Max(canCountMoves?.RemainingMoves() ?? 0, 1);
        bool help = progress * moves < Rand.Range(helpAmount - 3, helpAmount + 2);
        var pool = PoolOf(x);
        var kept = pool.OfType<GridObjectWeighted>()
            .Where(entry =>
            {
                bool hasValue = valueForGridObjectId.TryGetValue(
                    entry.gridObject ?? "",
                    out int value
                );
                return help
                    ? hasValue && neighbours.Contains(value)
                    : !hasValue || !neighbours.Contains(value);
            })
            .ToList();
        var from = kept.Count > 0 ? kept : pool.OfType<GridObjectWeighted>();
        return from.RandomElementByWeight(w => w.weight)?.gridObject;
    }
}
