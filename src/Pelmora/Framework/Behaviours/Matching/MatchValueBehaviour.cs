/*
 * Compares pieces by the integer of their value ability and remembers when a piece has been
 * matched. InitDependencies binds that ability, and OnCreate hooks OnMatched into the Matched
 * callback, which MatchUtils.NotifyMatched invokes.
 */
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Makes a piece matchable by its integer value: equal values match, and a match plays an animation.</summary>
public class MatchValueBehaviour : QelBehaviourAbility, ICanBeMatched<int>, IHasMatchState
{
    public QelAnimation? animationOnMatch;
    private IHasValueAbility<int>? _hasValue;
    private bool _hasMatched;

    /// <summary>
    /// Add handlers with +=: a plain assignment after OnCreate drops OnMatched, and HasMatched
    /// would then stay false.
    /// </summary>
    public virtual Action? Matched { get; set; } = () => { };

    public virtual Action<ICanBeMatched<int>>? MatchedArgs { get; set; } = _ => { };

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref _hasValue);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Matched += OnMatched;
    }

    private void OnMatched()
    {
        animationOnMatch?.Play(null, null);
        // Nothing sets this back, so a piece once matched keeps reporting it.
        _hasMatched = true;
    }

    public virtual bool DoesMatch(ICanBeMatched<int>? with)
    {
        if (_hasValue is null || with is null)
            return false;
        // A missing value on either side means no match. Matchable is not asked here; MatchFs
        // tests it separately.
        var other = with is MatchValueBehaviour behaviour
            ? behaviour._hasValue
            : with.SceneObject.GetBehaviour<IHasValueAbility<int>>();
        return other is not null && other.Value == _hasValue.Value;
    }

    public virtual bool Matchable() => true;

    public virtual bool HasMatched() => _hasMatched;
}
