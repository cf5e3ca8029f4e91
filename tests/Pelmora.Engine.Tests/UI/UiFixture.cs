/*
 * Builds small UI trees for tests and records which pointer events reach them. A test starts from
 * Canvas, hangs boxes, panels or strips under the transform it gets back, and attaches further
 * components with Add. The builders return the RectTransform, so one result can be the parent of
 * the next call. The components at the end sit on such objects and note the pointer handlers
 * called on them, either as a journal of names in call order or as a plain count.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests; positions are canvas units from the lower-left corner.</summary>
internal static class Ui
{
    /// <summary>
    /// Makes an object without a parent and hands it its RectTransform, which is why the cast on
    /// return holds. In type position the name Canvas means the component, not this method.
    /// </summary>
    public static RectTransform Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var obj = new SceneObject(name, null, new RectTransform());
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return (RectTransform)obj.Transform;
    }

    /// <summary>A rectangle anchored at its parent's lower-left corner.</summary>
    public static RectTransform Box(
        string name,
        Transform parent,
        float x,
        float y,
        float width,
        float height
    ) =>
        (RectTransform)
            new SceneObject(
                name,
                parent,
                new RectTransform
                {
                    AnchorMin = Vector2.Zero,
                    AnchorMax = Vector2.Zero,
                    Pivot = Vector2.Zero,
                    AnchoredPosition = new Vector2(x, y),
                    SizeDelta = new Vector2(width, height),
                }
            ).Transform;

    /// <summary>A box with a colour panel that takes presses.</summary>
    public static RectTransform Panel(
        string name,
        Transform parent,
        float x,
        float y,
        float width,
        float height
    )
    {
        var box = Box(name, parent, x, y, width, height);
        // Box sets only the geometry; the ColorPanel gives the rectangle something to draw and to
        // press.
        box.Holder.AddComponent<ColorPanel>();
        return box;
    }

    /// <summary>A zero-high strip across its parent's top edge, for a column that grows downward.</summary>
    public static RectTransform TopStrip(string name, Transform parent) =>
        (RectTransform)
            new SceneObject(
                name,
                parent,
                new RectTransform
                {
                    AnchorMin = new Vector2(0, 1),
                    AnchorMax = new Vector2(1, 1),
                    Pivot = new Vector2(0.5f, 1),
                    SizeDelta = Vector2.Zero,
                }
            ).Transform;

    public static T Add<T>(this RectTransform rect)
        where T : Component, new() => rect.Holder.AddComponent<T>();

    public static Vector2 CentreOf(RectTransform rect) => rect.WorldRect.Center;
}

/// <summary>Writes every UI handler it hears into a journal, as "name.Handler".</summary>
public sealed class PointerRecorder : Component
{
    /// <summary>
    /// The field can be reassigned, so several recorders can be given one list; their entries then
    /// interleave in call order, which shows the order of events across objects.
    /// </summary>
    public List<string> Journal = [];

    /// <summary>
    /// The name is read when the event comes: a recorder named "play" that is pressed adds
    /// "play.Down".
    /// </summary>
    private void Note(string handler) => Journal.Add($"{Name}.{handler}");

    protected internal override void OnPointerDown(PointerInfo pointer) => Note("Down");

    protected internal override void OnPointerUp(PointerInfo pointer) => Note("Up");

    protected internal override void OnPointerClick(PointerInfo pointer) => Note("Click");

    protected internal override void OnPointerEnter(PointerInfo pointer) => Note("Enter");

    protected internal override void OnPointerExit(PointerInfo pointer) => Note("Exit");

    protected internal override void OnBeginDrag(PointerInfo pointer) => Note("BeginDrag");

    protected internal override void OnDrag(PointerInfo pointer) => Note("Drag");

    protected internal override void OnEndDrag(PointerInfo pointer) => Note("EndDrag");

    protected internal override void OnScroll(PointerInfo pointer) => Note("Scroll");
}

/// <summary>Hears only clicks.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks;

    protected internal override void OnPointerClick(PointerInfo pointer) => Clicks++;
}
