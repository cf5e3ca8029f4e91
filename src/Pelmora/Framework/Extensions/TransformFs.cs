using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;

namespace Pelmora.Framework.Extensions;

/// <summary>
/// Listing, ordering, destroying and searching the children of a transform, finding what lies near it, and
/// moving it by steps.
/// </summary>
public static class TransformFs
{
    /// <summary>
    /// The direct child with this name. The first and last children are tried before the middle ones, and of
    /// the middle ones the last match wins.
    /// </summary>
    public static SceneObject? GetChildrenByName(this Transform transform, string name)
    {
        int count = transform.ChildCount;
        if (count == 0)
            return null;
        if (transform.GetChild(0).Holder.Name == name)
            return transform.GetChild(0).Holder;
        if (count >= 2 && transform.GetChild(count - 1).Holder.Name == name)
            return transform.GetChild(count - 1).Holder;
        SceneObject? found = null;
        for (int i = 1; i < count - 1; i++)
        {
            if (transform.GetChild(i).Holder.Name == name)
                found = transform.GetChild(i).Holder;
        }
        return found;
    }

    /// <summary>The direct children, each followed by its own children down to <paramref name="depth"/> more levels.</summary>
    public static SceneObject[] GetChildren(this Transform transform, int depth)
    {
        if (depth <= 0)
        {
            var direct = new SceneObject[transform.ChildCount];
            for (int i = 0; i < direct.Length; i++)
                direct[i] = transform.GetChild(i).Holder;
            return direct;
        }
        var list = new List<SceneObject>();
        AddChildren(transform, depth, list);
        return [.. list];
    }

    private static void AddChildren(Transform transform, int depth, List<SceneObject> list)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            list.Add(child.Holder);
            if (depth > 0)
                AddChildren(child, depth - 1, list);
        }
    }

    public static bool HasBehaviour<T>(this Transform self, [NotNullWhen(true)] out T? behaviour)
        where T : class => SceneObjectFs.HasBehaviour(self.Holder, out behaviour);

    public static bool HasBehaviour<T>(this Transform self)
        where T : class => SceneObjectFs.HasBehaviour<T>(self.Holder, out _);

    /// <summary>"/Root/Child": the names from the root down, each after a slash; empty for a missing transform.</summary>
    public static string GetPath(Transform? current)
    {
        if (current.IsGone())
            return "";
        return current.Parent is null
            ? "/" + current.Holder.Name
            : GetPath(current.Parent) + "/" + current.Holder.Name;
    }

    public static SceneObject? GetFirstChild(this Transform transform) =>
        transform.ChildCount > 0 ? transform.GetChild(0).Holder : null;

    /// <summary>True when an ancestor (not the object itself) is <paramref name="target"/>.</summary>
    public static bool HasParentSceneObject(this Transform self, SceneObject target)
    {
        for (var parent = self.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.Holder.InstanceId == target.InstanceId)
                return true;
        }
        return false;
    }

    /// <summary>Destroys every direct child at the frame's end, last first, and returns how many there were.</summary>
    public static int DestroyChildren(this Transform transform)
    {
        int count = transform.ChildCount;
        for (int i = count - 1; i >= 0; i--)
            SceneObject.Destroy(transform.GetChild(i).Holder);
        return count;
    }

    public static void SetActive(this IEnumerable<SceneObject> elements, bool isActive)
    {
        foreach (var element in elements.ToArray())
            element.SetActive(isActive);
    }

    /// <summary>Gives each element its sibling index, lowest index first, so later moves do not disturb earlier ones.</summary>
    public static void SetSiblingIndexes(
        this IEnumerable<SceneObject> elements,
        int[] siblingIndexes
    )
    {
        var array = elements as SceneObject[] ?? elements.ToArray();
        if (array.Length != siblingIndexes.Length)
            return;
        var pairs = array.Select((element, i) => (element, index: siblingIndexes[i]));
        foreach (var (element, index) in pairs.OrderBy(pair => pair.index))
            element.Transform.SetSiblingIndex(index);
    }

    public static int GetHierarchyPosition(this Transform self) => self.GetSiblingIndex();

    public static void SetHierarchyPosition(this Transform self, int index) =>
        self.SetSiblingIndex(index);

    /// <summary><paramref name="self"/> takes the target's parent and place; the target goes to the scene root.</summary>
    public static void UseHierarchyPosition(this Transform self, Transform targetToReplace)
    {
        int index = targetToReplace.GetSiblingIndex();
        self.SetParent(targetToReplace.Parent);
        targetToReplace.SetParent(null);
        self.SetSiblingIndex(index);
    }

    /// <summary>Every descendant carrying the tag, depth first.</summary>
    public static List<SceneObject> FindObjectsWithTag(this Transform parent, string tag)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.Holder.CompareTag(tag))
                found.Add(child.Holder);
            found.AddRange(FindObjectsWithTag(child, tag));
        }
        return found;
    }

    /// <summary>The transform nearest to the target within <paramref name="maxDistance"/>; the earliest of equals.</summary>
    public static Transform? Nearest(
        this IEnumerable<Transform> transforms,
        Transform target,
        float maxDistance
    )
    {
        float best = float.MaxValue;
        Transform? result = null;
        var centre = target.Position;
        foreach (var transform in transforms)
        {
            float distance = Vector3.Distance(transform.Position, centre);
            if (distance < best && distance <= maxDistance)
            {
                best = distance;
                result = transform;
            }
        }
        return result;
    }

    /// <summary>One step towards the target, landing on it when the step reaches; a negative step moves away.</summary>
    public static void MoveTowards(this Transform self, Vector3 target, float step, bool local)
    {
        var current = local ? self.LocalPosition : self.Position;
        var delta = target - current;
        float squared = delta.SqrMagnitude;
        Vector3 next;
        if (squared == 0 || (step >= 0 && step * step >= squared))
            next = target;
        else
            next = current + delta / MathF.Sqrt(squared) * step;
        if (local)
            self.LocalPosition = next;
        else
            self.Position = next;
    }

    /// <summary>Mirrors rotations, then positions, of each transform across an axis of the anchor.</summary>
    public static void Mirror(
        Transform[] toMirrors,
        Axis mirroringAxis,
        Transform mirrorAnchor,
        bool mirrorPosition,
        bool mirrorRotations
    )
    {
        foreach (var transform in toMirrors)
        {
            if (mirrorRotations)
                transform.Rotation = QuaternionFs.Mirror(transform.Rotation, mirroringAxis);
            if (mirrorPosition)
                transform.Position = VectorFs.Mirror(
                    transform.Position,
                    mirroringAxis,
                    mirrorAnchor
                );
        }
    }

    /// <summary>
    /// The T of every object with a collider that touches the circle around <paramref name="center"/>, once per
    /// object, in the order the query meets them (nearest first). The centre's own object is left out. An empty
    /// mask means every layer.
    /// </summary>
    public static T[] GetNear<T>(
        this Transform center,
        float radius,
        int layerMask = 0,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal
    )
        where T : class =>
        [
            .. Near<T>(center.Position, center.Holder, radius, layerMask, queryTriggerInteraction)
                .Select(found => found.Component),
        ];

    /// <summary>The T of every object with a collider that touches the circle around a point, once per object.</summary>
    public static T[] GetNear<T>(
        Vector3 center,
        float radius,
        int layerMask = 0,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal
    )
        where T : class =>
        [
            .. Near<T>(center, null, radius, layerMask, queryTriggerInteraction)
                .Select(found => found.Component),
        ];

    /// <summary>
    /// Of the objects that <see cref="GetNear{T}(Transform, float, int, QueryTriggerInteraction)"/> finds, the T of
    /// the one whose position is nearest the centre (the first of equals); nothing when none is found. A grid
    /// object finds the cell under it this way.
    /// </summary>
    public static T? GetNearest<T>(
        this Transform center,
        float radius,
        int layerMask = 0,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal
    )
        where T : class
    {
        var found = Near<T>(
            center.Position,
            center.Holder,
            radius,
            layerMask,
            queryTriggerInteraction
        );
        if (found.Count == 0)
            return null;
        var nearest = found.Select(f => f.Holder.Transform).NearestTo(center.Position);
        return found.First(f => ReferenceEquals(f.Holder.Transform, nearest)).Component;
    }

    private static List<(SceneObject Holder, T Component)> Near<T>(
        Vector3 center,
        SceneObject? exclude,
        float radius,
        int layerMask,
        QueryTriggerInteraction queryTriggerInteraction
    )
        where T : class
    {
        if (layerMask == 0)
            layerMask = Raycasts.AllLayers;
        var colliders = Raycasts.OverlapCircleAll(
            new Vector2(center.X, center.Y),
            radius,
            layerMask,
            includeTriggers: queryTriggerInteraction != QueryTriggerInteraction.Ignore
        );
        var found = new List<(SceneObject, T)>();
        var seen = new HashSet<int>();
        foreach (var collider in colliders)
        {
            var holder = collider.Holder;
            if (exclude is not null && holder.InstanceId == exclude.InstanceId)
                continue;
            var component = holder.GetComponent<T>();
            if (component.IsGone() || !seen.Add(holder.InstanceId))
                continue;
            found.Add((holder, component));
        }
        return found;
    }
}
