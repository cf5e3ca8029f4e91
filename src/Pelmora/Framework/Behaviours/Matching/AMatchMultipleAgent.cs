namespace Pelmora.Framework;

/// <summary>The base of match agents: they find the groups of given pieces, tell the pieces, and announce the map.</summary>
public abstract class AMatchMultipleAgent : GridAgent, ICanMatchMultiple<int>
{
    /// <summary>Whether found pieces get their matched callbacks.</summary>
    public bool notifyMatched = true;

    private Action<OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>>? onMatched =
        _ => { };

    public virtual Action<
        OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>
    >? OnMatched
    {
        get => onMatched;
        set => onMatched = value;
    }

    /// <summary>The groups of the given pieces, or none when there was nothing to match from.</summary>
    public abstract OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>? Match(
        List<ICanBeMatched<int>> with
    );

    /// <summary>An empty map is no news; otherwise the pieces hear of it first, then the listeners.</summary>
    public virtual void Matched(OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>> map)
    {
        if (map.Count == 0)
            return;
        if (notifyMatched)
            MatchUtils.NotifyMatched(map);
        GameLog.Log(LogTags.Matching, $"{GetType().Name} matching : {map.Count}");
        OnMatched?.Invoke(map);
    }
}
