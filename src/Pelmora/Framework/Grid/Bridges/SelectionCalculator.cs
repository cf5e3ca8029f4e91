using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>Tells whether a selection can start on the board now, such as after a refill.</summary>
public interface ISelectCalculator
{
    bool CanSelectFromAny();

    bool CanSelectFrom(SceneObject? fromGO);
}

/// <summary>
/// Plays a selecting input on paper: from a piece as the first of a selection, may any other registered piece
/// join it? It selects nothing; for the time of a check it reports the starting piece as its selection, so that
/// the pieces' own rules can read it.
/// </summary>
public class SelectionCalculator : BehaviourComponent, ICanSelect, ISelectCalculator
{
    [Inject]
    private GameElements<IAmSelectable>? _selectablesValues = null;

    private List<SceneObject?> _selectedObjectsMock = [];

    public virtual List<SceneObject?> SelectedObjects => _selectedObjectsMock;

    public virtual Action OnSelectUpdated { get; set; } = () => { };

    public virtual SelectionSettings SelectionSettings { get; set; } = new();

    /// <summary>A calculator holds no selection to drop.</summary>
    public virtual void DeselectAll() { }

    public virtual bool CanSelectFromAny()
    {
        var registered = _selectablesValues?.Get() ?? [];
        foreach (var selectable in registered)
        {
            if (CanSelectFrom(selectable.SceneObject))
                return true;
        }
        return false;
    }

    public virtual bool CanSelectFrom(SceneObject? fromGO)
    {
        if (!fromGO.HasBehaviour<IAmSelectable>(out var from))
            return false;
        _selectedObjectsMock = [from.SceneObject];
        foreach (var other in _selectablesValues?.Get() ?? [])
        {
            if (!ReferenceEquals(other, from) && other.IsSelectable(this))
                return true;
        }
        return false;
    }
}
