/*
 * Subscribes to a NeighborMatchListener when constructed and answers each of its events by playing
 * the given animation, until Dispose is passed on to that listener.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>Plays an animation of a piece each time a piece on one of the four cells around it is matched.</summary>
public sealed class AnimateOnNeighborMatch : Framework.Core.IDisposable
{
    private readonly NeighborMatchListener _neighborMatchListener;
    private readonly IGridObject gridObject;
    private readonly ICanBeBrokenAbility? breakable;
    private readonly QelAnimation? animateOnMatchNeighbor;

    public AnimateOnNeighborMatch(
        IGridObject gridObject,
        ICanBeBrokenAbility? breakable,
        QelAnimation? animateOnMatchNeighbor
    )
    {
        this.gridObject = gridObject;
        this.breakable = breakable;
        this.animateOnMatchNeighbor = animateOnMatchNeighbor;
        _neighborMatchListener = new NeighborMatchListener(gridObject, includeDiags: false);
        _neighborMatchListener.NeighborMatched += _ => Animate();
    }

    /// <summary>
    /// Only stored and handed out: Animate does not consult it before playing.
    /// </summary>
    public ICanBeBrokenAbility? Breakable => breakable;

    private void Animate()
    {
        var piece = gridObject.SceneObject;
        // Tested at each match, not once at construction, so a piece that is gone or inactive by
        // then, or one given no animation, skips the play.
        if (piece.Exists() && piece.ActiveInHierarchy && animateOnMatchNeighbor.Exists())
            animateOnMatchNeighbor.Play(null);
    }

    public void Dispose() => _neighborMatchListener.Dispose();
}
