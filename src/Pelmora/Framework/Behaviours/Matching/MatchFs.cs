using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The pairing test that predictions make on every arm of a shape.</summary>
public static class MatchFs
{
    /// <summary>Both pieces present and matchable now, and the first matches the second.</summary>
    public static bool MatchableAndMatch(ICanBeMatched<int>? current, ICanBeMatched<int>? with) =>
        current is not null
        && current.Matchable()
        && with is not null
        && with.Matchable()
        && current.DoesMatch(with);
}
