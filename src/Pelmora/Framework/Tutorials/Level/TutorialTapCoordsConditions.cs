using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Tutorials;

/// <summary>While a tutorial asks for a tap on one cell, only a tap there is accepted.</summary>
public sealed class TutorialTapCoordsConditions
{
    public bool defaultCondition;
    public bool hasCoords;
    public Vector2Int coords;

    public TutorialTapCoordsConditions(bool defaultCondition = true)
    {
        this.defaultCondition = defaultCondition;
    }

    public void SetCurrentCoords(Vector2Int cell)
    {
        coords = cell;
        hasCoords = true;
    }

    public void Reset() => hasCoords = false;

    public bool IsConditionRespected(SceneObject?[] elements)
    {
        if (
            hasCoords
            && elements.Length == 1
            && GridSpotCondition.CellOf(elements[0], out var cell)
        )
            return cell == coords;
        return defaultCondition;
    }
}

/// <summary>Puts the scene's tap restriction where the board asks its gesture conditions.</summary>
public class TutorialTapConstraintProxy : AMultipleElementsCondition
{
    public bool defaultOnNull = true;

    [Inject(nullable: true)]
    private TutorialTapCoordsConditions? conditions = null;

    public override bool IsConditionRespected(SceneObject?[] elements) =>
        conditions?.IsConditionRespected(elements) ?? defaultOnNull;
}
