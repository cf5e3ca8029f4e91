using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Core;

/// <summary>
/// The framework's base component: it holds the injected services, copies templates with injection, and
/// removes every signal listener it added when it is destroyed.
/// </summary>
public class QelComponent : ComponentBaseFs
{
    [Inject]
    protected DiContainer? _diContainer;

    [Inject]
    private HapticsManager? _hapticsManager = null;

    private LevelSettings? _levelSettings;
    private MetaSettings? _metaSettings;

    [Inject]
    private SoundManager? _soundManager = null;

    [Inject]
    protected SignalHub? SignalHub;

    [Inject]
    protected IRoutineExecutor? routineExecutor;

    [Inject]
    protected ISceneObjectCreator? creator;

    [Inject]
    protected IDestroyer? destroyer;

    public SignalHub? signalHub => SignalHub;

    public HapticsManager? hapticsManager => _hapticsManager;

    public SoundManager? soundManager => _soundManager;

    /// <summary>The level settings asset, loaded on first use and again once the one held was destroyed.</summary>
    protected LevelSettings? LevelSettings =>
        _levelSettings.Exists() ? _levelSettings : _levelSettings = LevelSettings.Load();

    /// <summary>The meta settings asset, loaded on first use and again once the one held was destroyed.</summary>
    protected MetaSettings? MetaSettings =>
        _metaSettings.Exists() ? _metaSettings : _metaSettings = MetaSettings.Load();

    /// <summary>Subclasses that override this call it, or their listeners outlive them.</summary>
    protected override void OnDestroy() => SignalHub?.RemoveAllListeners(this);

    /// <summary>Empty; subclasses redraw or recompute here.</summary>
    public virtual void Refresh() { }

    /// <summary>Listens to a signal class chosen in data; no class, no listener.</summary>
    public void ListenSignal(Type? signalClass, Action handler)
    {
        if (signalClass is null || SignalHub is null)
            return;
        SignalHub.Get(signalClass).AddListener(this, handler);
    }

    /// <summary>
    /// Copies a template under <paramref name="parent"/> at a world pose (a local one when <paramref name="local"/>),
    /// starts its spawn animation, announces it, then injects it, so its components' Init runs before this returns.
    /// </summary>
    public SceneObject InstantiateQel(
        SceneObject template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent,
        bool inject = true,
        QelAnimation? animationOnSpawn = null,
        bool local = false
    )
    {
        var made = SceneObject.Instantiate(template, position, rotation, parent);
        if (local)
        {
            made.Transform.LocalPosition = position;
            made.Transform.LocalRotation = rotation;
        }
        PlaySpawnAnimation(animationOnSpawn, made);
        SignalHub?.Get<SpawnedObject>().Dispatch(made);
        if (inject && _diContainer is not null)
            _diContainer.InjectAllComponentsOn(made, isRuntimeInjection: true);
        return made;
    }

    /// <summary>At the origin with no rotation: the world's, or the parent's when <paramref name="local"/>.</summary>
    public SceneObject InstantiateQel(
        SceneObject template,
        Transform? parent,
        bool inject = true,
        QelAnimation? animationOnSpawn = null,
        bool local = false
    ) =>
        InstantiateQel(
            template,
            Vector3.Zero,
            Quaternion.Identity,
            parent,
            inject,
            animationOnSpawn,
            local
        );

    /// <summary>Under the template's own parent, at the world origin.</summary>
    public SceneObject InstantiateQel(
        SceneObject template,
        bool inject = true,
        QelAnimation? animationOnSpawn = null
    ) =>
        InstantiateQel(
            template,
            Vector3.Zero,
            Quaternion.Identity,
            template.Transform.Parent,
            inject,
            animationOnSpawn
        );

    /// <summary>Aims the spawn animation at the new object and starts it, without waiting for it.</summary>
    private static void PlaySpawnAnimation(QelAnimation? animationOnSpawn, SceneObject made)
    {
        if (!animationOnSpawn.Exists())
            return;
        animationOnSpawn.Target = made.Transform;
        animationOnSpawn.Play(null);
    }

    public T InstantiateQel<T>(T component, Transform? parent)
        where T : Component
    {
        var made = InstantiateQel(component.Holder, parent);
        return (T)made.Components[component.Holder.Components.ToList().IndexOf(component)];
    }

    /// <summary>A copy in the original's place: same parent, same pose, the original one place further down.</summary>
    public SceneObject InstantiateCopy(
        SceneObject toCopy,
        bool inject = true,
        QelAnimation? animationOnSpawn = null
    )
    {
        var source = toCopy.Transform;
        var copy = SceneObject.Instantiate(toCopy, source.Position, source.Rotation, source.Parent);
        copy.Transform.SetSiblingIndex(source.GetSiblingIndex());
        PlaySpawnAnimation(animationOnSpawn, copy);
        if (inject && _diContainer is not null)
            _diContainer.InjectAllComponentsOn(copy, isRuntimeInjection: true);
        return copy;
    }

    public SceneObject InstantiateCopy(
        SceneObject toCopy,
        Vector3 position,
        bool inject = true,
        QelAnimation? animationOnSpawn = null
    )
    {
        var copy = InstantiateCopy(toCopy, inject, animationOnSpawn);
        copy.Transform.Position = position;
        return copy;
    }

    public SceneObject InstantiateCopy(
        SceneObject toCopy,
        Vector3 position,
        Transform? parent,
        bool inject = true,
        QelAnimation? animationOnSpawn = null
    )
    {
        var copy = InstantiateCopy(toCopy, inject, animationOnSpawn);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>Injects every component of an object made at run time.</summary>
    public SceneObject Inject(SceneObject sceneObject)
    {
        _diContainer?.InjectAllComponentsOn(sceneObject, isRuntimeInjection: true);
        return sceneObject;
    }

    /// <summary>Injects the target; an array's items are injected one by one, since this form wins over the array form.</summary>
    public T Inject<T>(T target)
        where T : class
    {
        // Asked as a plain class first: most targets are not arrays, and the array question alone is a slow one.
        if (target is Array && target is object[] items)
            Inject(items);
        else
            _diContainer?.Inject(target, isRuntimeInjection: true);
        return target;
    }

    public void Inject(object target) => _diContainer?.Inject(target, isRuntimeInjection: true);

    public void Inject(object[] targets)
    {
        foreach (var target in targets)
            _diContainer?.Inject(target, isRuntimeInjection: true);
    }
}
