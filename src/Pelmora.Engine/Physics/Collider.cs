using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using N = System.Numerics;

namespace Pelmora.Engine.Physics;

/// <summary>
/// A flat shape on a scene object that ray casts and overlap tests find. It lies in the plane at its object's z,
/// follows the object's position, rotation about z and scale, and filters by the object's layer. A disabled
/// collider, or one on an inactive object, is never found.
/// </summary>
public abstract class Collider : Component
{
    private static readonly HostLocal<EnabledList<Collider>> enabled = new(() => new());

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 Center;

    /// <summary>A trigger is found only by queries that include triggers.</summary>
    public bool IsTrigger;

    /// <summary>The body this collider belongs to: on its object or the nearest above it.</summary>
    public RigidBody? AttachedBody => GetComponentInParent<RigidBody>();

    /// <summary>The current host's enabled colliders, in the order they were enabled.</summary>
    internal static List<Collider> InWorld => enabled.Value.Items;

    protected internal override void OnEnable() => enabled.Value.Add(this);

    protected internal override void OnDisable() => enabled.Value.Remove(this);

    /// <summary>True when a point of the world's plane lies inside or on the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The nearest point of the shape to <paramref name="point"/>; the point itself when inside.</summary>
    public abstract Vector2 ClosestPoint(Vector2 point);

    /// <summary>The shape's bounds in the world's plane.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>
    /// Where the ray origin + t·direction in the world's plane first meets the shape, as t; 0 from inside.
    /// </summary>
    internal abstract float? Cast(Vector2 origin, Vector2 direction);

    private N.Matrix3x2 LocalToWorld2D
    {
        get
        {
            var m = Transform.LocalToWorldNumerics;
            return new N.Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    protected Vector2 ToWorld(Vector2 local)
    {
        var p = N.Vector2.Transform(new N.Vector2(local.X, local.Y), LocalToWorld2D);
        return new Vector2(p.X, p.Y);
    }

    protected Vector2 ToLocal(Vector2 world)
    {
        if (!N.Matrix3x2.Invert(LocalToWorld2D, out var inverse))
            return new Vector2(float.NaN, float.NaN);
        var p = N.Vector2.Transform(new N.Vector2(world.X, world.Y), inverse);
        return new Vector2(p.X, p.Y);
    }
}
