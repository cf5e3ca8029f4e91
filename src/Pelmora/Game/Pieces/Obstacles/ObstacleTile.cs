using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// What a fixed obstacle answers through the abilities it composes at start: its break, which frees its cells
/// at once whatever the caller asks, and its lift above the board mask. A hit that arrives before the start
/// composes the obstacle first, so no hit is lost.
/// </summary>
public abstract class ObstacleTile : Tile, IAmObstacle, IForegroundActor, ICanBeBrokenAbility
{
    protected IForegroundActor? foregroundActor;
    protected ICanBeBrokenAbility? breakable;

    public void SetForeground() => foregroundActor?.SetForeground();

    public void ResetForeground() => foregroundActor?.ResetForeground();

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        if (breakable is null)
            onComplete?.Invoke();
        else
            breakable.Break(onComplete, CellsKeptFor(breakDuration));
    }

    /// <summary>How long the cells are kept when the piece finally breaks: not at all, unless a subclass says so.</summary>
    protected virtual float CellsKeptFor(float askedDuration) => -1;

    public Action? OnBreak
    {
        get => breakable?.OnBreak;
        set
        {
            EnsureStarted();
            if (breakable is not null)
                breakable.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    /// <summary>Injects each object that exists, in order.</summary>
    protected void InjectAll(params object?[] targets)
    {
        foreach (var target in targets)
        {
            if (target is not null)
                Inject(target);
        }
    }
}
