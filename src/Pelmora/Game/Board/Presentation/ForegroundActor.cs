using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Board;

/// <summary>A piece that can be lifted above the board mask, for a tutorial or a booster's aim, and put back.</summary>
public interface IForegroundActor
{
    void SetForeground();

    void ResetForeground();
}

/// <summary>
/// Lifts a piece's renderers onto the tutorial layer and restores the layers and orders they had when it was
/// made. Shadows stay where they are.
/// </summary>
public class ForegroundActor : IForegroundActor
{
    private SpriteRenderer?[] spriteRenderers;
    private readonly int[] previousOrders;
    private readonly int[] previousLayers;

    public ForegroundActor(SpriteRenderer?[] spriteRenderers)
    {
        this.spriteRenderers = spriteRenderers;
        previousOrders = [.. spriteRenderers.Select(r => r.Exists() ? r.SortingOrder : 0)];
        previousLayers = [.. spriteRenderers.Select(r => r.Exists() ? r.SortingLayerId : 0)];
        ResetForeground();
    }

    public void SetForeground()
    {
        int tuto = DollsSortingOrders.TutoLayer;
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            var renderer = spriteRenderers[i];
            if (!renderer.Exists() || IsShadow(renderer))
                continue;
            renderer.SortingOrder = DollsSortingOrders.TutoForeground + i;
            SetLayer(renderer, tuto);
        }
    }

    public void ResetForeground()
    {
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            var renderer = spriteRenderers[i];
            if (!renderer.Exists() || IsShadow(renderer))
                continue;
            if (i >= previousOrders.Length || i >= previousLayers.Length)
                continue;
            renderer.SortingOrder = previousOrders[i];
            SetLayer(renderer, previousLayers[i]);
        }
    }

    /// <summary>Replaces the renderers; the layers and orders recorded at creation stay.</summary>
    public void SetSpriteRenderers(SpriteRenderer?[] renderers) => spriteRenderers = renderers;

    internal static bool IsShadow(Renderer renderer) =>
        renderer.SortingLayerName == DollsSortingOrders.TileShadowsName;

    /// <summary>Sets a layer by id; an id the host's table lacks (0) means the default layer.</summary>
    internal static void SetLayer(Renderer renderer, int layerId) =>
        renderer.SortingLayerName =
            SortingLayers.Current.NameOf(layerId) ?? SortingLayers.DefaultName;
}

/// <summary>The foreground actor as a component whose renderers are set in the template.</summary>
public class ForegroundActor2DBehaviour : BehaviourComponent, IForegroundActor
{
    public SpriteRenderer?[] spriteRenderers = [];
    private int[] previousOrders = [];
    private int[] previousLayers = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        previousOrders = [.. spriteRenderers.Select(r => r.Exists() ? r.SortingOrder : 0)];
        previousLayers = [.. spriteRenderers.Select(r => r.Exists() ? r.SortingLayerId : 0)];
        ResetForeground();
    }

    public void SetForeground()
    {
        int tuto = DollsSortingOrders.TutoLayer;
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            spriteRenderers[i]!.SortingOrder = DollsSortingOrders.TutoForeground + i;
            ForegroundActor.SetLayer(spriteRenderers[i]!, tuto);
        }
    }

    public void ResetForeground()
    {
        for (int i = 0; i < spriteRenderers.Length && i < previousOrders.Length; i++)
        {
            spriteRenderers[i]!.SortingOrder = previousOrders[i];
            ForegroundActor.SetLayer(spriteRenderers[i]!, previousLayers[i]);
        }
    }
}
