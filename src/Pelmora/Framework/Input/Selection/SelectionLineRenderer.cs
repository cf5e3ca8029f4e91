/*
 * Two drawings run side by side: the segments are laid out again at each selection update, while
 * the line to the pointer is refreshed every frame. The segments are copies of one template
 * renderer, made when a longer chain first needs them and afterwards hidden or shown again.
 * OnCreate must have found the gesture and the template before OnStart subscribes.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Input;

/// <summary>
/// Draws a segment between each pair of consecutive selected objects of the selecting gesture on its object,
/// and, when asked, a line from the last one to the point under the pointer.
/// </summary>
public class SelectionLineRenderer : QelComponent
{
    /// <summary>The template of the segments; it also draws the line to the pointer.</summary>
    protected LineRenderer lineRenderer = null!;
    /// <summary>
    /// Entry i joins selected objects i and i + 1; the list grows but does not shrink with the
    /// selection.
    /// </summary>
    protected List<LineRenderer> lineRenderers = [];
    public bool showCurrentDragPosition;
    public int layerMask = Engine.Physics.Raycasts.AllLayers;
    protected ICanSelect? iCanSelect;
    protected Camera? _mainCamera;
    /// <summary>
    /// The last point the pointer hit; when a cast hits nothing, the line keeps ending here.
    /// </summary>
    protected Vector3 currentPosition;

    public IReadOnlyList<LineRenderer> Segments => lineRenderers;

    public LineRenderer Template => lineRenderer;

    protected override void OnCreate()
    {
        _mainCamera = Camera.Main;
        lineRenderers = [];
        iCanSelect = Holder.GetComponent<ICanSelect>();
        lineRenderer = AddOrGetComponent<LineRenderer>();
    }

    protected override void OnStart()
    {
        if (iCanSelect is not null)
            iCanSelect.OnSelectUpdated += UpdateLineRenderers;
    }

    public void UpdateLineRenderers()
    {
        var selected = iCanSelect?.SelectedObjects ?? [];
        // Four objects need three segments; the floor of 0 keeps an empty selection from giving
        // -1.
        int used = Math.Max(selected.Count - 1, 0);
        for (int i = 0; i < used; i++)
        {
            var segment = GetLineRenderer(i);
            segment.Holder.SetActive(true);
            segment.SetPositions(PositionOf(selected[i]), PositionOf(selected[i + 1]));
        }
        // Segments left from a longer chain are only hidden, so GetLineRenderer can hand them out
        // again.
        for (int i = used; i < lineRenderers.Count; i++)
            lineRenderers[i].Holder.SetActive(false);
    }

    private static Vector3 PositionOf(SceneObject? selected) =>
        selected.Exists() ? selected.Transform.Position : Vector3.Zero;

    private LineRenderer GetLineRenderer(int index)
    {
        // The caller asks for indexes rising from 0, so a missing index equals the list's count
        // and the appended segment lands exactly there.
        if (index < lineRenderers.Count)
            return lineRenderers[index];
        var holder = new SceneObject("Segment " + index, Transform);
        var segment = lineRenderer.CopyComponent(holder);
        // The template may be holding the pointer line when it is copied; the segment starts
        // without points and the caller sets its ends.
        segment.Positions = [];
        lineRenderers.Add(segment);
        return segment;
    }

    protected override void OnFrame()
    {
        if (!showCurrentDragPosition)
            return;
        if (PlayerInput.GetPointer() && _mainCamera.Exists())
        {
            var hit = DefaultInputConstraint.CastThroughPointer(
                _mainCamera,
                layerMask,
                float.PositiveInfinity
            );
            if (hit is { } found)
                currentPosition = found.Point;
        }
        if (PlayerInput.GetPointerUp())
            lineRenderer.SetPositions();
        // Read anew each frame, because deselecting everything replaces the gesture's list.
        var selected = iCanSelect?.SelectedObjects ?? [];
        if (selected.Count > 0)
            lineRenderer.SetPositions(PositionOf(selected[^1]), currentPosition);
        else
            lineRenderer.SetPositions();
    }
}
