using Pelmora.Framework.Grid;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>A piece seen as one of its abilities, which answer for it.</summary>
internal static class AbilityViews
{
    public static ICanBeMatched<int> Match(this ICanBeMatched<int> piece) => piece;

    public static IAmSelectable Selection(this IAmSelectable piece) => piece;

    public static ISwitchable Switching(this ISwitchable piece) => piece;

    public static IInteractableAbility Interaction(this IInteractableAbility piece) => piece;
}
