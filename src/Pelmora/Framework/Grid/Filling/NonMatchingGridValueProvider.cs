using Pelmora.Engine.Randomness;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>
/// A refill that steers away from ready-made matches: most of the time it leaves out the ids whose value
/// equals a value next to the cell, as long as the pool offers another one. Defined pools spawn as they are.
/// </summary>
public class NonMatchingGridValueProvider(
    GridLevelSpawnByColumnWeighted[] pools,
    GridLevelSpawnByColumn[]? definedPool,
    float nonMatchingProba
) : DefaultGridValueProvider(pools, definedPool)
{
    /// <summary>How often the rule applies, 0 to 1.</summary>
    protected readonly float chancesNotMatch = nonMatchingProba;

    // Scratch for one piece at a time: a whole board refilled at once asks for dozens in one frame.
    private readonly HashSet<int> excluded = [];
    private readonly List<GridObjectWeighted?> candidates = [];
    private readonly List<GridObjectWeighted> kept = [];

    protected override string? GetNewGridObject(QelGrid grid, int x, int y)
    {
        if (TakeFromDefinedPool(x) is { } defined)
            return defined;
        NeighbourValues(grid, x, y, excluded);
        candidates.Clear();
        if (chancesNotMatch >= Rand.Range(0f, 1f))
            foreach (var entry in PoolOf(x))
                if (
                    entry?.gridObject is not { } id
                    || !valueForGridObjectId.TryGetValue(id, out int value)
                    || !excluded.Contains(value)
                )
                    candidates.Add(entry);
        FilterByObjectives(candidates, kept);
        return kept.Count > 0
            ? kept.RandomElementByWeight(w => w.weight)?.gridObject
            : GetRandomGridObject(x);
    }
}
