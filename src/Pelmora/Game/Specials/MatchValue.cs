using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// The match ability of a doll: two dolls match when their values are equal now. The piece remembers being
/// matched, before any listener added later hears of it.
/// </summary>
public class MatchValue : ICanBeMatched<int>, IHasSceneObject, IHasMatchState
{
    private readonly IHasValueAbility<int> _hasValue;

    /// <summary>The value at construction; matching reads the current one.</summary>
    private readonly int _value;
    private bool _hasMatched;

    public MatchValue(IHasValueAbility<int> hasValue)
    {
        _hasValue = hasValue;
        Matched = static () => { };
        MatchedArgs = static _ => { };
        _value = hasValue.Value;
        Matched += () => _hasMatched = true;
    }

    public virtual bool DoesMatch(ICanBeMatched<int>? with) =>
        with is IHasValueAbility<int> other && _hasValue.Value == other.Value;

    public virtual bool Matchable() => true;

    public Action? Matched { get; set; }

    public Action<ICanBeMatched<int>>? MatchedArgs { get; set; }

    public SceneObject? SceneObject => _hasValue.SceneObject;

    public bool HasMatched() => _hasMatched;

    public override string ToString() => $"match {_hasValue.Value} (made as {_value})";
}
