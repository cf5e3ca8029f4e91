using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// One cell of a jelly area. Neighbouring cells of the same zone draw one rounded mass; matches beside a
/// cell and powers take its lives, and with the last one it leaves its zone, whose border closes around the
/// freed cell, and counts for its objective.
/// </summary>
public class TileJelly : LivesObstacleTile, IZoneRenderer
{
    public QelAnimation? loseLifeAnimation;

    /// <summary>The zone the tile belongs to: only tiles of one zone join.</summary>
    public string zoneId = PelmoraGridObjectsIds.jelly;

    /// <summary>Where the border parts are placed; the tile itself when empty.</summary>
    public Transform? zoneRoot;

    protected SelfZoneRenderer selfZoneRenderer = null!;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    protected override void OnCreate()
    {
        base.OnCreate();
        selfZoneRenderer = new SelfZoneRenderer(gridObject, zoneRoot ?? Transform, zoneId);
        selfZoneRenderer.Updated += RedrawRenderers;
    }

    protected override void OnTileStart()
    {
        Inject(selfZoneRenderer);
        selfZoneRenderer.Setup();
        RedrawRenderers();
        SetupDependencies();
    }

    public override void SetupDependencies()
    {
        base.SetupDependencies();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var counter = CountLives(loseLifeAnimation);
        breakable = new BreakableGridZone(selfZoneRenderer, counter, this, breakAnimation);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(
            this,
            Inject(new SimpleBreaker()),
            breakable
        );
        Inject(foregroundActor);
        Inject(gravityElement);
        Inject(breakable);
        Inject(counter);
        Inject(objectiveOnBreakObject);
    }

    /// <summary>The border parts sort and come to the foreground with the tile.</summary>
    private void RedrawRenderers() =>
        SetSpriteRenderers(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));

    public override void SetSpriteRenderers(SpriteRenderer?[] renderers)
    {
        base.SetSpriteRenderers(renderers);
        (foregroundActor as ForegroundActor)?.SetSpriteRenderers(spriteRenderers);
    }

    /// <summary>The part drawn at each corner now.</summary>
    public IReadOnlyDictionary<ZonePartRotation, ZonePartType> ZoneParts =>
        selfZoneRenderer.CurrentParts;

    public void UpdateZoneTile() => selfZoneRenderer.UpdateZoneTile();

    public string GetId() => selfZoneRenderer.GetId();

    public bool isZoneActive
    {
        get => selfZoneRenderer.isZoneActive;
        set => selfZoneRenderer.isZoneActive = value;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
        selfZoneRenderer.Updated = (selfZoneRenderer.Updated - RedrawRenderers) ?? (() => { });
    }
}

/// <summary>One cell of a honey area: a jelly of its own zone, so honey and jelly never join.</summary>
public class TileHoney : TileJelly;
