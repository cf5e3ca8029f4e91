using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;
using Vector3 = Pelmora.Engine.Mathematics.Vector3;

namespace Pelmora.Engine.Drawing;

/// <summary>A line through points, of one width and colour, with round joins: selection paths and trails.</summary>
public class LineRenderer : Renderer
{
    public Vector3[] Positions = [];

    public float Width = 0.1f;

    public Color Color = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    /// <summary>Points are in world space; off, they follow the object's pose.</summary>
    public bool UseWorldSpace = true;

    public int PositionCount => Positions.Length;

    public void SetPositions(params Vector3[] positions) => Positions = positions;

    protected override bool HasContent => Positions.Length >= 2 && Width > 0 && Color.A > 0;

    public override Rect Bounds
    {
        get
        {
            if (Positions.Length == 0)
                return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            var points = WorldPoints();
            float half = Width / 2;
            var min = new Vector2(points.Min(p => p.X) - half, points.Min(p => p.Y) - half);
            var max = new Vector2(points.Max(p => p.X) + half, points.Max(p => p.Y) + half);
            return Rect.MinMax(min, max);
        }
    }

    private Vector2[] WorldPoints()
    {
        var points = new Vector2[Positions.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);
        return points;
    }

    internal override void Draw(Painter painter) =>
        painter.DrawLineStrip(WorldPoints(), Width, Color, Loop);
}
