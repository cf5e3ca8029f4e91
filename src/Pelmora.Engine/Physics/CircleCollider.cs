using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>A circle around <see cref="Collider.Center"/>; its radius grows with the larger of its object's x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>The centre in the world's plane.</summary>
    public Vector2 WorldCenter => ToWorld(Center);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            float r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    // Tested in the world's plane, so a stretched object keeps a round collider.
    public override bool OverlapPoint(Vector2 point) =>
        Vector2.Distance(point, WorldCenter) <= WorldRadius;

    public override Vector2 ClosestPoint(Vector2 point)
    {
        var offset = point - WorldCenter;
        float r = WorldRadius;
        return offset.Magnitude <= r ? point : WorldCenter + offset.Normalized * r;
    }

    internal override float? Cast(Vector2 origin, Vector2 direction)
    {
        var f = origin - WorldCenter;
        float r = WorldRadius;
        float c = Vector2.Dot(f, f) - r * r;
        if (c <= 0)
            return 0f;
        float a = Vector2.Dot(direction, direction);
        float b = 2 * Vector2.Dot(f, direction);
        float disc = b * b - 4 * a * c;
        if (a < 1e-12f || disc < 0)
            return null;
        float t = (-b - MathF.Sqrt(disc)) / (2 * a);
        return t >= 0 ? t : null;
    }
}
