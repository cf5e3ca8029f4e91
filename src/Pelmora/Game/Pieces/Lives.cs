using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// An obstacle's lives counter. Each lost life plays the loss animation (on the last life only when asked),
/// tells its listeners and gives a light tap of haptics; a counter at zero ignores further hits.
/// </summary>
public class Lives : IHasLives
{
    protected readonly int lives;
    protected readonly QelAnimation? loseLive;

    [Inject(nullable: true)]
    private IJuicinessExecutor? juicinessExecutor = null;

    protected readonly SceneObject? sceneObject;
    protected int currentLives;
    protected readonly bool animateOnLastLife;

    public Lives(
        SceneObject? sceneObject,
        int lives,
        QelAnimation? loseLive,
        bool animateOnLastLife
    )
    {
        this.sceneObject = sceneObject;
        this.lives = lives;
        this.loseLive = loseLive;
        this.animateOnLastLife = animateOnLastLife;
        currentLives = lives;
    }

    public Action? LostLife { get; set; }

    public int RemainingLives() => currentLives;

    public virtual void LoseLife()
    {
        if (currentLives <= 0)
            return;
        currentLives--;
        if (loseLive.Exists() && (animateOnLastLife || currentLives > 0))
            loseLive.Play(null);
        LostLife?.Invoke();
        juicinessExecutor?.Execute(Juiciness.LightHapticsNoSound());
    }

    public bool IsDead() => currentLives <= 0;
}
