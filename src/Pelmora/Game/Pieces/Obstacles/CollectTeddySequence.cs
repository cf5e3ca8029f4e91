using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Collects a teddy that reached the bottom of its column: it lets go of its cell so that the pieces above
/// may fall, plays its collect animation, which takes it off the board, and counts it for its objective.
/// </summary>
public class CollectTeddySequence : AGridSequence
{
    [Inject(nullable: true)]
    private ObjectivesManager? objectivesManager = null;

    private readonly TileTeddy tileTeddy;

    public CollectTeddySequence(TileTeddy tileTeddy, bool silent = false)
        : base(silent)
    {
        this.tileTeddy = tileTeddy;
    }

    public override AGridSequence Execute()
    {
        base.Execute();
        tileTeddy.ClearSpots();
        StartRoutine(TriggerGravity());
        if (!tileTeddy.collectObjectiveOnCollected)
            ExecuteAfterTime(tileTeddy.delayCollectObjective, IncrementObjective);
        if (tileTeddy.collectedAnimation.Exists())
            tileTeddy.collectedAnimation.Play(Collected);
        else
            Collected();
        return this;
    }

    private IEnumerator TriggerGravity()
    {
        yield return new WaitSeconds(tileTeddy.delayTriggerGravity);
        if (!isCompleted)
            ExecutionUpdated();
    }

    private void Collected()
    {
        if (isCompleted)
            return;
        if (tileTeddy.collectObjectiveOnCollected)
            IncrementObjective();
        ExecutionFinished();
    }

    public void IncrementObjective()
    {
        if (objectivesManager is null || string.IsNullOrEmpty(tileTeddy.objectiveName))
            return;
        var from = tileTeddy.objectiveSpawnParent.Exists()
            ? tileTeddy.objectiveSpawnParent.Position
            : tileTeddy.Transform.Position;
        objectivesManager.IncrementObjectiveProgression(tileTeddy.objectiveName, 1, from);
    }
}
