using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A nest of eggs: it falls and can be swapped like a doll, never matches, and loses an egg to each match on
/// one of the four cells around it and to each power; it counts towards its objective when the last one goes.
/// Only the picture of the current count is shown.
/// </summary>
public class TileEggs : BreakableMovableObstacle, IHasLives
{
    public QelAnimation? loseLifeAnimation;
    public bool animateOnLastLife = true;
    public int livesAmount = 1;
    public SceneObject?[] sceneObjectsPerLife = [];

    /// <summary>The picture for each number of eggs left, the first for the last egg.</summary>
    public Sprite?[] spritesPerLife = [];

    protected IHasLives? lives;

    public override string GetInteractionId() => GameElementsIds.Eggs;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        var counter = new LivesToggleSceneObject(
            Holder,
            livesAmount,
            sceneObjectsPerLife,
            switchMode: true,
            loseLifeAnimation,
            animateOnLastLife
        );
        lives = counter;
        LifeSprites.Follow(spriteRenderer, spritesPerLife, counter);
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakable = new BreakableGridItemWithLives(counter, tile);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        Inject(breakable);
        Inject(objectiveOnBreakObject);
    }

    public int RemainingLives() => lives?.RemainingLives() ?? 0;

    public void LoseLife() => lives?.LoseLife();

    public bool IsDead() => lives?.IsDead() ?? false;

    public Action? LostLife
    {
        get => lives?.LostLife;
        set
        {
            EnsureStarted();
            lives!.LostLife = value;
        }
    }
}
