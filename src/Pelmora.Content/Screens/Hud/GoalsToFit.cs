using Pelmora.Content.Kit;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Screens;

/// <summary>
/// Lays the goals out on their panel as large as the panel lets them stand: in one row under the caption, or,
/// when that would leave many goals small, in two rows over the whole panel with the caption put away. It
/// follows the panel's own size, which changes when the panel moves beside the board on a wide window.
/// </summary>
public sealed class GoalsToFit : Component
{
    /// <summary>The goals' parent: a centred box on the panel, scaled as one so that each goal keeps its shape.</summary>
    public RectTransform? list;

    /// <summary>The "Goals" caption across the panel's top, left out when the goals take two rows.</summary>
    public SceneObject? caption;

    /// <summary>Canvas units the caption's band takes at the panel's top.</summary>
    public float captionBand = 64f;

    /// <summary>Canvas units kept clear inside the panel's frame.</summary>
    public float margin = 18f;

    public float spacing = 8f;

    /// <summary>The panel's place beside the board, which it widens for many goals, up to <see cref="widest"/>.</summary>
    public BesideBoard? beside;

    /// <summary>The widest the panel grows beside the board, in canvas units.</summary>
    public float widest = 640f;

    /// <summary>How much larger two rows must show the goals before the caption gives way to them.</summary>
    public float twoRowsGain = 1.12f;

    /// <summary>The scale of every goal, 1 at the size it is drawn at; readable by tests and tools.</summary>
    public float GoalScale { get; private set; } = 1f;

    /// <summary>How many rows the goals stand in now.</summary>
    public int Rows { get; private set; } = 1;

    private readonly List<RectTransform> goals = [];

    protected override void OnLateFrame()
    {
        if (Transform is not RectTransform panel || list.IsGone())
            return;
        goals.Clear();
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i) is RectTransform child && child.Holder.ActiveSelf)
                goals.Add(child);
        if (goals.Count == 0)
            return;
        // Every goal is made from one template, so one goal's size stands for all.
        var goal = goals[0].SizeDelta;
        Widen(panel, goal);
        var inside = panel.Size - new Vector2(2 * margin, 2 * margin);
        var oneRow = inside with { Y = inside.Y - captionBand };
        float one = Fit(goals.Count, 1, goal, oneRow);
        float two = goals.Count > 2 ? Fit(goals.Count, 2, goal, inside) : 0f;
        int rows = two > one * twoRowsGain ? 2 : 1;
        float scale = MathF.Min(1f, rows == 2 ? two : one);
        caption?.SetActive(rows == 1);
        // The list's box is the area the goals stand in, centred where that area's middle is.
        float areaY = rows == 1 ? -captionBand / 2 : 0f;
        if (list.AnchoredPosition.Y != areaY)
            list.AnchoredPosition = new Vector2(0, areaY);
        if (list.LocalScale.X != scale)
            list.LocalScale = new Vector3(scale, scale, 1);
        Place(goal, rows);
        GoalScale = scale;
        Rows = rows;
    }

    /// <summary>
    /// Beside the board there is room to the side: the panel is made as wide as a row of the goals at their
    /// drawn size needs, so that four or five goals stand large there, and never narrower than on a tall window.
    /// </summary>
    private void Widen(RectTransform panel, Vector2 goal)
    {
        if (beside.IsGone())
            return;
        var tall = beside.TallSize;
        if (tall == Vector2.Zero)
            return;
        float row = 2 * margin + goals.Count * goal.X + (goals.Count - 1) * spacing;
        var size = new Vector2(Math.Clamp(row, tall.X, Math.Max(tall.X, widest)), tall.Y);
        if (beside.wideSize != size)
            beside.wideSize = size;
    }

    /// <summary>The scale at which <paramref name="count"/> goals in <paramref name="rows"/> rows fit the area.</summary>
    private float Fit(int count, int rows, Vector2 goal, Vector2 area)
    {
        int columns = (count + rows - 1) / rows;
        float width = columns * goal.X + (columns - 1) * spacing;
        float height = rows * goal.Y + (rows - 1) * spacing;
        return MathF.Max(0f, MathF.Min(area.X / width, area.Y / height));
    }

    /// <summary>Centres each row in the list's box, the longer row on top.</summary>
    private void Place(Vector2 goal, int rows)
    {
        int columns = (goals.Count + rows - 1) / rows;
        float top = (rows - 1) * (goal.Y + spacing) / 2f;
        for (int i = 0; i < goals.Count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, goals.Count - row * columns);
            int column = i - row * columns;
            float x = (column - (inRow - 1) / 2f) * (goal.X + spacing);
            float y = top - row * (goal.Y + spacing);
            var at = new Vector2(x, y);
            if (goals[i].AnchoredPosition != at)
                goals[i].AnchoredPosition = at;
        }
    }
}
