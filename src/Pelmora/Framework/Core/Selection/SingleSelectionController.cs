using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Core;

/// <summary>
/// Keeps at most one selected object in the selection group of its id: a new one replaces the old, and the
/// selected one asked again is let go. Requests for other groups are not its own.
/// </summary>
public class SingleSelectionController : ICanSelect, IInitializable, IDisposable
{
    private static readonly Action Nothing = static () => { };

    [Inject]
    private SignalHub? signalHub = null;

    private IAmSelectable? currentSelected;
    private readonly string selectionRegisterId;

    public SingleSelectionController(string selectionRegisterId)
    {
        this.selectionRegisterId = selectionRegisterId;
    }

    public virtual void Init()
    {
        signalHub?.Get<ShouldSelect>().AddListener(this, OnShouldSelect);
        signalHub?.Get<ShouldDeselect>().AddListener(this, OnShouldDeselect);
    }

    /// <summary>A new list with the selected object's scene object, or an empty one.</summary>
    public virtual List<SceneObject?> SelectedObjects =>
        currentSelected is null ? [] : [currentSelected.SceneObject];

    /// <summary>Kept for callers; the controller never raises it.</summary>
    public virtual Action OnSelectUpdated { get; set; } = Nothing;

    public virtual void DeselectAll()
    {
        currentSelected?.Deselect();
        currentSelected = null;
    }

    /// <summary>Stored for callers; single selection follows no settings.</summary>
    public virtual SelectionSettings SelectionSettings { get; set; } = new();

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);

    private void OnShouldSelect(string id, IAmSelectable selectable)
    {
        if (id != selectionRegisterId || !selectable.IsSelectable(this))
            return;
        if (ReferenceEquals(selectable, currentSelected))
        {
            DeselectAll();
            return;
        }
        if (currentSelected.Exists())
            currentSelected.Deselect();
        currentSelected = selectable;
        signalHub?.Get<Selected>().Dispatch(id, selectable);
        selectable.Select();
    }

    private void OnShouldDeselect(string id)
    {
        if (id == selectionRegisterId && currentSelected is not null)
            DeselectAll();
    }
}
