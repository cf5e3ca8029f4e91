/*
 * Breaks this piece through its breaker whenever a NeighborMatchListener reports a match beside
 * it. The listener is created in OnStart from the bound grid object and lives until OnDestroy.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a piece when a piece in one of the four cells around it is matched.</summary>
public class BreakOnNeighbourSpotMatchBehaviour : BehaviourComponent
{
    [NotCopied]
    protected IGridObject? gridObject;

    [NotCopied]
    protected ICanBreak? breaker;

    [NotCopied]
    protected ICanBeBrokenAbility? breakable;

    private NeighborMatchListener? _neighborMatchListener;

    public override void InitDependencies()
    {
        BindDependency(ref gridObject);
        BindDependency(ref breaker);
        BindDependency(ref breakable);
    }

    protected override void OnStart()
    {
        if (gridObject is null)
            return;
        // Diagonals are off, so a match that only touches a corner of this cell is not reported.
        _neighborMatchListener = new NeighborMatchListener(gridObject, includeDiags: false);
        _neighborMatchListener.NeighborMatched += MatchedNeighbor;
    }

    /// <summary>
    /// Which neighbour matched makes no difference, and each report asks for another break.
    /// </summary>
    public virtual void MatchedNeighbor(ICanBeMatched<int> matched) =>
        breaker?.Break(breakable, null);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_neighborMatchListener is null)
            return;
        // This component owns the listener and has to dispose it; clearing the field makes a
        // second call harmless.
        _neighborMatchListener.Dispose();
        _neighborMatchListener = null;
    }
}
