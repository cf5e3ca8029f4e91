using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The matchable contract of a piece that is never matched: it stays in snapshots but pairs with nothing.</summary>
public class NoMatch : ICanBeMatched<int>, IHasMatchState
{
    public QelAnimation? animationOnMatch;
    private bool _hasMatched;
    private readonly SceneObject? _sceneObject;

    public NoMatch(SceneObject? sceneObject)
    {
        _sceneObject = sceneObject;
        Matched += () => _hasMatched = true;
    }

    public virtual Action? Matched { get; set; } = () => { };

    public virtual Action<ICanBeMatched<int>>? MatchedArgs { get; set; } = _ => { };

    public virtual SceneObject? SceneObject => _sceneObject;

    public virtual bool DoesMatch(ICanBeMatched<int>? with) => false;

    public virtual bool Matchable() => false;

    public virtual bool HasMatched() => _hasMatched;
}
