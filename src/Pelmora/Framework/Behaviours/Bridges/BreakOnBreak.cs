using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Passes a piece's break on: when it breaks, its breaking agent works on it (say, breaks its neighbours).</summary>
public class BreakOnBreak : BehaviourComponent
{
    [NotCopied]
    protected ICanBreak? iCanBreak;

    [NotCopied]
    protected ICanBeBrokenAbility? iCanBeBrokenAbility;

    public override void InitDependencies()
    {
        BindDependency(ref iCanBreak);
        BindDependency(ref iCanBeBrokenAbility);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (iCanBeBrokenAbility is not null)
            iCanBeBrokenAbility.OnBreak += () => iCanBreak?.Break(null, null);
    }
}
