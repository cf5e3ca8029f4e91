namespace Pelmora.Game;

/// <summary>A fixed obstacle with hit points, answering every question about its lives through the counter it composes.</summary>
public abstract class LivesObstacleTile : ObstacleTile, IHasLives
{
    protected IHasLives? lives;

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
