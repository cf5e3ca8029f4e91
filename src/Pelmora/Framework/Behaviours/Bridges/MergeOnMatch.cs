/*
 * Turns the matcher's map into groups of mergeable pieces and passes them to the merger in a
 * single call. Both are bound with nested lookup, and OnStart connects them.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Merges what its matcher matches, one group per match, or only the first match.</summary>
public class MergeOnMatch : BehaviourComponent
{
    [NotCopied]
    protected ICanMatchMultiple<int>? matcher;

    [NotCopied]
    protected ICanMergeMultipleAsync? merger;

    public bool mergeOnlyFirstMatch = true;

    public override void InitDependencies()
    {
        BindDependency(ref matcher, includedNested: true);
        BindDependency(ref merger, includedNested: true);
    }

    protected override void OnStart()
    {
        if (matcher is not null)
            matcher.OnMatched += Matched;
    }

    protected virtual void Matched(MatchMap matches)
    {
        if (matches.Count == 0)
            return;
        // Pieces without a merge ability drop out of their group, but the group itself stays, even
        // when that leaves it empty.
        var groups = matches
            .Values.Select(group =>
                group
                    .Select(piece => piece.GetBehaviour<ICanBeMerged>())
                    .OfType<ICanBeMerged>()
                    .ToArray()
            )
            .ToList();
        // The first group is the first the map enumerates, not the largest. Indexing it relies on
        // the empty-map check above.
        if (mergeOnlyFirstMatch)
            groups = [groups[0]];
        merger?.Merge(groups, null);
    }
}
