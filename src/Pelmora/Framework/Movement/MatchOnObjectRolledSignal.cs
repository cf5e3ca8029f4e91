/*
 * Hears ObjectRolled on the signal hub instead of holding a block, so one component serves any
 * number of them, and hands each rolled block's matchable to the bound matcher.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Looks for a match around any block that announces it has rolled.</summary>
public class MatchOnObjectRolledSignal : BehaviourComponent
{
    public ICanMatchMultiple<int>? iCanMatchMultiple;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref iCanMatchMultiple);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<ObjectRolled>().AddListener(this, Rolled);
    }

    private void Rolled(IHasSceneObject rolled)
    {
        // An object without a matchable behaviour is skipped.
        if (rolled.SceneObject.GetBehaviour<ICanBeMatched<int>>() is { } matchable)
            iCanMatchMultiple?.Match([matchable]);
    }
}
