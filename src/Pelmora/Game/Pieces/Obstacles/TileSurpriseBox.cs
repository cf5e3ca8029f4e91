using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A surprise box: it falls and swaps like a doll, and breaks in one hit into a piece drawn, when the box
/// starts, from the level's list, the pieces a player keeps failing on weighing more.
/// </summary>
public class TileSurpriseBox : BreakableMovableObstacle
{
    private string? content;

    public override string GetInteractionId() => PelmoraGridObjectsIds.surprise_box;

    /// <summary>The id of the piece inside; none when the level lists nothing to draw.</summary>
    public string? Content
    {
        get
        {
            EnsureStarted();
            return content;
        }
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        var list = gridLevel?.settings is null ? [] : gridLevel.CurrentSurpriseBoxGridObjects();
        content = list.RandomElementByWeightAttempsStep()?.gridObject;
        // With nothing to draw the box simply breaks and leaves its cell to the fall.
        breakable = string.IsNullOrEmpty(content)
            ? new BreakableTile(this, breakAnimation, 0.5f)
            : new BreakableAndSpawnNew(this, content, breakAnimation);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(
            this,
            Inject(new SimpleBreaker()),
            this
        );
        Inject(breakable);
        Inject(objectiveOnBreakObject);
    }
}
