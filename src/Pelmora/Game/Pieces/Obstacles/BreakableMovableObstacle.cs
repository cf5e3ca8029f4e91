using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A movable obstacle that a match beside it or a power breaks: the balloon, the eggs, the surprise box and
/// the coins. Its cells are freed at once whatever the caller asks, and a hit in the frame it was made
/// composes it first, so that its objective still counts.
/// </summary>
public abstract class BreakableMovableObstacle : TileObstacleMovableGravity, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;

    /// <summary>Made at creation or at start, as the obstacle needs.</summary>
    protected ICanBeBrokenAbility? breakable;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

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
            if (breakable is null)
                EnsureStarted();
            breakable!.OnBreak = value;
        }
    }

    public bool IsBroken => breakable?.IsBroken ?? false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
