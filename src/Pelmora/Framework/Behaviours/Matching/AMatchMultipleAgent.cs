using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The base of match agents: they find the groups of given pieces, tell the pieces, and announce the map.</summary>
public abstract class AMatchMultipleAgent : GridAgent, ICanMatchMultiple<int>
{
    /// <summary>Whether found pieces get their matched callbacks.</summary>
    public bool notifyMatched = true;

    private Action<MatchMap>? onMatched = _ => { };

    public virtual Action<MatchMap>? OnMatched
    {
        get => onMatched;
        set => onMatched = value;
    }

    /// <summary>The groups of the given pieces, or none when there was nothing to match from.</summary>
    public abstract MatchMap? Match(List<ICanBeMatched<int>> with);

    /// <summary>An empty map is no news; otherwise the pieces hear of it first, then the listeners.</summary>
    public virtual void Matched(MatchMap map)
    {
        if (map.Count == 0)
            return;
        if (notifyMatched)
            MatchUtils.NotifyMatched(map);
        GameLog.Log(LogTags.Matching, $"{GetType().Name} matching : {map.Count}");
        OnMatched?.Invoke(map);
    }
}
