using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A surprise box: it falls and swaps like a doll, and breaks in one hit into a piece drawn, when the box
/// starts, from the level's list, the pieces a player keeps failing on weighing more.
/// </summary>
public class TileSurpriseBox : TileObstacleMovableGravity, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;

    protected ICanBeBrokenAbility? breakable;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;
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
