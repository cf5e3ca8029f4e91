using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// Lets a switch through when a special takes part, or when, with the two cells exchanged in a snapshot, one
/// of the two switched pieces is part of a match. The board is not touched and nobody hears of the match.
/// </summary>
public class ShouldMatchAfterSwitch : ISwitchCondition
{
    [Inject(nullable: true)]
    private IGridMatcher? gridMatcher = null;

    [Inject]
    private QelGrid qelGrid = null!;

    public bool CanSwitch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot
    )
    {
        if (
            !first.SceneObject.HasBehaviour<IGridObject>(out var gridObject)
            || !gridObject.HasSpot()
        )
            return false;
        if (IsSpecial(first.SceneObject) || IsSpecial(second?.SceneObject))
            return true;
        var switched = new List<ICanBeMatched<int>>(2);
        if (first.SceneObject.HasBehaviour<ICanBeMatched<int>>(out var firstMatchable))
            switched.Add(firstMatchable);
        if (second?.SceneObject.HasBehaviour<ICanBeMatched<int>>(out var secondMatchable) == true)
            switched.Add(secondMatchable);
        if (switched.Count == 0 || gridMatcher is null)
            return false;
        var snapshot = new MatchGrid(qelGrid);
        var (a, b) = (firstSpot.Position, secondSpot.Position);
        (snapshot[a], snapshot[b]) = (snapshot[b], snapshot[a]);
        // The matcher takes pieces out of the list it is given; the answer looks at the two pieces themselves.
        gridMatcher.MatchFrom(snapshot, [.. switched], out var results, false);
        return results.Values.Any(groups =>
            groups.Any(group => group.Any(piece => switched.Contains(piece)))
        );
    }

    private static bool IsSpecial(SceneObject? piece) =>
        piece.Exists() && piece!.GetComponent<ISpecialDoll>() is not null;
}
