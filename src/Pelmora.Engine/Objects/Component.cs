using Pelmora.Engine.Physics;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Objects;

/// <summary>
/// A piece of behaviour or data on a scene object. Its hooks are called by the host's frame loop; a hook
/// runs only on components whose class overrides it, and an exception in one ends that call alone.
/// </summary>
public abstract class Component : EngineObject
{
    [Authored]
    private bool enabled = true;

    internal SceneObject? holder;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool enableHookRan;
    internal Hooks hooks;

    protected Component()
    {
        hooks = HookTable.For(this);
    }

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject Holder =>
        holder ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public Transform Transform => Holder.Transform;

    public override string Name
    {
        get => holder?.Name ?? GetType().Name;
        set => Holder.Name = value;
    }

    public string Tag
    {
        get => Holder.Tag;
        set => Holder.Tag = value;
    }

    /// <summary>A disabled component gets no frame hooks; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (holder is null || !created || IsDestroyed || !holder.ActiveInHierarchy)
                return;
            if (value)
                holder.Host.Lifecycle.Enable(this);
            else
                holder.Host.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled =>
        enabled && !IsDestroyed && holder is not null && holder.ActiveInHierarchy;

    // Hooks. Engine code calls them only through the lifecycle, which catches and logs.
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    // UI handlers: the event system delivers each to every component of the top-most element hit that
    // overrides it, or, when none there does, to the nearest parent whose components do.
    protected internal virtual void OnPointerDown(PointerInfo pointer) { }

    protected internal virtual void OnPointerUp(PointerInfo pointer) { }

    protected internal virtual void OnPointerClick(PointerInfo pointer) { }

    protected internal virtual void OnPointerEnter(PointerInfo pointer) { }

    protected internal virtual void OnPointerExit(PointerInfo pointer) { }

    protected internal virtual void OnBeginDrag(PointerInfo pointer) { }

    protected internal virtual void OnDrag(PointerInfo pointer) { }

    protected internal virtual void OnEndDrag(PointerInfo pointer) { }

    protected internal virtual void OnScroll(PointerInfo pointer) { }

    // Physics: raised on the fixed step to the components of both objects whose colliders touch, when at least one
    // of them has a rigid body. Solid colliders are kept apart; a trigger lets the other through and only tells.
    protected internal virtual void OnContactBegin(Contact contact) { }

    protected internal virtual void OnContactStay(Contact contact) { }

    protected internal virtual void OnContactEnd(Contact contact) { }

    protected internal virtual void OnTriggerBegin(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerEnd(Collider other) { }

    public T? GetComponent<T>()
        where T : class => Holder.GetComponent<T>();

    public Component? GetComponent(Type type) => Holder.GetComponent(type);

    public bool TryGetComponent<T>(
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component
    )
        where T : class => Holder.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => Holder.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Holder.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Holder.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => Holder.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => Holder.GetComponentsInParent<T>(includeInactive);

    /// <summary>Runs the routine to its first wait now, then on later frames while this object lives and is active.</summary>
    public Routine StartRoutine(IEnumerator routine) => Holder.Host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Holder.Host.Routines.StopAll(this);
}
