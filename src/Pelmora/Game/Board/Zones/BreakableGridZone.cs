using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Board;

/// <summary>
/// The break of a zone tile: each hit takes a life; the last one takes the tile out of its zone, so that its
/// neighbours close their borders, and breaks it, freeing its cell at once.
/// </summary>
public class BreakableGridZone : BreakableTile
{
    private readonly SelfZoneRenderer selfZoneRenderer;
    private readonly IHasLives currentLives;

    public BreakableGridZone(
        SelfZoneRenderer selfZoneRenderer,
        IHasLives lives,
        IGridObject gridObject,
        QelAnimation? breakAnimation
    )
        : base(gridObject, breakAnimation, 0.5f)
    {
        this.selfZoneRenderer = selfZoneRenderer;
        currentLives = lives;
    }

    public override void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken)
        {
            onComplete?.Invoke();
            return;
        }
        currentLives.LoseLife();
        if (!currentLives.IsDead())
        {
            onComplete?.Invoke();
            return;
        }
        selfZoneRenderer.ClearZone();
        base.Break(onComplete, -1);
    }
}
