using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Scenes;

namespace Pelmora.Engine.Objects;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a transform and ordered components.
/// A scene object in no scene is a template: it never wakes, but it can be read and copied.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = [];
    internal Scene? scene;
    private bool activeSelf = true;

    // Whether this object and all its parents are active, as of a version of the host's hierarchy.
    private bool activeBranch;
    private int activeBranchVersion = -1;

    /// <summary>Creates an active object under <paramref name="parent"/>, or at the root of the scene being built or the active scene.</summary>
    public SceneObject(
        string name = "SceneObject",
        Transform? parent = null,
        Transform? transform = null
    )
        : this(GameHost.Current, name, transform)
    {
        if (parent is not null)
        {
            IsTemplate = parent.Holder.IsTemplate;
            Transform.AttachTo(parent, keepWorld: false);
        }
        else
        {
            Host.Scenes.AddRoot(this, Host.Scenes.SceneForNewObjects);
        }
    }

    private SceneObject(GameHost host, string name, Transform? transform)
    {
        Host = host;
        Name = name;
        Transform = transform ?? new Transform();
        Transform.holder = this;
        Transform.created = true;
        components.Add(Transform);
    }

    /// <summary>Makes a template: a tree in no scene, to be copied with <see cref="Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name, Transform? transform = null) =>
        new(GameHost.Current, name, transform) { IsTemplate = true };

    /// <summary>An object made by the copier, outside any scene until it is placed.</summary>
    internal static SceneObject CreateDetached(GameHost host, string name, Transform transform) =>
        new(host, name, transform);

    internal GameHost Host { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that ray casts and cameras filter by.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    /// <summary>The scene this object belongs to; none for a template.</summary>
    public Scene? Scene => IsTemplate ? null : (Transform.Parent?.Holder.Scene ?? scene);

    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed)
                return false;
            int version = Host.HierarchyVersion;
            if (activeBranchVersion != version)
            {
                activeBranch = IsBranchActive();
                activeBranchVersion = version;
            }
            return activeBranch;
        }
    }

    private bool IsBranchActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.Holder.activeSelf)
                return false;
        }
        return true;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        bool parentActive = Transform.Parent?.Holder.ActiveInHierarchy ?? !IsTemplate;
        if (!parentActive)
        {
            activeSelf = active;
            Host.HierarchyChanged();
            return;
        }
        if (active)
        {
            activeSelf = true;
            Host.HierarchyChanged();
            Host.Lifecycle.Activated(this);
        }
        else
        {
            Host.Lifecycle.Deactivating(this);
            activeSelf = false;
            Host.HierarchyChanged();
        }
    }

    /// <summary>Adds a component; on an active live object its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(
                $"{type.Name} is not a component that can be added",
                nameof(type)
            );
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException(
                "an object has exactly one transform, given when it is made",
                nameof(type)
            );
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException(
                $"cannot add {component.GetType().Name} to destroyed {Name}"
            );
        ObjectCopier.FillEmptyAuthored(component);
        component.holder = this;
        components.Add(component);
        if (ActiveInHierarchy && !Host.Scenes.IsHoldingCreation(this))
            Host.Lifecycle.Created(component);
        return component;
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        // Counted first, so that the answer is the one array made.
        int count = 0;
        foreach (var c in components)
        {
            if (c is T && !c.IsDestroyed)
                count++;
        }
        if (count == 0)
            return [];
        var found = new T[count];
        int i = 0;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found[i++] = t;
        }
        return found;
    }

    public Component[] GetComponents(Type type) =>
        [.. components.Where(c => type.IsInstanceOfType(c) && !c.IsDestroyed)];

    /// <summary>The first match on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.Holder.activeSelf)
                continue;
            var found = child.Holder.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // The walk calls nothing of the game's, so one list a thread gathers for every walk.
        var found = Gathered<T>.List ??= [];
        try
        {
            CollectInChildren(found, includeInactive);
            return [.. found];
        }
        finally
        {
            found.Clear();
        }
    }

    private static class Gathered<T>
    {
        [ThreadStatic]
        public static List<T>? List;
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelf)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                found.Add(t);
        }
        foreach (var child in Transform.children)
            child.Holder.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Holder.ActiveInHierarchy && !IsTemplate)
                continue;
            var found = t.Holder.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Holder.ActiveInHierarchy && !IsTemplate)
                continue;
            found.AddRange(t.Holder.GetComponents<T>());
        }
        return [.. found];
    }

    /// <summary>Copies an object and its tree under <paramref name="parent"/>; its creation hooks run before this returns.</summary>
    public static SceneObject Instantiate(
        SceneObject original,
        Transform? parent = null,
        bool worldPositionStays = false
    )
    {
        var copy = ObjectCopier.Copy(original);
        var world = (original.Transform.Position, original.Transform.Rotation);
        copy.Host.Lifecycle.Place(
            copy,
            parent,
            t =>
            {
                // Otherwise the copy keeps the local pose it was copied with, which a UI rectangle
                // has already placed against its new parent's anchors.
                if (worldPositionStays || parent is null)
                {
                    t.Position = world.Position;
                    t.Rotation = world.Rotation;
                }
            }
        );
        return copy;
    }

    /// <summary>Copies an object and its tree to a world position and rotation, under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(
        SceneObject original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        var copy = ObjectCopier.Copy(original);
        copy.Host.Lifecycle.Place(
            copy,
            parent,
            t =>
            {
                t.Position = position;
                t.Rotation = rotation;
            }
        );
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(
        T original,
        Transform? parent = null,
        bool worldPositionStays = false
    )
        where T : Component
    {
        var copy = Instantiate(original.Holder, parent, worldPositionStays);
        return (T)copy.components[original.Holder.components.IndexOf(original)];
    }

    public static T Instantiate<T>(
        T original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
        where T : Component
    {
        var copy = Instantiate(original.Holder, position, rotation, parent);
        return (T)copy.components[original.Holder.components.IndexOf(original)];
    }

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target.IsGone())
            return;
        GameHost.Current.Lifecycle.DestroyLater(target, delay);
    }

    /// <summary>Destroys at once: disable and destroy hooks run before this returns.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        if (target.IsGone())
            return;
        GameHost.Current.Lifecycle.DestroyNow(target);
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject target)
    {
        var root = target.Transform.Root.Holder;
        if (root.IsTemplate || root.IsDestroyed)
            return;
        root.Host.Scenes.MoveToKeptScene(root);
    }

    /// <summary>The first active object in any loaded scene with this name, searched depth first.</summary>
    public static SceneObject? Find(string name) => GameHost.Current.Scenes.Find(name);

    internal bool activeSelfRaw
    {
        set
        {
            activeSelf = value;
            Host.HierarchyChanged();
        }
    }

    /// <summary>"Root/Child/Grandchild", for messages.</summary>
    public string Path =>
        Transform.Parent is null ? Name : Transform.Parent.Holder.Path + "/" + Name;
}
