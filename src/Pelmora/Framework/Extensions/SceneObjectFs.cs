/*
 * Answers which component of a given type belongs to a scene object, and deactivates, pools or
 * destroys such objects. The single-result behaviour lookups funnel into two searches, one generic
 * and one by Type, which both try the object itself before the direct children of its container,
 * so a component on the object hides one in the container. Other searches have a different reach:
 * one collects every match, one stays on the object, one starts from the scene's roots.
 * TransformFs finds the container by name and forwards its own behaviour lookups here.
 */
using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Extensions;

/// <summary>
/// Finds behaviours on a scene object or on the direct children of its "__Behaviours__" container, and other
/// small questions about scene objects. Nothing is cached: every lookup walks the hierarchy again.
/// </summary>
public static class SceneObjectFs
{
    /// <summary>
    /// Compared by exact name in Container, so a container under any other name is ignored and
    /// lookups see only the object's own components.
    /// </summary>
    public const string BehavioursContainerName = "__Behaviours__";

    /// <summary>
    /// A gone object gives false rather than an exception. The out value is null exactly when the
    /// result is false, which the attribute promises to callers.
    /// </summary>
    public static bool HasBehaviour<T>(this SceneObject? self, [NotNullWhen(true)] out T? behaviour)
        where T : class
    {
        behaviour = null;
        if (self.IsGone())
            return false;
        behaviour = FirstPresent<T>(self);
        if (behaviour is not null)
            return true;
        var container = Container(self);
        if (container is null)
            return false;
        // Child order decides which T wins when several children carry one; grandchildren are not
        // searched.
        for (int i = 0; i < container.ChildCount; i++)
        {
            behaviour = FirstPresent<T>(container.GetChild(i).Holder);
            if (behaviour is not null)
                return true;
        }
        return false;
    }

    public static bool HasBehaviour<T>(this SceneObject? self)
        where T : class => HasBehaviour<T>(self, out _);

    public static T? GetBehaviour<T>(this SceneObject? self)
        where T : class => HasBehaviour<T>(self, out var found) ? found : null;

    public static bool HasBehaviour<T>(
        this IHasSceneObject? self,
        [NotNullWhen(true)] out T? behaviour
    )
        where T : class
    {
        // Set before the test because the && below skips the inner lookup, and with it the out
        // assignment, when there is no scene object.
        behaviour = null;
        var sceneObject = self?.SceneObject;
        return sceneObject.Exists() && HasBehaviour(sceneObject, out behaviour);
    }

    public static T? GetBehaviour<T>(this IHasSceneObject? self)
        where T : class => HasBehaviour<T>(self, out var found) ? found : null;

    public static bool HasBehaviour(
        this SceneObject? self,
        [NotNullWhen(true)] out Component? componentOut,
        Type type
    )
    {
        componentOut = null;
        if (self.IsGone())
            return false;
        componentOut = LookupByType(self, type);
        return componentOut is not null;
    }

    public static Component? GetBehaviour(this SceneObject? self, Type typeBehaviour) =>
        HasBehaviour(self, out var found, typeBehaviour) ? found : null;

    /// <summary>The lookup by type without result; <paramref name="self"/> must be present.</summary>
    public static bool HasBehaviour(this SceneObject self, Type behaviourType) =>
        LookupByType(self, behaviourType) is not null;

    /// <summary>Every T on the object, then on each direct child of its container in order.</summary>
    public static bool HasBehaviours<T>(this SceneObject self, out T[] behaviour)
        where T : class
    {
        var found = new List<T>(self.GetComponents<T>());
        var container = Container(self);
        if (container is not null)
        {
            for (int i = 0; i < container.ChildCount; i++)
                found.AddRange(container.GetChild(i).Holder.GetComponents<T>());
        }
        // With no match the caller gets an empty array, not null, so it can loop without checking
        // the result.
        behaviour = [.. found];
        return behaviour.Length > 0;
    }

    /// <summary>A component of the type on the object itself, else on its grandparent through the grandparent's container.</summary>
    public static bool HasBehaviourDependency(this SceneObject? self, Type behaviourType)
    {
        if (self.IsGone())
            return false;
        if (self.GetComponent(behaviourType).Exists())
            return true;
        // For an object inside a container, the grandparent is the container's owner. With
        // Player/__Behaviours__/Jump, asking Jump for Run searches Player itself, then Jump and
        // its siblings. The parent's name is not checked.
        var parent = self.Transform.Parent;
        var grandparent = parent?.Parent;
        return parent.Exists()
            && grandparent.Exists()
            && HasBehaviour(grandparent.Holder, behaviourType);
    }

    /// <summary>The T on the object itself whose id is <paramref name="id"/>; else its first T.</summary>
    public static T? GetComponentWithId<T>(this SceneObject self, string? id)
        where T : class, IHasIdentifier
    {
        var all = self.GetComponents<T>();
        if (!string.IsNullOrEmpty(id))
        {
            foreach (var candidate in all)
            {
                if (candidate.GetId() == id)
                    return candidate;
            }
        }
        // Reached for a null or empty id and also when no id matched, so a non-null result does
        // not prove that the id was found.
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>The first T on the scene's root objects, then, with a depth, on their descendants root by root.</summary>
    public static bool HasComponentFromRoot<T>(
        this SceneObject self,
        [NotNullWhen(true)] out T? outComponent,
        int depth
    )
        where T : class
    {
        outComponent = null;
        // Without a scene, only the root of this object's own hierarchy is searched.
        var roots = self.Scene?.RootObjects ?? [self.Transform.Root.Holder];
        foreach (var root in roots)
        {
            outComponent = root.GetComponent<T>();
            if (outComponent is not null)
                return true;
        }
        // Runs only after every root itself has failed, so a T on the last root beats one on a
        // child of the first.
        if (depth > 0)
        {
            foreach (var root in roots)
            {
                outComponent = FirstInChildren<T>(root.Transform, depth);
                if (outComponent is not null)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The first T among the descendants, each child before its own children, down to the depth.</summary>
    private static T? FirstInChildren<T>(Transform transform, int depth)
        where T : class
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.Holder.GetComponent<T>() is { } found)
                return found;
            // The depth counts levels below the children: 1 from the caller reaches children and
            // grandchildren, since the recursive call gets 0 and still scans its own level. A
            // child's whole branch is searched before its next sibling.
            if (depth > 0 && FirstInChildren<T>(child, depth - 1) is { } below)
                return below;
        }
        return null;
    }

    public static string GetPath(SceneObject? current) =>
        current.IsGone() ? "" : TransformFs.GetPath(current.Transform);

    /// <summary>
    /// A value outside the three cases does nothing.
    /// </summary>
    public static void Destroy(this SceneObject self, DestroySceneObjectType destroyType)
    {
        switch (destroyType)
        {
            case DestroySceneObjectType.SET_ACTIVE:
                self.SetActive(false);
                break;
            case DestroySceneObjectType.POOLED:
                // The lookup includes the container, so the pooling component may sit on a child
                // of it.
                if (HasBehaviour<ICanReturnToPull>(self, out var pooled))
                {
                    pooled.ReturnToPool();
                    // Leaves without SetActive; on this path the object's state is up to
                    // ReturnToPool.
                    return;
                }
                GameLog.LogError(LogTags.Destroy, self.Name + " has no ICanReturnToPull", self);
                // Fallback after the logged error: the object is hidden but continues to exist.
                self.SetActive(false);
                break;
            case DestroySceneObjectType.DESTROY:
                SceneObject.Destroy(self);
                break;
        }
    }

    public static IHasSceneObject HasSceneObject(this SceneObject? self) =>
        new HasSceneObjectWrapper(self);

    /// <summary>
    /// Null when no direct child has the name. Of several, GetChildrenByName prefers the first
    /// child, then the last, then the latest in between.
    /// </summary>
    internal static Transform? Container(SceneObject self) =>
        TransformFs.GetChildrenByName(self.Transform, BehavioursContainerName)?.Transform;

    /// <summary>
    /// Turns a component that fails Exists into a plain null, so callers can test with "is not
    /// null" alone.
    /// </summary>
    private static T? FirstPresent<T>(SceneObject sceneObject)
        where T : class
    {
        var found = sceneObject.GetComponent<T>();
        return found.Exists() ? found : null;
    }

    /// <summary>
    /// Same order as the generic search, for a type known only at run time. It does not check self,
    /// so callers must pass a present object.
    /// </summary>
    private static Component? LookupByType(SceneObject self, Type type)
    {
        var own = self.GetComponent(type);
        if (own.Exists())
            return own;
        var container = Container(self);
        if (container is null)
            return null;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var found = container.GetChild(i).Holder.GetComponent(type);
            if (found.Exists())
                return found;
        }
        return null;
    }
}
