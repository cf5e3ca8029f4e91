/*
 * Builds two kinds of box with lives, each from a life counter and a tile breaker joined in a
 * BreakableGridItemWithLives. A neighbouring match and Break both go to that joined object, while
 * LoseLife goes straight to the counter. The two classes differ in their objective: one is built
 * on the breakable, the other on the counter. Both are composed at start, so Break and the setters
 * of OnBreak and LostLife call EnsureStarted first; before that the other ability members do
 * nothing or answer null, 0 or false.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A wooden box: each match on one of the four cells around it takes a life, a power too, and the last one
/// breaks it and counts it towards its objective. It shows every life it has left.
/// </summary>
public class TileWood : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility, IHasLives
{
    public QelAnimation? breakAnimation;
    public QelAnimation? loseLifeAnimation;
    public bool animateOnLastLife = true;
    /// <summary>
    /// Read when OnTileStart makes the counter, so a later change does not reach it. With 3, two
    /// hits leave 2 and then 1, and the third breaks the box.
    /// </summary>
    public int livesAmount = 1;
    public SceneObject?[] sceneObjectsPerLife = [];

    /// <summary>The box's picture for each number of lives left, the first for the last life.</summary>
    public Sprite?[] spritesPerLife = [];

    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;
    protected IHasLives? lives;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // The same counter serves lives, the pictures and the breakable, so they agree on how many
        // lives are left.
        var counter = new LivesToggleSceneObject(
            Holder,
            livesAmount,
            sceneObjectsPerLife,
            switchMode: false,
            loseLifeAnimation,
            animateOnLastLife
        );
        lives = counter;
        LifeSprites.Follow(spriteRenderer, spritesPerLife, counter);
        // Injected on its own because breakable holds the wrapper made next, and InjectAll is
        // given that wrapper, not the tile inside it.
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakable = new BreakableGridItemWithLives(counter, tile);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        // Handing over the wrapper makes a neighbouring match cost one life; given the bare tile,
        // it would go past the counter.
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        ObstacleFs.InjectAll(
            this,
            foregroundActor,
            gravityElement,
            breakable,
            lives,
            objectiveOnBreakObject
        );
    }

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    /// <summary>Takes a life; the last one breaks the box and frees its cell at once.</summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        // The caller's breakDuration is dropped in favour of -1.
        breakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    /// <summary>
    /// Before the box is composed this answers 0 while IsDead answers false, so 0 alone does not
    /// mean that the box is dead.
    /// </summary>
    public int RemainingLives() => lives?.RemainingLives() ?? 0;

    /// <summary>
    /// Goes past breakable and does not compose the box, so before the start the call has no
    /// effect.
    /// </summary>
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

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Null when the box is destroyed before its start, as OnTileStart makes it.
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}

/// <summary>A jam box: a wooden box whose objective counts every life it loses, not only its break.</summary>
public class TileJam : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility, IHasLives
{
    /// <summary>
    /// The class extends Tile, not TileWood, so a change to the life handling there has to be
    /// repeated here.
    /// </summary>
    public QelAnimation? breakAnimation;

    /// <summary>Played at each lost life.</summary>
    public QelAnimation? breakJamAnimation;
    public bool animateOnLastLife = true;
    public int livesAmount = 1;
    public SceneObject?[] sceneObjectsPerLife = [];
    /// <summary>
    /// Used like the wooden box's list: with 2 lives left the second entry shows, with 1 the first.
    /// </summary>
    public Sprite?[] spritesPerLife = [];

    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;
    protected IHasLives? lives;
    protected ObjectiveOnLoseLife? objectiveOnLoseLife;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var counter = new LivesToggleSceneObject(
            Holder,
            livesAmount,
            sceneObjectsPerLife,
            switchMode: false,
            breakJamAnimation,
            animateOnLastLife
        );
        lives = counter;
        LifeSprites.Follow(spriteRenderer, spritesPerLife, counter);
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakable = new BreakableGridItemWithLives(counter, tile);
        // Built on the counter, not on breakable, so each lost life reaches the objective: a box
        // with livesAmount 3 counts three times by its break, where a wooden one counts once.
        objectiveOnLoseLife = new ObjectiveOnLoseLife(Holder, counter, gridLevelObjectSceneObject);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        ObstacleFs.InjectAll(
            this,
            foregroundActor,
            gravityElement,
            breakable,
            lives,
            objectiveOnLoseLife
        );
    }

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        breakable!.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    public int RemainingLives() => lives?.RemainingLives() ?? 0;

    public void LoseLife() => lives?.LoseLife();

    public bool IsDead() => lives?.IsDead() ?? false;

    public Action? LostLife
    {
        get => lives?.LostLife;
        set
        {
            // The counter that stores the handler is made by the composition, so lives would still
            // be null without this call.
            EnsureStarted();
            lives!.LostLife = value;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnLoseLife = null;
    }
}
