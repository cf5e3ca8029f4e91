/*
 * Answers bounds, point, nearest-point and ray queries for a rectangle that may be turned, scaled
 * or given a negative size. Bounds and WorldCorners carry the four corners out to the world's
 * plane, while the other queries bring the point or ray into the object's own space, where each
 * axis can be tested alone. When the object's matrix cannot be inverted, ToLocal gives NaN, so
 * OverlapPoint is false and Cast gives null.
 */
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Physics;

/// <summary>A rectangle around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            var h = Size / 2;
            Vector2[] corners =
            [
                ToWorld(Center + new Vector2(-h.X, -h.Y)),
                ToWorld(Center + new Vector2(h.X, -h.Y)),
                ToWorld(Center + new Vector2(-h.X, h.Y)),
                ToWorld(Center + new Vector2(h.X, h.Y)),
            ];
            return Rect.MinMax(
                new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)),
                new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y))
            );
        }
    }

    /// <summary>The corners in the world's plane, in turn around the box.</summary>
    internal Vector2[] WorldCorners()
    {
        // The order matters: PhysicsWorld takes neighbouring corners as edges, and corners 0 to 2
        // as the box's two axes.
        var h = Size / 2;
        return
        [
            ToWorld(Center + new Vector2(-h.X, -h.Y)),
            ToWorld(Center + new Vector2(h.X, -h.Y)),
            ToWorld(Center + new Vector2(h.X, h.Y)),
            ToWorld(Center + new Vector2(-h.X, h.Y)),
        ];
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var p = ToLocal(point);
        return MathF.Abs(p.X - Center.X) <= MathF.Abs(Size.X) / 2
            && MathF.Abs(p.Y - Center.Y) <= MathF.Abs(Size.Y) / 2;
    }

    public override Vector2 ClosestPoint(Vector2 point)
    {
        var p = ToLocal(point);
        // Math.Clamp throws when its minimum exceeds its maximum, so a negative size is made
        // positive first.
        var h = new Vector2(MathF.Abs(Size.X), MathF.Abs(Size.Y)) / 2;
        return ToWorld(
            new Vector2(
                Math.Clamp(p.X, Center.X - h.X, Center.X + h.X),
                Math.Clamp(p.Y, Center.Y - h.Y, Center.Y + h.Y)
            )
        );
    }

    // Tested in the object's own space, where the box is upright; the ray's parameter is the same in both.
    internal override float? Cast(Vector2 origin, Vector2 direction)
    {
        if (OverlapPoint(origin))
            return 0f;
        var o = ToLocal(origin);
        // Subtracting o drops the translation and keeps the scale. With x scale 2, size 1, origin
        // -3 and direction 1, o is -1.5 and d is 0.5, so the side at -0.5 is met at t = 2, which
        // is world x -1.
        var d = ToLocal(origin + direction) - o;
        var h = new Vector2(MathF.Abs(Size.X), MathF.Abs(Size.Y)) / 2;
        float enter = float.NegativeInfinity,
            exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, Center.X - h.X, Center.X + h.X, ref enter, ref exit))
            return null;
        if (!Slab(o.Y, d.Y, Center.Y - h.Y, Center.Y + h.Y, ref enter, ref exit))
            return null;
        // An origin inside has already returned 0, so a negative enter means the box lies behind
        // the ray.
        return enter >= 0 && enter <= exit ? enter : null;
    }

    private static bool Slab(
        float o,
        float d,
        float min,
        float max,
        ref float enter,
        ref float exit
    )
    {
        // A ray parallel to these two sides would divide by almost zero; it can only meet the box
        // if it already runs between them.
        if (MathF.Abs(d) < 1e-9f)
            return o >= min && o <= max;
        float a = (min - o) / d,
            b = (max - o) / d;
        if (a > b)
            (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        exit = MathF.Min(exit, b);
        return enter <= exit;
    }
}
