using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>
/// What the linking gestures share: the chain's selection strategy and its settings, the select condition,
/// the layer constraint, and a fresh start at every press.
/// </summary>
public abstract class LinkingGesture : Hold, ICanSelect
{
    /// <summary>On release, forget the cells and deselect everything; the board needs it, or a tapped piece joins the next chain.</summary>
    public bool deselectOnRelease;
    public bool deselectOnRaised;

    /// <summary>The link needs the select condition's approval of the selected objects.</summary>
    public bool hasSelectCondition;

    /// <summary>Link on release instead of during the drag; the board links during the drag.</summary>
    public bool mustReleaseToRaiseLink = true;
    public int raiseOnMinLength = 2;
    public SelectionSettings _selectionSettings = new();

    public LayerRestrainedInputConstraintSettings constraintSettings = new();

    /// <summary>Played on a piece when it joins the chain, backwards when it leaves.</summary>
    public QelAnimation? qelAnimationOnSelect;

    protected ISelectionStrategy selectionController = null!;
    protected IHasSelectMultipleCondition? selectMultipleCondition;
    protected bool raised;
    protected SceneObject? lastSelectedObject;

    protected LinkingGesture()
    {
        _goalState = true;
    }

    public virtual Action StartLink { get; set; } = () => { };

    private ICanSelect Selection => (ICanSelect)selectionController;

    public virtual List<SceneObject?> SelectedObjects => Selection.SelectedObjects;

    public virtual Action OnSelectUpdated
    {
        get => Selection.OnSelectUpdated;
        set => Selection.OnSelectUpdated = value;
    }

    public virtual void DeselectAll() => Selection.DeselectAll();

    public virtual SelectionSettings SelectionSettings
    {
        get => Selection.SelectionSettings;
        set => Selection.SelectionSettings = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetupSelectionController();
    }

    public virtual void SetupSelectionController() =>
        selectionController = new SelectStrategyLinker(qelAnimationOnSelect, _selectionSettings);

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (!hasSelectCondition && !_selectionSettings.hasSelectMultipleConditions)
            return;
        BindDependency(ref selectMultipleCondition);
        _selectionSettings.selectMultipleCondition = selectMultipleCondition;
    }

    public override InputConstraintSettings GetInputConstraintSettings() => constraintSettings;

    /// <summary>A refused press still starts a new gesture: the link callbacks hear it and nothing stays raised.</summary>
    public override void OnUserPressDown()
    {
        base.OnUserPressDown();
        elapsedTime = 0;
        StartLink();
        raised = false;
    }
}
