using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The game's matcher: crossings and long runs, then squares, then runs of three, each pass on what the earlier
/// ones left of the snapshot. The pieces to check only decide which piece of a group stands first, which is
/// where that group merges.
/// </summary>
public sealed class GridMatcherProxy : IGridMatcher
{
    [Inject(nullable: true)]
    private SignalHub? _signalHub = null;

    public readonly IMatchingV2[] matchingV2s =
    [
        new MatchingLT_N_V2(4),
        new MatchingSquare_V2(),
        new MatchingN_V2(),
    ];

    public GridMatcherProxy() { }

    public GridMatcherProxy(SignalHub? signalHub) => _signalHub = signalHub;

    public void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out OrderedDictionary<MatchType, List<List<ICanBeMatched<int>>>> result,
        bool notifyMatched
    )
    {
        result = [];
        var work = new OrderedDictionary<MatchType, List<MatchFound>>();
        foreach (var pass in matchingV2s)
        {
            pass.Match(matchGrid, ref work);
            foreach (var (matchType, groups) in work)
            {
                if (!result.TryGetValue(matchType, out var listed))
                    result.Add(matchType, listed = []);
                foreach (var group in groups)
                {
                    var pieces = group.matchableWithCoords.Select(e => e.matchable!).ToList();
                    PlaceMatchableFromFirst(ref pieces, from);
                    listed.Add(pieces);
                    if (!notifyMatched)
                        continue;
                    _signalHub?.Get<MatchingElements>().Dispatch(pieces);
                    MatchUtils.NotifyMatched(pieces);
                }
            }
            work.Clear();
        }
    }

    /// <summary>
    /// Moves the first piece of <paramref name="from"/> that the group holds to its front and takes it out of
    /// <paramref name="from"/>, so that each piece heads at most one group.
    /// </summary>
    public static void PlaceMatchableFromFirst(
        ref List<ICanBeMatched<int>> matchGroup,
        List<ICanBeMatched<int>> from
    )
    {
        for (int i = 0; i < from.Count; i++)
        {
            int index = matchGroup.FindIndex(piece => ReferenceEquals(piece, from[i]));
            if (index < 0)
                continue;
            var first = matchGroup[index];
            matchGroup.RemoveAt(index);
            matchGroup.Insert(0, first);
            from.RemoveAt(i);
            return;
        }
    }
}
