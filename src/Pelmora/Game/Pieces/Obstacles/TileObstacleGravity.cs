/*
 * Gives falling obstacles their shared behaviour by forwarding the match and foreground interfaces
 * to two helper objects. OnCreate builds the helpers and OnTileStart injects them together with
 * the gravity element. A subclass supplies the interaction id and must call the base version of
 * either method it overrides.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>An obstacle that falls like a doll but never takes part in a match, and is neither swapped nor picked.</summary>
public abstract class TileObstacleGravity : Tile, IAmObstacle, ICanBeMatched<int>, IForegroundActor
{
    protected IForegroundActor foregroundActor = null!;
    protected ICanBeMatched<int> canBeMatched = null!;

    public override bool IsFixedGridObject() => false;

    /// <summary>
    /// The forwarding members use both fields without a null check, so they work only after this
    /// has run.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // Answers the match questions for the tile, which keeps it out of matches.
        canBeMatched = new NoMatch(Holder);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        Inject(foregroundActor);
        Inject(canBeMatched);
        Inject(gravityElement);
    }

    public bool DoesMatch(ICanBeMatched<int>? with) => canBeMatched.DoesMatch(with);

    public bool Matchable() => canBeMatched.Matchable();

    public Action? Matched
    {
        get => canBeMatched.Matched;
        set => canBeMatched.Matched = value;
    }

    public Action<ICanBeMatched<int>>? MatchedArgs
    {
        get => canBeMatched.MatchedArgs;
        set => canBeMatched.MatchedArgs = value;
    }

    public void SetForeground() => foregroundActor.SetForeground();

    public void ResetForeground() => foregroundActor.ResetForeground();

    public abstract string GetInteractionId();

    public virtual string GetInteractionCategoryId() => PelmoraInteractionCategoryIds.Tiles;
}
