/*
 * Breaks a whole grid, starting from any breakable object that sits under it. Break finds the grid
 * and collects its breakable pieces at the moment of the call, but BreakAll is an iterator, so the
 * waiting and breaking happen only while the returned routine is run. The routine breaks the
 * pieces together, waits for their callbacks, then sends the signals and destroys the grid.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>What a sub-grid and a zone do when they break: every piece of the grid, then the grid itself.</summary>
internal static class WholeGridBreak
{
    /// <summary>The routine, or null when the target stands on no grid.</summary>
    public static IEnumerator? Break(
        ICanBeBrokenAbility? target,
        float delayBreak,
        SignalHub? hub,
        Action? onComplete
    )
    {
        var grid = target?.SceneObject?.GetComponentInParent<QelGrid>();
        if (grid is null)
            return null;
        var pieces = grid.GetFilledSpots()
            .Select(spot => spot.FilledBy!.GetBehaviour<ICanBeBrokenAbility>())
            .OfType<ICanBeBrokenAbility>()
            .ToArray();
        return BreakAll(grid, pieces, delayBreak, hub, onComplete);
    }

    private static IEnumerator BreakAll(
        QelGrid grid,
        ICanBeBrokenAbility[] pieces,
        float delayBreak,
        SignalHub? hub,
        Action? onComplete
    )
    {
        yield return new WaitSeconds(delayBreak);
        // The wait expects one callback per piece, so each piece in the loop below must be handed
        // exactly one.
        var broken = new WaitForCallbacks(pieces.Length);
        foreach (var piece in pieces)
            piece.Break(broken.GetCallBack(), -1);
        yield return broken;
        hub?.Get<BrokenItemGlobal>().Dispatch();
        hub?.Get<BrokenLineColumnGlobal>().Dispatch();
        hub?.Get<BrokenItemsGlobal>().Dispatch();
        // The holder goes after the signals are dispatched and before onComplete, which therefore
        // runs with the grid already destroyed.
        SceneObject.DestroyNow(grid.Holder);
        onComplete?.Invoke();
    }
}
