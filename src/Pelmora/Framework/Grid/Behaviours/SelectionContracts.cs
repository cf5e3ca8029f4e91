using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>A condition on a set of selected scene objects: their values, sum, count or cells.</summary>
public interface IHasMultipleElementsConditions
{
    bool IsConditionRespected(SceneObject?[] elements);
}

/// <summary>A behaviour that a selecting gesture asks before it lets a selection of objects through.</summary>
public interface IHasSelectMultipleCondition
{
    bool CanSelect(SceneObject?[] elements);
}

/// <summary>The selectable ability of a piece, told by the selecting gestures when it is selected or not.</summary>
public interface IAmSelectable : IHasSceneObject
{
    bool IsSelected { get; set; }

    /// <summary>Whether the piece may be selected now by this selector; pieces that are falling or switching answer false.</summary>
    bool IsSelectable(ICanSelect selector);

    void Select();

    void Deselect();

    Action? OnSelect { get; set; }

    Action? OnDeselect { get; set; }
}
