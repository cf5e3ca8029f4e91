using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the enabled colliders of the current host. Every query takes a mask of
/// object layers, one bit per layer, and gives the nearest hit first: the shortest distance, then the collider
/// nearest the camera (the smallest z), then the one drawn on top.
/// </summary>
public static class Raycasts
{
    public const int AllLayers = ~0;

    /// <summary>A ray in the world's plane, from <paramref name="origin"/> along <paramref name="direction"/>; null when it meets nothing.</summary>
    public static RaycastHit? Raycast(
        Vector2 origin,
        Vector2 direction,
        float distance = float.PositiveInfinity,
        int layerMask = AllLayers,
        bool includeTriggers = true
    ) => First(RaycastAll(origin, direction, distance, layerMask, includeTriggers));

    public static RaycastHit[] RaycastAll(
        Vector2 origin,
        Vector2 direction,
        float distance = float.PositiveInfinity,
        int layerMask = AllLayers,
        bool includeTriggers = true
    )
    {
        var d = direction.Normalized;
        var hits = new HitList();
        if (d.SqrMagnitude < 0.5f)
            return [];
        foreach (var collider in Candidates(layerMask, includeTriggers))
        {
            if (collider.Cast(origin, d) is { } t && t <= distance)
            {
                var at = origin + d * t;
                hits.Add(
                    new RaycastHit(
                        collider,
                        new Vector3(at.X, at.Y, collider.Transform.Position.Z),
                        t
                    )
                );
            }
        }
        return Sorted(hits);
    }

    /// <summary>
    /// A ray through space, such as a camera's through the pointer. Each collider is met where the ray crosses its
    /// object's plane; a ray that runs along the plane is cast in it.
    /// </summary>
    public static RaycastHit? Raycast(
        Ray ray,
        float distance = float.PositiveInfinity,
        int layerMask = AllLayers,
        bool includeTriggers = true
    ) => First(RaycastAll(ray, distance, layerMask, includeTriggers));

    public static RaycastHit[] RaycastAll(
        Ray ray,
        float distance = float.PositiveInfinity,
        int layerMask = AllLayers,
        bool includeTriggers = true
    )
    {
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return RaycastAll(ray.Origin, ray.Direction, distance, layerMask, includeTriggers);
        var hits = new HitList();
        foreach (var collider in Candidates(layerMask, includeTriggers))
        {
            float t = (collider.Transform.Position.Z - ray.Origin.Z) / ray.Direction.Z;
            if (t < 0 || t > distance)
                continue;
            var at = ray.GetPoint(t);
            if (collider.OverlapPoint(at))
                hits.Add(new RaycastHit(collider, at, t));
        }
        return Sorted(hits);
    }

    /// <summary>The top-most collider under a point of the world's plane, or null.</summary>
    public static Collider? OverlapPoint(
        Vector2 point,
        int layerMask = AllLayers,
        bool includeTriggers = true
    ) => OverlapPointAll(point, layerMask, includeTriggers).FirstOrDefault();

    /// <summary>Every collider under a point, top-most first.</summary>
    public static Collider[] OverlapPointAll(
        Vector2 point,
        int layerMask = AllLayers,
        bool includeTriggers = true
    )
    {
        var hits = new HitList();
        foreach (var collider in Candidates(layerMask, includeTriggers))
        {
            if (collider.OverlapPoint(point))
                hits.Add(
                    new RaycastHit(
                        collider,
                        new Vector3(point.X, point.Y, collider.Transform.Position.Z),
                        0
                    )
                );
        }
        return CollidersOf(Sorted(hits));
    }

    /// <summary>Every collider that a circle touches, nearest to its centre first.</summary>
    public static Collider[] OverlapCircleAll(
        Vector2 center,
        float radius,
        int layerMask = AllLayers,
        bool includeTriggers = true
    )
    {
        var hits = new HitList();
        foreach (var collider in Candidates(layerMask, includeTriggers))
        {
            float gap = Vector2.Distance(collider.ClosestPoint(center), center);
            if (gap <= radius)
                hits.Add(
                    new RaycastHit(
                        collider,
                        collider.Transform.Position,
                        Vector2.Distance(collider.Transform.Position, center)
                    )
                );
        }
        return CollidersOf(Sorted(hits));
    }

    private static Collider[] CollidersOf(RaycastHit[] hits)
    {
        var colliders = new Collider[hits.Length];
        for (int i = 0; i < hits.Length; i++)
            colliders[i] = hits[i].Collider;
        return colliders;
    }

    private static RaycastHit? First(RaycastHit[] hits) => hits.Length > 0 ? hits[0] : null;

    private static List<Collider> Candidates(int layerMask, bool includeTriggers)
    {
        var found = new List<Collider>();
        foreach (var collider in Collider.InWorld)
        {
            if (
                collider.IsActiveAndEnabled
                && (layerMask & (1 << collider.Holder.Layer)) != 0
                && (includeTriggers || !collider.IsTrigger)
            )
                found.Add(collider);
        }
        return found;
    }

    private static RaycastHit[] Sorted(HitList hits)
    {
        if (hits.Count < 2)
            return hits.Count == 0 ? [] : [hits[0]];
        var layers = SortingLayers.Current;
        var ranked = new RankedHit[hits.Count];
        for (int i = 0; i < ranked.Length; i++)
        {
            var next = Ranked(hits[i], layers);
            // Hits are few; a plain insertion keeps equal ones in the order they were found.
            int at = i;
            while (at > 0 && next.CompareTo(ranked[at - 1]) < 0)
            {
                ranked[at] = ranked[at - 1];
                at--;
            }
            ranked[at] = next;
        }
        var sorted = new RaycastHit[ranked.Length];
        for (int i = 0; i < ranked.Length; i++)
            sorted[i] = ranked[i].Hit;
        return sorted;
    }

    /// <summary>A hit with what ranks it: nearest first, then nearest the camera, then drawn on top.</summary>
    private readonly record struct RankedHit(
        RaycastHit Hit,
        float Z,
        int Layer,
        int Order,
        int Made
    )
    {
        public int CompareTo(RankedHit other)
        {
            int c = Hit.Distance.CompareTo(other.Hit.Distance);
            if (c == 0)
                c = Z.CompareTo(other.Z);
            if (c == 0)
                c = other.Layer.CompareTo(Layer);
            if (c == 0)
                c = other.Order.CompareTo(Order);
            return c != 0 ? c : other.Made.CompareTo(Made);
        }
    }

    /// <summary>
    /// The hit ranked by where its collider's picture draws: its object's renderer, else the first one below it.
    /// </summary>
    private static RankedHit Ranked(RaycastHit hit, SortingLayers layers)
    {
        var collider = hit.Collider;
        var renderer =
            collider.GetComponent<Renderer>() ?? collider.GetComponentInChildren<Renderer>();
        float z = collider.Transform.Position.Z;
        return renderer is null
            ? new RankedHit(hit, z, int.MinValue, int.MinValue, int.MinValue)
            : new RankedHit(
                hit,
                z,
                renderer.LayerOrderIn(layers),
                renderer.SortingOrder,
                renderer.InstanceId
            );
    }

    /// <summary>
    /// The hits of one query as they are found. The engine's own list rather than the library's: that one's code for
    /// hits would be compiled just in time, in the frame of the first press.
    /// </summary>
    private sealed class HitList
    {
        private RaycastHit[] items = new RaycastHit[4];

        public int Count { get; private set; }

        public RaycastHit this[int index] => items[index];

        public void Add(RaycastHit hit)
        {
            if (Count == items.Length)
            {
                var larger = new RaycastHit[items.Length * 2];
                Array.Copy(items, larger, Count);
                items = larger;
            }
            items[Count++] = hit;
        }
    }
}
