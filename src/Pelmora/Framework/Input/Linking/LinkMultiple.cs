namespace Pelmora.Framework;

/// <summary>
/// The linking gesture over any scene objects: every object the pressed pointer passes over is offered to
/// the chain, and passing back over an earlier one cuts the chain behind it.
/// </summary>
public class LinkMultiple : Hold, ICanLink, ICanSelect
{
    public bool deselectOnRelease;
    public bool deselectOnRaised;
    public bool hasSelectCondition;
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

    public LinkMultiple()
    {
        _goalState = true;
    }

    public virtual Action StartLink { get; set; } = () => { };

    public virtual Action<SceneObject?[]> EndedWithNoLink { get; set; } = _ => { };

    public virtual Action<SceneObject?[]> OnLinked { get; set; } = _ => { };

    public virtual Action<SceneObject?[]> OnLinkingUpdated { get; set; } = _ => { };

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

    public override void OnUserPressDown()
    {
        base.OnUserPressDown();
        elapsedTime = 0;
        StartLink();
        raised = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsHolding() || (!mustReleaseToRaiseLink && raised))
            return;
        if (inputConstraint is not LayerRestrainedInputConstraint layer)
            return;
        var hit = layer.CurrentSceneObjectHit;
        if (hit is null || hit == lastSelectedObject)
            return;
        selectionController.SelectOrDeselect(hit, out _);
        lastSelectedObject = hit;
        OnLinkingUpdated([.. SelectedObjects]);
        if (
            !mustReleaseToRaiseLink
            && RaiseSignalsIfConditionsRespected([.. SelectedObjects])
            && deselectOnRaised
        )
            selectionController.DeselectAll();
    }

    public bool RaiseSignalsIfConditionsRespected(SceneObject?[] objects)
    {
        bool longEnough = mustReleaseToRaiseLink || objects.Length >= raiseOnMinLength;
        bool accepted = !hasSelectCondition || selectMultipleCondition?.CanSelect(objects) == true;
        if (!longEnough || !accepted)
            return false;
        raised = true;
        OnLinked(objects);
        SignalHub?.Get<LinkedObjectsGlobal>().Dispatch();
        SignalHub?.Get<LinkedObjects>().Dispatch(objects!);
        return true;
    }

    public override void OnUserReleased()
    {
        base.OnUserReleased();
        elapsedTime = 0;
        lastSelectedObject = null;
        SceneObject?[] objects = [.. SelectedObjects];
        if (objects.Length == 1 && !raised)
        {
            raised = true;
            EndedWithNoLink(objects);
        }
        if (mustReleaseToRaiseLink)
            RaiseSignalsIfConditionsRespected(objects);
        if (deselectOnRelease)
            selectionController.DeselectAll();
    }
}
