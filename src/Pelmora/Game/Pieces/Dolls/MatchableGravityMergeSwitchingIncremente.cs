using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The match ability of a plain doll: it takes no part in a match while the doll falls, merges, is being
/// raised to the next value or is switching, and otherwise matches dolls of its value.
/// </summary>
public class MatchableGravityMergeSwitchingIncremente : MatchValue
{
    private readonly IGravityElement gravityElement;
    private readonly IHasMergeState mergeState;
    private readonly IHasIncrementableValue hasIncrementableValue;
    private readonly ISwitchable switchable;

    public MatchableGravityMergeSwitchingIncremente(
        IHasValueAbility<int> hasValue,
        IGravityElement gravityElement,
        IHasMergeState mergeState,
        IHasIncrementableValue incrementableValue,
        ISwitchable switchable
    )
        : base(hasValue)
    {
        this.gravityElement = gravityElement;
        this.mergeState = mergeState;
        hasIncrementableValue = incrementableValue;
        this.switchable = switchable;
    }

    public override bool Matchable() => !Busy();

    public override bool DoesMatch(ICanBeMatched<int>? with) => !Busy() && base.DoesMatch(with);

    private bool Busy() =>
        gravityElement.IsFalling()
        || mergeState.IsMerging()
        || hasIncrementableValue.IsIncrementing
        || switchable.IsSwitching();
}
