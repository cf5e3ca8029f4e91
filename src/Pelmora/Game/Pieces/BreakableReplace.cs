using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A break that leaves a new piece behind: the broken piece plays its break and goes, and a piece of another
/// id takes its place and its cells at once.
/// </summary>
public class BreakableReplace : Breakable
{
    [Inject]
    private IGridLevelCreator _creator = null!;

    protected readonly IGridObject gridObject;
    protected readonly string newGridObjectId;
    protected SceneObject? createdPiece;

    public BreakableReplace(
        IGridObject gridObject,
        string newGridObjectId,
        QelAnimation? breakAnimation
    )
        : base(gridObject.SceneObject, breakAnimation, destroyOnBreak: true, breakDuration: 0.5f)
    {
        this.gridObject = gridObject;
        this.newGridObjectId = newGridObjectId;
    }

    /// <summary>The piece that took the broken one's place, once it has broken.</summary>
    public SceneObject? CreatedPiece => createdPiece;

    public override void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken)
        {
            onComplete?.Invoke();
            return;
        }
        base.Break(onComplete, breakDuration);
        _creator.Create(newGridObjectId, out var created);
        if (sceneObject.Exists())
        {
            created.Transform.SetParent(sceneObject.Transform.Parent);
            created.Transform.Position = sceneObject.Transform.Position;
        }
        if (SceneObjectFs.HasBehaviour<IGridObject>(created, out var newGridObject))
            SpotsUtils.ReplaceSpots(newGridObject, gridObject);
        createdPiece = created;
    }
}

/// <summary>
/// The break of a surprise box: the new piece pops up drawn above the board for its first second, and the
/// next turn matches from it; a special listed to fire on creation fires at once.
/// </summary>
public class BreakableAndSpawnNew : BreakableReplace
{
    /// <summary>How long the new piece is drawn above the board before it sorts by its row.</summary>
    public const float SpawnedOnTopFor = 1f;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? pelmoraRemoteConfig = null;

    [Inject]
    private IPelmoraGridOrchestrator pelmoraGridOrchestrator = null!;

    public BreakableAndSpawnNew(
        IGridObject gridObject,
        string newGridObjectId,
        QelAnimation? breakAnimation
    )
        : base(gridObject, newGridObjectId, breakAnimation) { }

    public override void Break(Action? onComplete, float breakDuration = -1)
    {
        var before = createdPiece;
        base.Break(onComplete, breakDuration);
        var created = createdPiece;
        if (created.IsGone() || ReferenceEquals(created, before))
            return;
        created
            .GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true)
            ?.Play(DollsAnimations.LootBoxSpawned, 0f);
        if (created.GetComponent<Tile>() is { } tile)
        {
            tile.disableSortingLayerDelay = SpawnedOnTopFor;
            tile.defaultSpawnLayer = DollsSortingOrders.Vfx;
        }
        pelmoraGridOrchestrator.AddCheckMatchFrom(created);
        var toExecute = (pelmoraRemoteConfig ?? PelmoraRemoteConfig.Get())?.toExecuteOnMerge;
        var id = created.GetComponent<GridLevelObjectSceneObject>()?.GridLevelObjectId;
        if (toExecute is { Length: > 0 } && id is not null && toExecute.Contains(id))
            pelmoraGridOrchestrator.ExecuteSpecialDollPower(created, null);
    }
}
