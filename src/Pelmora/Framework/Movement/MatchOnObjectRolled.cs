/*
 * Ties one block's OnRoll to the matcher: OnCreate subscribes Rolled, each roll passes the matcher
 * a list holding just this block, and OnDestroy unsubscribes. The block has to be bound before
 * OnCreate tests it, or no roll is heard.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Movement;

/// <summary>Looks for a match around its own block each time the block has rolled.</summary>
public class MatchOnObjectRolled : BehaviourComponent
{
    public ICanBeMatched<int>? iCanBeMatched;
    public ICanMatchMultiple<int>? iCanMatchMultiple;
    public ICanBeRolled? rollable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref iCanBeMatched);
        BindDependency(ref iCanMatchMultiple);
        BindDependency(ref rollable);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (rollable is not null)
            rollable.OnRoll += Rolled;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (rollable is not null)
            rollable.OnRoll -= Rolled;
    }

    private void Rolled()
    {
        // Without both a matchable and a matcher, the roll is ignored.
        if (iCanBeMatched is not null)
            iCanMatchMultiple?.Match([iCanBeMatched]);
    }
}
