/*
 * Runs one wave as a single routine that Break starts. The routine waits, finds the target's cell,
 * and sorts the objects of every ring into a break list and an increment list before it touches
 * any of them. It then plays the break rings, then the increment rings, and only after that waits
 * for the breaks' callbacks, dispatches the board signals and calls back. WaveRings supplies the
 * cells, values and pauses; the two value arrays are read once in the constructor.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The queen's wave in its growing mode: ring after ring it breaks the pieces whose value is no longer in
/// play, then, ring after ring again, raises by one value the pieces that can still grow. Pieces without a
/// value are spared.
/// </summary>
public class BreakOrIncrementByWaves : DefaultInjectedDependencies, IBreaker
{
    public readonly BreakByWavesArgs args;
    public readonly QelGrid grid;
    public readonly int[] valuesBlackListed;

    /// <summary>The values of the enabled rows of the table, as it was when this breaker was built.</summary>
    public readonly int[] valuesIncrementListed;
    public readonly IDestroyer? breakDestroyer;

    /// <summary>
    /// May be null: the increment rings then raise nothing, yet their pauses still run.
    /// </summary>
    [Inject]
    protected ICanIncrementValue? canIncrementValue;

    public BreakOrIncrementByWaves(QelGrid grid, BreakByWavesArgs args, IDestroyer? destroyer)
    {
        this.args = args;
        this.grid = grid;
        valuesBlackListed = WaveRings.Values(args.valuesBlackList);
        valuesIncrementListed = WaveRings.EnabledValues();
        breakDestroyer = destroyer;
    }

    /// <summary>Starts the wave and returns; <paramref name="onComplete"/> runs once, after every break has called back.</summary>
    public virtual void Break(ICanBeBrokenAbility toBreak, Action? onComplete) =>
        StartRoutine(Waves(toBreak, onComplete));

    private IEnumerator Waves(ICanBeBrokenAbility target, Action? onComplete)
    {
        yield return new WaitSeconds(args.delayStartWaves);
        // Looked up after the start delay, so the wave spreads from where the target stands by
        // then. Without a cell the caller is still called back, but no signal goes out.
        if (!WaveRings.StartCell(target, out var start))
        {
            onComplete?.Invoke();
            yield break;
        }
        var breakRings = new List<List<ICanBeBrokenAbility>>();
        var incrementRings = new List<List<IHasValueAbility<int>>>();
        foreach (var ring in WaveRings.Walk(grid, start, args.includeDiagonals, args.maxWaves))
        {
            var (toBreak, toIncrement) = Lists(ring, target.SceneObject);
            breakRings.Add(toBreak);
            incrementRings.Add(toIncrement);
        }
        // The total must equal the number of callbacks handed out below, one per listed ability,
        // or the final wait would not match the breaks.
        var waitBreaks = new WaitForCallbacks(breakRings.Sum(ring => ring.Count)).WithName(
            "Break waves"
        );
        // Runs on through both phases without a reset. With 2 rings and delays of 0.1, 0.2 and
        // 0.3, the break rings pause 0.1 and 0.2, the increment rings 0.3 and 0.3.
        int pause = 0;
        foreach (var ring in breakRings)
        {
            foreach (var breakable in ring)
                breakable.Break(waitBreaks.GetCallBack(), -1);
            yield return new WaitSeconds(WaveRings.Pause(args.delaysBetweenWaves, pause++));
        }
        foreach (var ring in incrementRings)
        {
            foreach (var holder in ring)
            {
                // Asked at the moment of raising, since the lists were filled before the breaks
                // began.
                if (canIncrementValue is not null && canIncrementValue.IsIncrementable(holder))
                    canIncrementValue.IncrementValue(holder, out _, out _, 1);
            }
            yield return new WaitSeconds(WaveRings.Pause(args.delaysBetweenWaves, pause++));
        }
        // Breaks may still be running while values are raised; only here does the wave wait for
        // them.
        yield return waitBreaks;
        SignalHub?.Get<GridObjectsBrokenGlobal>().Dispatch();
        SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
        onComplete?.Invoke();
    }

    private (List<ICanBeBrokenAbility>, List<IHasValueAbility<int>>) Lists(
        GridSpot[] ring,
        SceneObject? targetObject
    )
    {
        var toBreak = new List<ICanBeBrokenAbility>();
        var toIncrement = new List<IHasValueAbility<int>>();
        foreach (var cell in ring)
        {
            if (!WaveRings.Counts(cell, args.breakFloorObjects))
                continue;
            if (WaveRings.Piece(cell) is { } piece)
                Sort(piece);
            if (args.breakFloorObjects && WaveRings.Floor(cell) is { } floor)
                Sort(floor);
        }
        return (toBreak, toIncrement);

        void Sort(SceneObject sceneObject)
        {
            if (!sceneObject.HasBehaviour<IHasValueAbility<int>>(out var holder))
                return;
            int value = holder.Value;
            bool isTarget =
                args.excludeTargetFromBlacklist && ReferenceEquals(sceneObject, targetObject);
            // With 8 blacklisted and 2 and 4 enabled, an 8 is left alone, a 2 is raised and a 16
            // breaks. The target skips this test for breaking when excludeTargetFromBlacklist is
            // set, so it breaks even as an 8.
            bool spared = valuesBlackListed.Contains(value);
            bool inPlay = valuesIncrementListed.Contains(value);
            if (
                (isTarget || (!spared && !inPlay))
                && sceneObject.HasBehaviour<ICanBeBrokenAbility>(out var ability)
            )
                toBreak.Add(ability);
            if (!spared && inPlay)
                toIncrement.Add(holder);
        }
    }
}
