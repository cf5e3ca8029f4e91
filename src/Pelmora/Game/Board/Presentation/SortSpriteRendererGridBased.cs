using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Board;

/// <summary>
/// Puts a piece's renderers on the layer of the row it stands in, so that lower rows draw in front of higher
/// ones, and follows the piece as it moves. It can be held off for a while after a spawn, and it leaves the
/// layers alone while a tutorial step is playing.
/// </summary>
public class SortSpriteRendererGridBased : Framework.Core.IInitializable, Framework.Core.IDisposable
{
    private SpriteRenderer?[] spriteRenderers;
    private readonly IGridObject gridObject;
    private bool enabled = true;

    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    [Inject(nullable: true)]
    private ITimerProvider? timerProvider = null;

    private CountdownTimer? disableTimer;
    private bool listeningToMoves;
    private static readonly Action Nothing = () => { };

    public SortSpriteRendererGridBased(SpriteRenderer?[] spriteRenderers, IGridObject gridObject)
    {
        this.spriteRenderers = spriteRenderers;
        this.gridObject = gridObject;
        Enable();
    }

    public bool IsEnabled => enabled;

    public void Init()
    {
        signalHub?.Get<FinishedAllTutoSteps>().AddListener(this, CalculateSortingLayer);
        signalHub?.Get<CancelledBonusGlobal>().AddListener(this, CalculateSortingLayer);
    }

    public void Enable()
    {
        if (disableTimer.Exists() && disableTimer.IsCountingDown())
            disableTimer.StopTimer();
        enabled = true;
        if (!listeningToMoves)
        {
            gridObject.GridObjectUpdated += CalculateSortingLayer;
            listeningToMoves = true;
        }
    }

    public void Disable()
    {
        enabled = false;
        if (listeningToMoves)
        {
            gridObject.GridObjectUpdated =
                (gridObject.GridObjectUpdated - CalculateSortingLayer) ?? Nothing;
            listeningToMoves = false;
        }
    }

    /// <summary>Keeps the layers as they are for a while; without a timer the sorter stays off.</summary>
    public void DisableFor(float duration)
    {
        DelayTimer()?.StartTimer(duration);
        Disable();
    }

    /// <summary>
    /// The timer of a hold, made on the first one: few pieces are ever held, and a timer for every piece that
    /// starts would be a component for each of them, made in the frame that releases a whole board of new ones
    /// and counted down every step of the level after.
    /// </summary>
    private CountdownTimer? DelayTimer()
    {
        if (disableTimer is null && timerProvider is not null)
        {
            disableTimer = timerProvider.NewTimer();
            disableTimer.OnTimerFinished += TimerFinished;
        }
        return disableTimer;
    }

    public void TimerFinished()
    {
        Enable();
        CalculateSortingLayer();
    }

    public void CalculateSortingLayer()
    {
        if (!enabled)
            return;
        var cell = gridObject.GetSpot();
        var grid = gridObject.GetGrid();
        if (cell.IsGone() || grid.IsGone())
            return;
        string layer = DollsSortingOrders.RowLayerName(grid.height - cell.Y);
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.Exists())
                renderer.SortingLayerName = layer;
        }
    }

    public void ForceSortingLayer(int layer)
    {
        foreach (var renderer in spriteRenderers)
        {
            if (renderer.Exists())
                ForegroundActor.SetLayer(renderer, layer);
        }
    }

    public void SetSpriteRenderers(SpriteRenderer?[] renderers) => spriteRenderers = renderers;

    /// <summary>Lets go of the signals, the timer and the piece's moves.</summary>
    public void Dispose()
    {
        signalHub?.RemoveAllListeners(this);
        if (disableTimer.Exists())
            SceneObject.Destroy(disableTimer);
        disableTimer = null;
        Disable();
    }
}
