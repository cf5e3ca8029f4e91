using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A bridge that runs its match agent again when a signal says the board changed, on the pieces the signal
/// names or else on the pieces under its container, and announces what was found.
/// </summary>
public abstract class AMatchOnSignal : BehaviourComponent
{
    /// <summary>Where the pieces are looked for when a signal names none.</summary>
    public Transform? matchablesContainer;
    public float matchDelay;
    public bool highlightMatching;
    protected ICanMatchMultiple<int>? matcher;
    protected ICanHighLightMultiple? highLightMultiple;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref matcher);
        if (highlightMatching)
            BindDependency(ref highLightMultiple);
    }

    /// <summary>Matches now, or after <see cref="matchDelay"/> seconds; a missing list stands for the container's pieces.</summary>
    public void MatchWithDelay(List<ICanBeMatched<int>>? canBeMatchedElements)
    {
        if (matchDelay > 0)
            StartRoutine(MatchLater(canBeMatchedElements));
        else
            Match(canBeMatchedElements);
    }

    private IEnumerator MatchLater(List<ICanBeMatched<int>>? elements)
    {
        yield return new WaitSeconds(matchDelay);
        Match(elements);
    }

    public void Match(List<ICanBeMatched<int>>? canBeMatchedElements)
    {
        canBeMatchedElements ??= ContainerPieces();
        var map = matcher?.Match(canBeMatchedElements);
        if (map is null)
            return;
        var matched = PuzzleHelpers.Helpers.MatchesDictionnaryToMatchesList(map, false);
        if (matched.Count == 0)
        {
            SignalHub?.Get<NoMatchingElement>().Dispatch();
            return;
        }
        if (highlightMatching && highLightMultiple is not null)
            highLightMultiple.Highlight([.. matched.WithBehavior<IHighlightable>()]);
        SignalHub?.Get<MatchingElements>().Dispatch([.. map.Values.SelectMany(group => group)]);
        SignalHub?.Get<MatchingElementsGlobal>().Dispatch();
    }

    private List<ICanBeMatched<int>> ContainerPieces() =>
        matchablesContainer.Exists()
            ? [.. matchablesContainer.Holder.GetComponentsInChildren<ICanBeMatched<int>>()]
            : [];

    /// <summary>The matchable behaviours of the objects that have one, in order.</summary>
    protected static List<ICanBeMatched<int>> MatchablesOf(IEnumerable<SceneObject?> objects) =>
        objects.WithBehavior<ICanBeMatched<int>>();
}
