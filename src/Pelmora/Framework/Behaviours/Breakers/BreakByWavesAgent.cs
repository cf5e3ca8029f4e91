/*
 * Breaks the board in rings from a target cell, with its settings held as fields on the component.
 * OnCreate resolves the black list, Break starts the routine, and the routine collects the rings,
 * breaks them with pauses, waits for the callbacks, then announces the result and may destroy the
 * target. WaveRings supplies the ring walk and cell lookups.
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
/// The wave of <see cref="BreakByWaves"/> as an agent on a board object: four neighbours, the whole board,
/// and completion once every break has called back.
/// </summary>
public class BreakByWavesAgent : GridAgent, ICanBreak
{
    public bool breakFloorObjects = true;
    public float delayStartWaves;
    public float[] delaysBetweenWaves = [0.1f, 0.05f];
    public bool destroyTargetOnComplete;
    public float destroyTargetDelay = 0.2f;
    public string[] valuesBlackList = [];

    /// <summary>The agent's own piece breaks even when its value is black-listed.</summary>
    public bool excludeSelfFromBlacklist = true;

    /// <summary>
    /// Derived from valuesBlackList in OnCreate; changing the names afterwards does not update it.
    /// </summary>
    [NotCopied]
    public int[] valuesBlackListed = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        valuesBlackListed = WaveRings.Values(valuesBlackList);
    }

    /// <summary>Starts the wave on this component; <paramref name="onComplete"/> runs once.</summary>
    public virtual void Break(ICanBeBrokenAbility? target, Action? onComplete) =>
        StartRoutine(Waves(target, onComplete));

    private IEnumerator Waves(ICanBeBrokenAbility? target, Action? onComplete)
    {
        yield return new WaitSeconds(delayStartWaves);
        var board = Grid;
        // The board and start cell are looked up after the delay, so they reflect that moment.
        // Without either, the caller is still called back, but no signal is sent and the target
        // isn't destroyed.
        if (!WaveRings.StartCell(target, out var start) || board is null)
        {
            onComplete?.Invoke();
            yield break;
        }
        // The whole list is built before anything breaks, so the number of callbacks to wait for
        // is fixed and matches the one GetCallBack per break below.
        var rings = WaveRings.Walk(board, start, false, -1).Select(BreakList).ToList();
        var waitBreaks = new WaitForCallbacks(rings.Sum(ring => ring.Count)).WithName(
            "Break waves"
        );
        for (int k = 0; k < rings.Count; k++)
        {
            foreach (var breakable in rings[k])
                breakable.Break(waitBreaks.GetCallBack(), -1);
            yield return new WaitSeconds(WaveRings.Pause(delaysBetweenWaves, k));
        }
        yield return waitBreaks;
        // Both signals go out before the caller's callback, so their listeners run first. They are
        // sent even when the rings held nothing to break.
        SignalHub?.Get<GridObjectsBrokenGlobal>().Dispatch();
        SignalHub?.Get<BrokenItemsGlobal>().Dispatch();
        onComplete?.Invoke();
        // Destruction comes last, so the callback can still use the target, which then stays for
        // destroyTargetDelay seconds more.
        if (destroyTargetOnComplete && target?.SceneObject is { } targetObject)
            SceneObject.Destroy(targetObject, destroyTargetDelay);
    }

    private List<ICanBeBrokenAbility> BreakList(GridSpot[] ring)
    {
        var list = new List<ICanBeBrokenAbility>();
        foreach (var cell in ring)
        {
            if (!WaveRings.Counts(cell, breakFloorObjects))
                continue;
            if (WaveRings.Piece(cell) is { } piece)
                Take(piece);
            // Floor is taken on its own account, even with no piece or with an obstacle above it,
            // unlike in BreakByWaves.
            if (breakFloorObjects && WaveRings.Floor(cell) is { } floor)
                Take(floor);
        }
        return list;

        void Take(SceneObject sceneObject)
        {
            // The exemption covers this agent's own object, not the target: a different target
            // with a black-listed value is spared.
            bool self = excludeSelfFromBlacklist && ReferenceEquals(sceneObject, SceneObject);
            bool spared =
                !self
                && WaveRings.HasValue(sceneObject, out int value)
                && valuesBlackListed.Contains(value);
            if (!spared && sceneObject.HasBehaviour<ICanBeBrokenAbility>(out var ability))
                list.Add(ability);
        }
    }
}
