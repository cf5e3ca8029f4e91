/*
 * Runs a breaking wave over the board as a routine, driven by an arguments object. The routine
 * waits, finds the start cell, collects what may break ring by ring, and only then breaks the
 * rings with pauses between them. BreakList and Passes decide what is collected, while WaveRings
 * does the walking and the cell lookups it shares with BreakByWavesAgent.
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
/// Breaks the board outward from a target, ring after ring with a pause between rings: the visible wave of a
/// board-clearing power. Pieces of black-listed values are spared, and the floor under an obstacle too.
/// </summary>
public class BreakByWaves : DefaultInjectedDependencies, IBreaker
{
    public readonly BreakByWavesArgs args;
    public readonly QelGrid grid;
    public readonly int[] valuesBlackListed;

    /// <summary>Kept for the composition that hands it over; the wave itself destroys nothing.</summary>
    public readonly IDestroyer? breakDestroyer;

    public BreakByWaves(QelGrid grid, BreakByWavesArgs args, IDestroyer? destroyer)
    {
        this.args = args;
        this.grid = grid;
        // The black list is resolved once, here, so later changes to the names in the arguments
        // have no effect. The other settings are read from the same object while the wave runs.
        valuesBlackListed = WaveRings.Values(args.valuesBlackList);
        breakDestroyer = destroyer;
    }

    /// <summary>Starts the wave and returns; <paramref name="onComplete"/> runs once, also when nothing broke.</summary>
    public virtual void Break(ICanBeBrokenAbility toBreak, Action? onComplete) =>
        StartRoutine(Waves(toBreak, onComplete));

    private IEnumerator Waves(ICanBeBrokenAbility target, Action? onComplete)
    {
        yield return new WaitSeconds(args.delayStartWaves);
        if (!WaveRings.StartCell(target, out var start))
        {
            onComplete?.Invoke();
            yield break;
        }
        // ToList collects every ring before the first break. The callback total below needs the
        // full count, and without it the lazy query would search the board again, perhaps after
        // pieces had gone.
        var rings = WaveRings
            .Walk(grid, start, args.includeDiagonals, args.maxWaves)
            .Select(ring => BreakList(ring, target.SceneObject))
            .ToList();
        var waitBreaks = new WaitForCallbacks(rings.Sum(ring => ring.Count)).WithName(
            "Break waves"
        );
        for (int k = 0; k < rings.Count; k++)
        {
            foreach (var breakable in rings[k])
                breakable.Break(waitBreaks.GetCallBack(), -1);
            // The pause follows the last ring and empty rings too. With the default delays, four
            // rings take 0.1 + 0.05 + 0.05 + 0.05 = 0.25 seconds before the final wait starts.
            yield return new WaitSeconds(WaveRings.Pause(args.delaysBetweenWaves, k));
        }
        // Waiting by delay completes after a fixed time, even if some breaks have not called back
        // yet. The other way completes only when the collected breaks have reported.
        if (args.waitMethod == WaitMethod.WAIT_DELAY)
            yield return new WaitSeconds(args.waitDelay);
        else
            yield return waitBreaks;
        onComplete?.Invoke();
    }

    private List<ICanBeBrokenAbility> BreakList(GridSpot[] ring, SceneObject? targetObject)
    {
        var list = new List<ICanBeBrokenAbility>();
        foreach (var cell in ring)
        {
            if (!WaveRings.Counts(cell, args.breakFloorObjects))
                continue;
            var piece = WaveRings.Piece(cell);
            if (piece is not null)
                Take(piece);
            // Floor goes only along with a piece on the same cell, so a cell without one keeps its
            // floor.
            bool floorAllowed =
                args.breakFloorObjects
                && piece is not null
                && !(args.breakObstacleBeforeFloor && piece.HasBehaviour<IAmObstacle>());
            if (floorAllowed && WaveRings.Floor(cell) is { } floor)
                Take(floor);
        }
        return list;

        void Take(SceneObject sceneObject)
        {
            if (
                Passes(sceneObject, targetObject)
                && sceneObject.HasBehaviour<ICanBeBrokenAbility>(out var ability)
            )
                list.Add(ability);
        }
    }

    private bool Passes(SceneObject sceneObject, SceneObject? targetObject)
    {
        // The target is recognised by reference, so another piece with the same black-listed value
        // is still spared. An object without a value can't be on the list and passes.
        if (args.excludeTargetFromBlacklist && ReferenceEquals(sceneObject, targetObject))
            return true;
        return !WaveRings.HasValue(sceneObject, out int value)
            || !valuesBlackListed.Contains(value);
    }
}
