/*
 * Hands the payload of each ItemBroken signal to the bound block's RemoveChild, with no check here
 * on which block it belonged to.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Lets a rolling block drop each of its parts that breaks.</summary>
public class SyncCubesOnChildrenBreak : BehaviourComponent
{
    public ICanBeRolledWithChildren? rollable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref rollable);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The field is read when the signal arrives; while it is null, breaks are ignored.
        SignalHub?.Get<ItemBroken>().AddListener(this, broken => rollable?.RemoveChild(broken));
    }
}
