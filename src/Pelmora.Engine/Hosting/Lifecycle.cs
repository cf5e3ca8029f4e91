using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Hosting;

/// <summary>
/// Calls every component's hooks in the engine's promised order: creation inside the call that adds or copies,
/// start between the frame's phases, frame hooks only on components that override them, destruction at the
/// frame's end. An exception in a hook is logged and ends that call alone.
/// </summary>
internal sealed class Lifecycle(GameHost host)
{
    private readonly HookList frame = new(Hooks.Frame);
    private readonly HookList lateFrame = new(Hooks.LateFrame);
    private readonly HookList fixedStep = new(Hooks.FixedStep);
    private readonly HookList application = new(Hooks.Pause | Hooks.Focus | Hooks.Quit);
    private readonly Queue<Component> pendingStarts = new();
    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<DelayedDestroy> delayedDestroys = [];
    private bool anyDestroyed;

    // ---- creation and activation

    public void Created(Component component)
    {
        if (component.created || component.IsDestroyed)
            return;
        component.created = true;
        frame.Add(component);
        lateFrame.Add(component);
        fixedStep.Add(component);
        application.Add(component);
        if ((component.hooks & Hooks.Create) != 0)
            Call(component, static c => c.OnCreate());
        if (component.IsActiveAndEnabled)
            Enable(component);
    }

    public void Enable(Component component)
    {
        if (component.enableHookRan)
            return;
        component.enableHookRan = true;
        if ((component.hooks & Hooks.Enable) != 0)
            Call(component, static c => c.OnEnable());
        QueueStart(component);
    }

    public void Disable(Component component)
    {
        if (!component.enableHookRan)
            return;
        component.enableHookRan = false;
        if ((component.hooks & Hooks.Disable) != 0)
            Call(component, static c => c.OnDisable());
    }

    private void QueueStart(Component component)
    {
        if (component.started || component.startQueued || (component.hooks & Hooks.Start) == 0)
        {
            if ((component.hooks & Hooks.Start) == 0)
                component.started = true;
            return;
        }
        component.startQueued = true;
        pendingStarts.Enqueue(component);
    }

    /// <summary>An object became active in the hierarchy: wake what never woke, enable what is enabled.</summary>
    public void Activated(SceneObject root)
    {
        if (!root.ActiveInHierarchy || host.Scenes.IsHoldingCreation(root))
            return;
        using var components = new Snapshot<Component>(root.components);
        foreach (var component in components.Items)
        {
            if (component.IsDestroyed)
                continue;
            if (!component.created)
                Created(component);
            else if (component.IsActiveAndEnabled)
                Enable(component);
            if (!root.ActiveInHierarchy)
                return;
        }
        using var children = new Snapshot<Transform>(root.Transform.children);
        foreach (var child in children.Items)
        {
            if (child.Holder.ActiveSelf)
                Activated(child.Holder);
        }
    }

    /// <summary>An active object is about to leave the hierarchy's active part: disable it and end its routines.</summary>
    public void Deactivating(SceneObject root)
    {
        using var components = new Snapshot<Component>(root.components);
        foreach (var component in components.Items)
        {
            if (component.created && component.Enabled)
                Disable(component);
            host.Routines.StopAll(component);
        }
        using var children = new Snapshot<Transform>(root.Transform.children);
        foreach (var child in children.Items)
        {
            if (child.Holder.ActiveSelf)
                Deactivating(child.Holder);
        }
    }

    public void Reparent(SceneObject target, Transform? newParent, bool keepWorld)
    {
        bool wasActive = target.ActiveInHierarchy;
        bool willBeActive =
            target.ActiveSelf
            && (newParent?.Holder.ActiveInHierarchy ?? true)
            && !(newParent?.Holder.IsTemplate ?? false);
        if (wasActive && !willBeActive)
            Deactivating(target);
        target.Transform.AttachTo(newParent, keepWorld);
        if (newParent is null)
            host.Scenes.AddRoot(target, target.scene ?? host.Scenes.SceneForNewObjects);
        if (!wasActive && willBeActive)
            Activated(target);
    }

    /// <summary>Puts a fresh copy in its place, sets its pose, then wakes it: creation runs inside the copying call.</summary>
    public void Place(SceneObject copy, Transform? parent, Action<Transform> setPose)
    {
        bool template = parent?.Holder.IsTemplate ?? false;
        SetTemplate(copy, template);
        if (parent is null)
            host.Scenes.AddRoot(copy, host.Scenes.SceneForNewObjects);
        else
            copy.Transform.AttachTo(parent, keepWorld: false);
        setPose(copy.Transform);
        if (!template && copy.ActiveInHierarchy && !host.Scenes.IsHoldingCreation(copy))
            Activated(copy);
    }

    private static void SetTemplate(SceneObject root, bool template)
    {
        root.IsTemplate = template;
        foreach (var child in root.Transform.children)
            SetTemplate(child.Holder, template);
    }

    public void RunPendingStarts()
    {
        int guard = 0;
        while (pendingStarts.Count > 0)
        {
            var component = pendingStarts.Dequeue();
            component.startQueued = false;
            if (component.started || component.IsDestroyed)
                continue;
            if (!component.IsActiveAndEnabled)
                continue; // queued again when it is next enabled
            component.started = true;
            Call(component, static c => c.OnStart());
            if (++guard > 1_000_000)
                throw new InvalidOperationException(
                    "start hooks keep creating components without end"
                );
        }
    }

    // ---- frame hooks

    public void RunFrame() => frame.Run(static c => c.OnFrame());

    public void RunLateFrame() => lateFrame.Run(static c => c.OnLateFrame());

    public void RunFixedStep() => fixedStep.Run(static c => c.OnFixedStep());

    public void Pause(bool paused) =>
        application.Run(
            c =>
            {
                if ((c.hooks & Hooks.Pause) != 0)
                    c.OnPause(paused);
            },
            requireStarted: false
        );

    public void Focus(bool focused) =>
        application.Run(
            c =>
            {
                if ((c.hooks & Hooks.Focus) != 0)
                    c.OnFocus(focused);
            },
            requireStarted: false
        );

    public void Quit() =>
        application.Run(
            static c =>
            {
                if ((c.hooks & Hooks.Quit) != 0)
                    c.OnQuit();
            },
            requireStarted: false
        );

    // ---- destruction

    public void DestroyLater(EngineObject target, float delay)
    {
        if (delay > 0f)
            delayedDestroys.Add(new DelayedDestroy(target, host.Time.Time + delay));
        else
            pendingDestroys.Add(target);
    }

    /// <summary>The frame's destroy phase: due delayed destroys join the queue, then the queue is emptied in order.</summary>
    public void RunDestroys()
    {
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            if (delayedDestroys[i].Due <= host.Time.Time)
            {
                pendingDestroys.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i--);
            }
        }
        // Destroy hooks may destroy more; those go in this same phase.
        for (int i = 0; i < pendingDestroys.Count; i++)
            DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
        if (anyDestroyed)
        {
            frame.Compact();
            lateFrame.Compact();
            fixedStep.Compact();
            application.Compact();
            anyDestroyed = false;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Transform transform:
                Log.Error(
                    "A transform cannot be destroyed alone; destroy its scene object",
                    transform
                );
                break;
            case Component component:
                DestroyComponent(component, detach: true);
                break;
            default:
                target.MarkDestroyed();
                break;
        }
    }

    private void DestroyObject(SceneObject target)
    {
        if (target.ActiveInHierarchy)
            Deactivating(target);
        var parent = target.Transform.Parent;
        MarkAndDestroyTree(target);
        if (parent is not null)
            parent.children.Remove(target.Transform);
        else
            host.Scenes.RemoveRoot(target);
    }

    private void MarkAndDestroyTree(SceneObject target)
    {
        using (var components = new Snapshot<Component>(target.components))
        {
            foreach (var component in components.Items)
                DestroyComponent(component, detach: false);
        }
        using var children = new Snapshot<Transform>(target.Transform.children);
        foreach (var child in children.Items)
            MarkAndDestroyTree(child.Holder);
        target.MarkDestroyed();
    }

    private void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed)
            return;
        if (detach && component.created && component.IsActiveAndEnabled)
            Disable(component);
        host.Routines.StopAll(component);
        component.IsDestroyed = true;
        anyDestroyed = true;
        if (component.created && (component.hooks & Hooks.Destroy) != 0)
            Call(component, static c => c.OnDestroy());
        component.RaiseDestroyed();
        if (detach)
            component.holder?.components.Remove(component);
    }

    /// <summary>Runs one hook; its exception is logged with the component and stops nothing else.</summary>
    internal static void Call(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, component);
        }
    }

    // A class rather than a tuple: a list of these shares the runtime's compiled code for lists of objects, so the
    // first delayed destroy of a run does not wait for the compiler.
    private sealed record DelayedDestroy(EngineObject Target, double Due);

    /// <summary>The components that override a hook, in creation order, visited with a snapshot of the count.</summary>
    private sealed class HookList(Hooks mask)
    {
        private readonly List<Component> items = [];

        public void Add(Component component)
        {
            if ((component.hooks & mask) != 0)
                items.Add(component);
        }

        public void Run(Action<Component> hook, bool requireStarted = true)
        {
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = items[i];
                if (
                    c.IsDestroyed
                    || !c.Enabled
                    || (requireStarted && !c.started)
                    || !c.Holder.ActiveInHierarchy
                )
                    continue;
                Call(c, hook);
            }
        }

        public void Compact()
        {
            items.RemoveAll(static c => c.IsDestroyed);
        }
    }

    /// <summary>
    /// A list as it stood, to walk while the hooks that the walk calls change it, in an array lent by the pool: an
    /// object's components and children are walked so whenever it wakes, sleeps or goes, for every object of a
    /// scene and every piece that falls.
    /// </summary>
    private readonly ref struct Snapshot<T>
        where T : class
    {
        private readonly T[] items;
        private readonly int count;

        public Snapshot(List<T> list)
        {
            count = list.Count;
            items = count == 0 ? [] : System.Buffers.ArrayPool<T>.Shared.Rent(count);
            list.CopyTo(items);
        }

        public ReadOnlySpan<T> Items => items.AsSpan(0, count);

        public void Dispose()
        {
            if (items.Length > 0)
                System.Buffers.ArrayPool<T>.Shared.Return(items, clearArray: true);
        }
    }
}
