using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A matcher made of from-piece methods in priority order: a group holding a piece that an earlier group took
/// is dropped whole. Nothing is moved to the front and the given list is left as it is.
/// </summary>
public sealed class GridMatcherSequenced : IGridMatcher
{
    public readonly IGridMatchFromMethod[] methods;

    [Inject(nullable: true)]
    private SignalHub? _signalHub = null;

    public GridMatcherSequenced(IGridMatchFromMethod[] methods, SignalHub? signalHub = null)
    {
        this.methods = methods;
        _signalHub = signalHub;
    }

    public void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out OrderedDictionary<MatchType, List<List<ICanBeMatched<int>>>> result,
        bool notifyMatched
    )
    {
        result = [];
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var method in methods)
        {
            var key = MatchMethodsUtils.ToMatchType(method);
            if (!result.TryGetValue(key, out var listed))
                result.Add(key, listed = []);
            method.MatchFrom(matchGrid, from, out var groups);
            foreach (var group in groups.Values)
            {
                if (group is null || group.Any(taken.Contains))
                    continue;
                taken.UnionWith(group);
                listed.Add(group);
                if (!notifyMatched)
                    continue;
                _signalHub?.Get<MatchingElements>().Dispatch(group);
                MatchUtils.NotifyMatched(group);
            }
        }
    }
}
