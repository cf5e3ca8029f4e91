/*
 * Connects the event that a value cannot be incremented to the breaking of the piece.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a piece whose value cannot grow any more.</summary>
public class BreakOnCantIncrementValue : BehaviourComponent
{
    [NotCopied]
    protected ICanIncrementValueAsync? canIncrementValueAsync;

    [NotCopied]
    protected ICanBeBrokenAbility? iCanBeBrokenAbility;

    [NotCopied]
    protected ICanBreak? iCanBreak;

    public override void InitDependencies()
    {
        BindDependency(ref canIncrementValueAsync);
        BindDependency(ref iCanBeBrokenAbility);
        BindDependency(ref iCanBreak);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The dependency has to be bound before OnCreate, or no handler is attached. The breaker
        // and the breakable are read only when the event fires, and a missing breaker makes it do
        // nothing.
        if (canIncrementValueAsync is not null)
            canIncrementValueAsync.CantIncrement += () =>
                iCanBreak?.Break(iCanBeBrokenAbility, null);
    }
}
