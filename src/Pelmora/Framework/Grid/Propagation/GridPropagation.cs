using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>The marker of one cell of a propagation, and the cell (none for a hole).</summary>
public sealed record PropagationSpot(SceneObject Marker, GridSpot? Spot);

/// <summary>Shows one marker as reached or not.</summary>
public abstract class GridPropagationAnimator : Component
{
    public Action OnComplete = () => { };
    public Action OnAnimationStart = () => { };

    public abstract void PlayPropagationAnimation(SceneObject marker, bool reverse);
}

/// <summary>Shows a marker as reached by giving it the filled material, and as unreached by the empty one.</summary>
public sealed class GridPropagationAnimator_MaterialChange : GridPropagationAnimator
{
    public Material? filledMaterial;
    public Material? emptyMaterial;

    public override void PlayPropagationAnimation(SceneObject marker, bool reverse)
    {
        if (marker.GetComponent<Renderer>() is { } drawn)
            drawn.SharedMaterial = reverse ? emptyMaterial : filledMaterial;
        OnComplete();
    }
}

/// <summary>
/// Which empty cells of a board are joined, through empty cells, to one origin cell, as water or light
/// spreading through the open part of a board; one marker per cell shows the answer.
/// </summary>
public class GridPropagation : Component
{
    [NotCopied]
    protected PropagationSpot?[,] _propagationSpots = new PropagationSpot?[0, 0];

    public Vector2Int propagationOrigin;
    public GridPropagationAnimator? propagationAnimator;
    public SceneObject? propagationSpotTemplate;
    public QelGrid? qelGrid;
    public GridRenderer? gridRenderer;
    public SceneObject? cellsContainer;
    public bool propagateOnStart = true;

    [NotCopied]
    public bool[,] CheckedSpots = new bool[0, 0];

    [NotCopied]
    public Action GridWillPropagate = () => { };

    [NotCopied]
    public Action GridHasPropagated = () => { };

    public bool RePropagateFullyOnChange = true;

    protected override void OnCreate()
    {
        if (qelGrid is null)
            return;
        qelGrid.OnGridInit += InitPropagationLayer;
        if (RePropagateFullyOnChange)
            qelGrid.OnGridChange += PropagateQelGrid;
        ResetPropagation();
    }

    protected override void OnStart()
    {
        InitPropagationLayer();
        if (propagateOnStart)
            PropagateQelGrid([]);
    }

    public bool IsInsideGrid(Vector2Int position) =>
        qelGrid is not null && PropagationUtils.IsInsideGrid(position, qelGrid);

    /// <summary>A marker for every cell of the rectangle, holes included, under the markers' container.</summary>
    public void InitPropagationLayer()
    {
        if (qelGrid is null)
            return;
        _propagationSpots = new PropagationSpot?[qelGrid.Width, qelGrid.Height];
        if (!cellsContainer.Exists())
            cellsContainer = new SceneObject("PropagationSpots", Transform);
        var container = cellsContainer.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
            SceneObject.DestroyNow(container.GetChild(i).Holder);
        for (int y = 0; y < qelGrid.Height; y++)
        for (int x = 0; x < qelGrid.Width; x++)
            _propagationSpots[x, y] = new PropagationSpot(
                GeneratePropagationSceneObject(x, y),
                qelGrid.GetSpot(x, y)
            );
    }

    protected virtual SceneObject GeneratePropagationSceneObject(int x, int y)
    {
        var position = qelGrid?.GridRenderer?.GetWorldPosition(x, y) ?? new Vector3(x, y, 0);
        var marker = propagationSpotTemplate.Exists()
            ? SceneObject.Instantiate(propagationSpotTemplate, position, Quaternion.Identity, null)
            : new SceneObject("marker");
        marker.Transform.SetParent(cellsContainer!.Transform, worldPositionStays: true);
        marker.Name = $"Propagation Spot ({x} , {y})";
        if (marker.GetComponent<MeshRenderer>() is null)
            marker.AddComponent<MeshRenderer>();
        marker.Transform.Position += new Vector3(0, 0.01f, 0);
        return marker;
    }

    /// <summary>Spreads again from the origin; the changed cells are not needed, the whole board is looked at.</summary>
    public void PropagateQelGrid(GridSpot[] spots)
    {
        if (qelGrid is null)
            return;
        GridWillPropagate();
        ResetPropagation();
        CheckedSpots = PropagationUtils.PropagateFreeSpots(propagationOrigin, qelGrid);
        StartRoutine(RenderPropagation());
    }

    public virtual void ResetPropagation() =>
        CheckedSpots = new bool[qelGrid?.Width ?? 0, qelGrid?.Height ?? 0];

    /// <summary>Every marker at once; the board says it has spread when the last marker is shown.</summary>
    public virtual IEnumerator RenderPropagation()
    {
        var animator = propagationAnimator;
        if (animator is null || qelGrid is null)
            yield break;
        int w = _propagationSpots.GetLength(0),
            h = _propagationSpots.GetLength(1);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            if (_propagationSpots[x, y] is not { } spot)
                continue;
            bool last = x == w - 1 && y == h - 1;
            if (last)
            {
                var before = animator.OnComplete;
                animator.OnComplete = () =>
                {
                    animator.OnComplete = before;
                    before();
                    GridHasPropagated();
                };
            }
            bool reached =
                x < CheckedSpots.GetLength(0)
                && y < CheckedSpots.GetLength(1)
                && CheckedSpots[x, y];
            animator.PlayPropagationAnimation(spot.Marker, reverse: !reached);
        }
    }
}
