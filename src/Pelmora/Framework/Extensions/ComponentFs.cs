using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Extensions;

/// <summary>Small helpers on components: get-or-add, lookups that leave the caller out, and field-by-field copies.</summary>
public static class ComponentFs
{
    public static T AddOrGetComponent<T>(this Component thus)
        where T : Component, new() =>
        thus.Holder.GetComponent<T>() ?? thus.Holder.AddComponent<T>();

    /// <summary>The first T on the caller's own object that is a component other than the caller.</summary>
    public static bool TryGetComponentExcludeSelf<T>(
        this Component thus,
        [NotNullWhen(true)] out T? component
    )
        where T : class
    {
        foreach (var candidate in thus.Holder.GetComponents<T>())
        {
            if (candidate is Component c && !ReferenceEquals(c, thus))
            {
                component = candidate;
                return true;
            }
        }
        component = null;
        return false;
    }

    /// <summary>The T on the object's active descendants, leaving out the object itself.</summary>
    public static T[] ComponentsInChildrenExcludeSelf<T>(this Component thus)
        where T : class
    {
        int own = thus.Holder.InstanceId;
        return
        [
            .. thus
                .Holder.GetComponentsInChildren<T>()
                .Where(c => c is not Component component || component.Holder.InstanceId != own),
        ];
    }

    /// <summary>A new T on <paramref name="destination"/> holding a copy of every instance field of the source.</summary>
    public static T CopyComponent<T>(this T thus, SceneObject destination)
        where T : Component
    {
        var copy = (T)destination.AddComponent(typeof(T));
        for (
            var type = thus.GetType();
            type is not null && type != typeof(Component);
            type = type.BaseType
        )
        {
            var fields = type.GetFields(
                BindingFlags.Instance
                    | BindingFlags.Public
                    | BindingFlags.NonPublic
                    | BindingFlags.DeclaredOnly
            );
            foreach (var field in fields)
                field.SetValue(copy, field.GetValue(thus));
        }
        return copy;
    }

    /// <summary>
    /// Gives every renderer on the component's object and its active descendants the material: as the shared material
    /// that others hold too when <paramref name="sharedMaterials"/> is set, else as each renderer's own.
    /// </summary>
    public static void ChangeMaterialInChildren(
        this Component component,
        Material material,
        bool sharedMaterials
    )
    {
        foreach (var renderer in component.GetComponentsInChildren<Renderer>())
        {
            if (sharedMaterials)
                renderer.SharedMaterial = material;
            else
                renderer.Material = material;
        }
    }
}

/// <summary>Lookups of behaviours up and down the hierarchy, and the nearest of a set of transforms.</summary>
public static class BehaviourFs
{
    /// <summary>The first T found by the container-aware lookup on the object or its ancestors, nearest first.</summary>
    public static T? GetBehaviourInParent<T>(this Component thus)
        where T : class
    {
        for (var current = thus.Transform; current.Exists(); current = current.Parent)
        {
            if (SceneObjectFs.HasBehaviour<T>(current.Holder, out var found))
                return found;
        }
        return null;
    }

    public static bool TryGetComponentOnChildren<T>(
        this Component thus,
        [NotNullWhen(true)] out T? component
    )
        where T : class
    {
        component = thus.Holder.GetComponentInChildren<T>();
        return component.Exists();
    }

    /// <summary>The transform nearest to the point, the earliest of equals; nothing for none.</summary>
    public static T? NearestTo<T>(this IEnumerable<T> transforms, Vector3 center)
        where T : Transform
    {
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var transform in transforms)
        {
            float distance = Vector3.Distance(transform.Position, center);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = transform;
            }
        }
        return best;
    }
}
