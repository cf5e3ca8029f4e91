using Pelmora.Engine.UI;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Core;

/// <summary>Turns a click on its object into a request to select the object's selectable in its group.</summary>
public class SelectableObject : BehaviourComponent
{
    public string selectionRegisterId = "";
    private IAmSelectable? selectable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref selectable);
    }

    protected override void OnPointerClick(PointerInfo pointer)
    {
        if (selectable is not null)
            SignalHub?.Get<ShouldSelect>().Dispatch(selectionRegisterId, selectable);
    }

    public void ShouldDeselect() =>
        SignalHub?.Get<Pelmora.Framework.Core.ShouldDeselect>().Dispatch(selectionRegisterId);
}
