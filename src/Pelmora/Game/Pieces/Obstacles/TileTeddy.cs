using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A teddy (or an anvil) that the player brings down: it falls and swaps like a doll, never matches and is
/// never broken, and when it stands on the lowest cell of its column it is collected for its objective.
/// </summary>
public class TileTeddy : TileObstacleMovableGravity, IFallingObstacle
{
    public QelAnimation? collectedAnimation;

    /// <summary>The objective counted when the teddy is collected.</summary>
    public string objectiveName = "";

    /// <summary>Where the objective's count flies from; the teddy itself when empty.</summary>
    public Transform? objectiveSpawnParent;

    /// <summary>Seconds between the collection and the fall of the pieces above.</summary>
    public float delayTriggerGravity;

    /// <summary>Count the objective as the collect animation ends; otherwise after <see cref="delayCollectObjective"/>.</summary>
    public bool collectObjectiveOnCollected = true;
    public float delayCollectObjective;

    [Inject(nullable: true)]
    private GridSequenceExecutor? gridSequenceExecutor = null;

    public override string GetInteractionId() => GameElementsIds.Teddy;

    protected override void OnCreate()
    {
        base.OnCreate();
        OnElementFell += CheckCollect;
        switchable.SwitchEnded += OnSwitchEnded;
    }

    private void OnSwitchEnded(bool switched) => CheckCollect();

    /// <summary>Starts the collection when the teddy stands on the lowest existing cell of its column.</summary>
    public void CheckCollect()
    {
        var cell = GetSpot();
        var grid = GetGrid();
        if (cell.IsGone() || grid.IsGone() || gridSequenceExecutor is null)
            return;
        int lowest = -1;
        for (int y = 0; y < grid.height && lowest < 0; y++)
        {
            if (grid.GetSpot(cell.X, y).Exists())
                lowest = y;
        }
        if (cell.Y == lowest)
            gridSequenceExecutor.CreateAndExecute(new CollectTeddySequence(this));
    }
}
