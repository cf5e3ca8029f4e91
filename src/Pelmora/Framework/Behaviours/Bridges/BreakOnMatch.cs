/*
 * Links a matcher to a breaker. OnStart subscribes to the matcher, Matched flattens the reported
 * map into a list of break abilities, and the breaker gets that list in one call, directly or
 * through the BreakLater routine.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks every piece its matcher matches, at once or after a delay.</summary>
public class BreakOnMatch : BehaviourComponent
{
    public float breakDelay;

    [NotCopied]
    protected ICanMatchMultiple<int>? matcher;

    [NotCopied]
    protected ICanBreakMultipleAgent? breaker;

    public override void InitDependencies()
    {
        BindDependency(ref matcher);
        BindDependency(ref breaker);
    }

    protected override void OnStart()
    {
        if (matcher is not null)
            matcher.OnMatched += Matched;
    }

    protected virtual void Matched(MatchMap matches)
    {
        var pieces = PuzzleHelpers.Helpers.MatchesDictionnaryToMatchesList(matches, false);
        // This tests matched pieces, not breakable ones: when no piece has a break ability, the
        // breaker is still called, with an empty list.
        if (pieces.Count == 0)
            return;
        var toBreak = pieces
            .Select(piece => BreakOnLink.BreakAbilityOf(piece.SceneObject))
            .OfType<ICanBeBrokenAbility>()
            .ToList();
        if (breakDelay > 0)
            StartRoutine(BreakLater(toBreak));
        else
            breaker?.Break(toBreak, null);
    }

    /// <summary>
    /// The list is fixed when the match is reported, so pieces that change during the wait are not
    /// looked up again.
    /// </summary>
    private IEnumerator BreakLater(List<ICanBeBrokenAbility> toBreak)
    {
        yield return new WaitSeconds(breakDelay);
        breaker?.Break(toBreak, null);
    }
}
