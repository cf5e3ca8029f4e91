using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;

namespace Pelmora.Engine.Scenes;

public enum SceneLoadMode
{
    /// <summary>Destroys every loaded scene but the kept one, then loads.</summary>
    Single,

    /// <summary>Loads beside the scenes already there.</summary>
    Additive,
}

/// <summary>The host's scenes: the registered definitions, the loaded scenes, and the scene kept across loads.</summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across scene loads.</summary>
    public const string KeptSceneName = "KeptAcrossScenes";

    private readonly GameHost host;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<(string Name, SceneLoadMode Mode)> pendingLoads = [];
    private readonly List<string> pendingUnloads = [];
    private readonly List<Action> betweenScenes = [];
    private Scene? building;
    private Scene? active;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Kept = new Scene(KeptSceneName);
    }

    /// <summary>The scene whose objects survive scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>The scene where new root objects go; before any load, a scene named "Untitled".</summary>
    public Scene Active => active ??= AddLoaded(new Scene("Untitled"));

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public Action<Scene>? SceneLoaded { get; set; }

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => definitions.ContainsKey(name);

    /// <summary>Loads a scene at this frame's scene-change phase; the caller's frame finishes first.</summary>
    public void Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!definitions.ContainsKey(name))
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        pendingLoads.Add((name, mode));
    }

    /// <summary>
    /// Runs once at the next scene change that replaces the loaded scenes: after the old ones are destroyed and
    /// before the new one is built, when nothing of the old scenes is left to act.
    /// </summary>
    public void BetweenScenes(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        betweenScenes.Add(action);
    }

    /// <summary>Unloads a scene at this frame's scene-change phase.</summary>
    public void Unload(string name) => pendingUnloads.Add(name);

    public Scene? GetLoaded(string name) => loaded.FirstOrDefault(s => s.Name == name);

    internal bool HasPending => pendingLoads.Count > 0 || pendingUnloads.Count > 0;

    internal void RunPending()
    {
        bool loadedAny = pendingLoads.Count > 0;
        while (pendingUnloads.Count > 0 || pendingLoads.Count > 0)
        {
            if (pendingUnloads.Count > 0)
            {
                var name = pendingUnloads[0];
                pendingUnloads.RemoveAt(0);
                if (GetLoaded(name) is { } scene)
                    UnloadNow(scene);
                continue;
            }
            var (load, mode) = pendingLoads[0];
            pendingLoads.RemoveAt(0);
            LoadNow(load, mode);
        }
        if (loadedAny)
            CollectAfterLoad();
    }

    /// <summary>
    /// The old scene is garbage and the new one is young: collected now, while the change is on screen, the
    /// collector does not stop a frame of play to sort them out, and the room the change took to make (what the
    /// old scene held, and what building the new one threw away, in the managed heap and in the C heap under
    /// it, and the pages of the built-in files it read) goes back to the system rather than staying with the
    /// process until the next change. Without a window nobody waits.
    /// </summary>
    internal void CollectAfterLoad()
    {
        if (host.Options.Video is null)
            return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreed();
        BuiltInBytes.HandBackRead();
    }

    /// <summary>Loads at once: the old scenes are destroyed first, every new object is built, then all wake.</summary>
    public Scene LoadNow(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!definitions.TryGetValue(name, out var definition))
            throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
        if (mode == SceneLoadMode.Single)
        {
            foreach (var old in loaded.ToArray())
                UnloadNow(old);
            var actions = betweenScenes.ToArray();
            betweenScenes.Clear();
            foreach (var action in actions)
                action();
        }
        var scene = AddLoaded(new Scene(name));
        if (mode == SceneLoadMode.Single || active is null)
            active = scene;
        var previousBuilding = building;
        building = scene;
        try
        {
            definition.Build();
        }
        finally
        {
            building = previousBuilding;
        }
        Wake(scene, definition.WakeOrder);
        host.Lifecycle.RunPendingStarts();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Wake(Scene scene, IReadOnlyList<Type> wakeOrder)
    {
        var all = new List<Component>();
        foreach (var root in scene.roots.ToArray())
            Collect(root, all);
        int Rank(Component c)
        {
            for (int i = 0; i < wakeOrder.Count; i++)
            {
                if (wakeOrder[i].IsInstanceOfType(c))
                    return i;
            }
            return int.MaxValue;
        }
        var ordered = all.Select((c, index) => (c, index, rank: Rank(c)))
            .OrderBy(x => x.rank)
            .ThenBy(x => x.index);
        foreach (var (component, _, _) in ordered)
        {
            if (component.IsDestroyed || component.created || !component.Holder.ActiveInHierarchy)
                continue;
            host.Lifecycle.Created(component);
        }
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf)
            return;
        into.AddRange(obj.components);
        foreach (var child in obj.Transform.children)
            Collect(child.Holder, into);
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.roots.ToArray())
            host.Lifecycle.DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
            active = loaded.LastOrDefault();
    }

    /// <summary>Destroys every scene, the kept one too; the host's shutdown calls it.</summary>
    internal void UnloadAll()
    {
        foreach (var scene in loaded.ToArray())
            UnloadNow(scene);
        foreach (var root in Kept.roots.ToArray())
            host.Lifecycle.DestroyNow(root);
        Kept.roots.Clear();
    }

    private Scene AddLoaded(Scene scene)
    {
        loaded.Add(scene);
        return scene;
    }

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Objects built by a scene wait until the whole scene exists before they wake.</summary>
    internal bool IsHoldingCreation(SceneObject obj) =>
        building is not null && obj.Scene == building;

    internal void AddRoot(SceneObject obj, Scene scene)
    {
        if (obj.IsTemplate)
            return;
        obj.scene = scene;
        if (!scene.roots.Contains(obj))
            scene.roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj.scene?.roots.Remove(obj);
    }

    internal int RootIndex(SceneObject obj) => obj.scene?.roots.IndexOf(obj) ?? 0;

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (obj.scene is not { } scene)
            return;
        scene.roots.Remove(obj);
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), obj);
    }

    internal void MoveToKeptScene(SceneObject root)
    {
        RemoveRoot(root);
        AddRoot(root, Kept);
    }

    /// <summary>Every root of every loaded scene, kept scene last.</summary>
    public IEnumerable<SceneObject> AllRoots() =>
        loaded.SelectMany(s => s.roots).Concat(Kept.roots);

    internal SceneObject? Find(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.children)
        {
            var found = FindIn(child.Holder, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
