using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>What a selecting gesture drops when its maximum is reached.</summary>
public enum DeselectMethodOnMax
{
    DESELECT_FIRST = 0,
    DESELECT_LAST = 1,
    DESELECT_ALL = 2,
}

/// <summary>The rules of one selecting gesture: how many objects, how far apart, and which ones may join.</summary>
[Serializable]
public class SelectionSettings
{
    /// <summary>One object at a time: the maximum becomes 1 and everything is dropped before each selection.</summary>
    public bool singleSelection;

    /// <summary>An object already selected may be offered again, and so deselected.</summary>
    public bool canDeselect = true;

    /// <summary>The owning gesture binds a select condition and fills <see cref="selectMultipleCondition"/>.</summary>
    public bool hasSelectMultipleConditions;
    public IHasSelectMultipleCondition? selectMultipleCondition;
    public int maxSelectionAmount = 2;
    public bool unlimited;

    /// <summary>Only objects with a selectable ability that says it may be selected now.</summary>
    public bool selectableObjectsOnly;
    public DeselectMethodOnMax DeselectMethodOnMax = DeselectMethodOnMax.DESELECT_FIRST;

    /// <summary>The largest world distance between a newly selected object and the last one.</summary>
    public float maxDistanceWithPrevious = float.MaxValue;
}

/// <summary>Keeps the ordered selection of one gesture and decides, object by object, what an offer does.</summary>
public interface ISelectionStrategy
{
    /// <summary><paramref name="isSelected"/> is true only when this call selected the object.</summary>
    void SelectOrDeselect(SceneObject? toAdd, out bool isSelected);

    void DeselectAll();

    void Reset();
}

/// <summary>Something that holds a selection of scene objects: a selecting gesture or its strategy.</summary>
public interface ICanSelect
{
    /// <summary>The live list; deselecting everything replaces it, so a caller that kept the old one keeps the old content.</summary>
    List<SceneObject?> SelectedObjects { get; }

    Action OnSelectUpdated { get; set; }

    void DeselectAll();

    SelectionSettings SelectionSettings { get; set; }
}
