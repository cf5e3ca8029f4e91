/*
 * Turns a tap into a selection change by handing the hit object to a strategy built in OnCreate,
 * then reports the result. The strategy holds the selection, so SelectedObjects and DeselectAll
 * both go through it. A subclass may replace the strategy after base.OnCreate, as
 * TapSelectMatching does.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>A tap on the settings' layers that selects, or deselects, the object it lands on.</summary>
public class TapSelect : TapLayerRestrained, ICanSelect
{
    public SelectionSettings selectionSettings = new();

    [NotCopied]
    public Action<SceneObject> OnSelectedObject = _ => { };

    [NotCopied]
    public Action<SceneObject> OnDeselected = _ => { };

    protected ISelectionStrategy SelectionController = null!;
    public QelAnimation? qelAnimationOnSelect;
    protected Action onSelectUpdated = () => { };

    protected override void OnCreate()
    {
        base.OnCreate();
        SelectionController = new SimpleSelectionStrategy(qelAnimationOnSelect, selectionSettings);
    }

    /// <summary>A refused offer counts as a deselection of the object tapped.</summary>
    public override void Tapped()
    {
        base.Tapped();
        if (inputConstraint is not LayerRestrainedInputConstraint layer || !CanPressDown())
            return;
        // A tap that hits no object leaves the selection as it was and raises nothing.
        if (layer.CurrentSceneObjectHit is not { } hit)
            return;
        SelectionController.SelectOrDeselect(hit, out bool selected);
        if (selected)
        {
            OnSelectedObject(hit);
            SignalHub?.Get<SelectedASceneObject>().Dispatch();
            SignalHub?.Get<SelectedSceneObject>().Dispatch(hit);
        }
        else
        {
            OnDeselected(hit);
        }
        // Runs after either outcome, once the callbacks above are done, so a refused offer also
        // reaches it.
        onSelectUpdated();
    }

    /// <summary>
    /// The cast requires a strategy that also implements ICanSelect; any other throws
    /// InvalidCastException here.
    /// </summary>
    public virtual List<SceneObject?> SelectedObjects =>
        ((ICanSelect)SelectionController).SelectedObjects;

    public virtual Action OnSelectUpdated
    {
        get => onSelectUpdated;
        set => onSelectUpdated = value;
    }

    /// <summary>
    /// OnDeselected is not raised from here; only onSelectUpdated reports the clearing.
    /// </summary>
    public virtual void DeselectAll()
    {
        SelectionController.DeselectAll();
        onSelectUpdated();
    }

    public virtual SelectionSettings SelectionSettings
    {
        get => selectionSettings;
        set => selectionSettings = value;
    }
}
