using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Tutorials;

/// <summary>The swap a tutorial step teaches: the two cells, in either order, and the step it belongs to.</summary>
[Serializable]
public sealed class GridSpotCondition
{
    public int tutoStepIndex;
    public Vector2Int from;
    public Vector2Int to;

    /// <summary>A condition that no swap meets, held between a taught swap and the next step.</summary>
    public static GridSpotCondition None() =>
        new() { from = new Vector2Int(0, -1), to = new Vector2Int(0, -1) };

    /// <summary>
    /// True for any gesture that is not a pair; for a pair, true only when both are pieces on cells and
    /// their first cells are this condition's two, in either order.
    /// </summary>
    public bool PairTest(SceneObject?[] elements)
    {
        if (elements.Length != 2)
            return true;
        if (!CellOf(elements[0], out var a) || !CellOf(elements[1], out var b))
            return false;
        return (a == from && b == to) || (a == to && b == from);
    }

    internal static bool CellOf(SceneObject? element, out Vector2Int cell)
    {
        cell = default;
        if (
            !element.HasBehaviour<IGridObject>(out var gridObject)
            || gridObject.GetSpots() is not { Length: > 0 } spots
        )
            return false;
        cell = spots[0].Position;
        return true;
    }
}

/// <summary>
/// While a tutorial teaches a swap, refuses every swap but that one (and all swaps while the next step
/// waits to start), telling the scene each time it refuses.
/// </summary>
public class GridSpotConditions : AMultipleElementsCondition
{
    [Inject(nullable: true)]
    protected ITutorialOrchestrator? orchestrator;

    public bool validOnDefault = true;
    public bool validOnWaiting;

    protected GridSpotCondition? currentCondition;

    public GridSpotCondition? CurrentCondition => currentCondition;

    public virtual void SetCurrentCondition(GridSpotCondition? condition) =>
        currentCondition = condition;

    public override bool IsConditionRespected(SceneObject?[] elements)
    {
        if (currentCondition is null)
            return validOnDefault;
        if (orchestrator?.IsWaiting == true)
            return validOnWaiting;
        if (currentCondition.PairTest(elements))
            return true;
        SignalHub?.Get<TutoConditionNotRespected>().Dispatch();
        return false;
    }
}
