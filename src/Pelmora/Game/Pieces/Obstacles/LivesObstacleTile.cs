using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A fixed obstacle with hit points, one life object shown for each life left: it makes its life counter from
/// the template's fields and answers every question about its lives through it.
/// </summary>
public abstract class LivesObstacleTile : ObstacleTile, IHasLives
{
    public QelAnimation? breakAnimation;
    public int livesAmount = 1;

    /// <summary>One object per life; those of the lives left are shown.</summary>
    public SceneObject?[] sceneObjectsPerLife = [];

    /// <summary>Whether the last life's loss plays the lost-life animation too.</summary>
    public bool animateOnLastLife = true;

    protected IHasLives? lives;

    /// <summary>Makes the counter of the template's lives, playing this animation at a lost life, and keeps it as the piece's lives.</summary>
    protected LivesToggleSceneObject CountLives(QelAnimation? loseLifeAnimation)
    {
        var counter = new LivesToggleSceneObject(
            Holder,
            livesAmount,
            sceneObjectsPerLife,
            switchMode: false,
            loseLifeAnimation,
            animateOnLastLife
        );
        lives = counter;
        return counter;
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
