/*
 * Keeps a drawn zone and lets it be completed through the zones model. GridZoneBehaviour stores
 * the zone passed to Render and exposes it as IHasZone; CompletableZone reads its bound IHasZone
 * only when Complete runs, so a zone must have been rendered or set there by then.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Draws one zone with the material that its value's row names.</summary>
public class GridZoneBehaviour : BehaviourComponent, ICanRenderZone, IHasZone
{
    public string zoneMaterialId = "zone";
    public Renderer? rendererZone;

    [NotCopied]
    public GridRectZone? rectZone;

    public GridRectZone? GetRectZone
    {
        get => rectZone;
        set => rectZone = value;
    }

    public void Render(GridRectZone zone)
    {
        rectZone = zone;
        var row = IntValueSettings.Load()?.GetValue(zone.valueId);
        var material = row?.GetMaterial(zoneMaterialId)?.Material;
        // With no table, row, material or renderer, the renderer's present material stays, though
        // the zone is already stored.
        if (rendererZone.Exists() && material is not null)
            rendererZone.SharedMaterial = material;
    }
}

/// <summary>A zone that a tool can complete at once: it is marked filled, with its signals.</summary>
public class CompletableZone : BehaviourComponent, IAmCompletable
{
    public IZonesModel? zonesModel;

    [NotCopied]
    public IHasZone? hasZone;

    [NotCopied]
    public ICanBreakMultipleAgent? iCanBreakMultipleAgent;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref hasZone);
        BindDependency(ref iCanBreakMultipleAgent);
    }

    public void Complete(Action? onComplete)
    {
        if (hasZone?.GetRectZone is { } zone)
            zonesModel?.FillZone(zone);
        // Runs even when no zone or model was there to fill, so the callback does not prove a
        // fill.
        onComplete?.Invoke();
    }
}
