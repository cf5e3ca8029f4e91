/*
 * Asks the gravity element afresh on each call, so a landed doll matches again by the base class's
 * value comparison.
 */
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Specials;

/// <summary>A doll's match ability that sits out while the doll falls.</summary>
public class MatchableGravity : MatchValue
{
    private readonly IGravityElement gravityElement;

    public MatchableGravity(IHasValueAbility<int> hasValue, IGravityElement gravityElement)
        : base(hasValue)
    {
        this.gravityElement = gravityElement;
    }

    public override bool Matchable() => !gravityElement.IsFalling();

    /// <summary>
    /// Two dolls of value 3 do not match while this one falls; the other's fall is not tested here.
    /// </summary>
    public override bool DoesMatch(ICanBeMatched<int>? with) =>
        !gravityElement.IsFalling() && base.DoesMatch(with);
}
