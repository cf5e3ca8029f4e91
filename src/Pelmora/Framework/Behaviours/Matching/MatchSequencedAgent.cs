using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Several agents in turn, those listed first and then those among its children. Each announces its own groups;
/// the sequence keeps, when asked, each piece to the first group that took it, and announces the whole.
/// </summary>
public sealed class MatchSequencedAgent : AMatchMultipleAgent
{
    public AMatchMultipleAgent[] matchAgents = [];
    public bool oneMatchPerObject = true;

    public override void InitDependencies()
    {
        base.InitDependencies();
        var children = this.ComponentsInChildrenExcludeSelf<AMatchMultipleAgent>();
        matchAgents = [.. matchAgents.Concat(children).Distinct()];
    }

    public override MatchMap? Match(List<ICanBeMatched<int>> with)
    {
        var result = new MatchMap();
        var taken = new HashSet<ICanBeMatched<int>>(ReferenceEqualityComparer.Instance);
        foreach (var agent in matchAgents)
        {
            var map = agent.Match(with);
            if (map is null)
                continue;
            if (oneMatchPerObject)
            {
                foreach (var (key, group) in map.ToList())
                {
                    if (group.Any(taken.Contains))
                        map.Remove(key);
                    else
                        taken.UnionWith(group);
                }
            }
            foreach (var (key, group) in map)
            {
                if (result.TryGetValue(key, out var listed))
                    listed.AddRange(group);
                else
                    result.Add(key, group);
            }
        }
        Matched(result);
        return result;
    }
}
