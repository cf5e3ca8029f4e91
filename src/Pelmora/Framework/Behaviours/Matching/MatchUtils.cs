using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Tells matched pieces that they were matched.</summary>
public static class MatchUtils
{
    /// <summary>Each piece in order: its matched callback, then its callback that takes the piece itself.</summary>
    public static void NotifyMatched(List<ICanBeMatched<int>> matchingElements)
    {
        foreach (var piece in matchingElements)
        {
            piece.Matched?.Invoke();
            piece.MatchedArgs?.Invoke(piece);
        }
    }

    /// <summary>The groups joined in map order, the keys left out: a piece listed twice is told twice.</summary>
    public static void NotifyMatched(MatchMap matchingElements) =>
        NotifyMatched(matchingElements.Values.SelectMany(group => group).ToList());
}
