using Pelmora.Engine.Drawing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A fixed obstacle with hit points: each match on one of the four cells around it takes a life, a power
/// too, and the last one breaks it. It shows every life it has left, by its life objects or by the picture
/// of its main renderer.
/// </summary>
public abstract class TileWithLives : LivesObstacleTile
{
    /// <summary>The picture for each number of lives left, the first for the last life.</summary>
    public Sprite?[] spritesPerLife = [];

    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    /// <summary>Played at each lost life.</summary>
    protected abstract QelAnimation? LoseLifeAnimation { get; }

    /// <summary>What counts this obstacle towards its objective.</summary>
    protected abstract object ObjectiveWatcher(IHasLives counter, ICanBeBrokenAbility breakable);

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var counter = CountLives(LoseLifeAnimation);
        LifeSprites.Follow(spriteRenderer, spritesPerLife, counter);
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakable = new BreakableGridItemWithLives(counter, tile);
        var watcher = ObjectiveWatcher(counter, breakable);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        InjectAll(foregroundActor, gravityElement, breakable, lives, watcher);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
    }
}

/// <summary>A wooden box: it counts towards its objective when it breaks.</summary>
public class TileWood : TileWithLives
{
    public QelAnimation? loseLifeAnimation;

    protected override QelAnimation? LoseLifeAnimation => loseLifeAnimation;

    protected override object ObjectiveWatcher(IHasLives counter, ICanBeBrokenAbility breakable) =>
        new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
}

/// <summary>A jam box: it counts towards its objective at every life it loses.</summary>
public class TileJam : TileWithLives
{
    public QelAnimation? breakJamAnimation;

    protected override QelAnimation? LoseLifeAnimation => breakJamAnimation;

    protected override object ObjectiveWatcher(IHasLives counter, ICanBeBrokenAbility breakable) =>
        new ObjectiveOnLoseLife(Holder, counter, gridLevelObjectSceneObject);
}
