using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The base of every behaviour: it knows the scene object that owns it (itself, or the object above its
/// "__Behaviours__" container) and binds the behaviours it depends on when it is created.
/// </summary>
public abstract class BehaviourComponent : QelComponent, IHasSceneObject
{
    public const string BEHAVIOURS_NAME = SceneObjectFs.BehavioursContainerName;

    private NestedBehaviour? _nestedBehaviour;

    /// <summary>The owner of this behaviour, not the object it sits on; null once that object is gone.</summary>
    public virtual SceneObject? SceneObject
    {
        get
        {
            var own = Holder;
            if (own.IsGone())
                return null;
            var marker = _nestedBehaviour.Exists()
                ? _nestedBehaviour
                : own.GetComponent<NestedBehaviour>();
            return EnumerableFs.GetBehaviourParent(own, marker);
        }
    }

    public virtual int InstanceID => SceneObject?.InstanceId ?? 0;

    protected override void OnCreate()
    {
        DependenciesFs.BindDependencies(this);
        _nestedBehaviour = Holder.GetComponent<NestedBehaviour>();
        InitDependencies();
    }

    /// <summary>Reads the nesting marker again and rebinds the dependencies.</summary>
    public override void Refresh()
    {
        _nestedBehaviour = Holder.GetComponent<NestedBehaviour>();
        InitDependencies();
    }

    /// <summary>Where subclasses bind their dependencies with the helpers below.</summary>
    public virtual void InitDependencies() { }

    /// <summary>Fills a missing reference from the own object, else from the owner's behaviours.</summary>
    public void BindBehaviour<T>(ref T? behaviour)
        where T : class
    {
        if (behaviour.Exists())
            return;
        behaviour = Holder.GetComponent<T>();
        if (behaviour is not null)
            return;
        if (SceneObjectFs.HasBehaviour<T>(SceneObject, out var found))
            behaviour = found;
    }

    /// <summary>Fills a missing reference from the own object, else from the first nesting marker below it that has one.</summary>
    public void BindNestedBehaviour<T>(ref T? behaviour, bool includeSelf = true)
        where T : class
    {
        if (behaviour.Exists())
            return;
        if (includeSelf)
        {
            var own = Holder.GetComponent<T>();
            if (own is not null)
            {
                behaviour = own;
                return;
            }
        }
        foreach (var marker in Holder.GetComponentsInChildren<NestedBehaviour>())
        {
            var found = marker.Holder.GetComponent<T>();
            if (found is not null)
            {
                behaviour = found;
                return;
            }
        }
    }

    public void BindDependency<T>(ref T? dependency, bool includedNested = false)
        where T : class
    {
        if (includedNested)
            BindNestedBehaviour(ref dependency, includeSelf: true);
        if (dependency is not null)
            return;
        BindBehaviour(ref dependency);
        if (dependency is null)
            ReportMissingDependency<T>();
    }

    public void BindNestedDependency<T>(ref T? dependency, bool includeSelf = true)
        where T : class
    {
        BindNestedBehaviour(ref dependency, includeSelf);
        if (dependency is null)
            GameLog.LogError(MissingMessage<T>("[NESTED DEPENDENCY]"), this);
    }

    public void BindDependencyWithParents<T>(ref T? dependency)
        where T : class
    {
        if (dependency is not null)
            return;
        dependency = BehaviourFs.GetBehaviourInParent<T>(this);
        if (dependency is null)
            ReportMissingDependency<T>();
    }

    private void ReportMissingDependency<T>()
    {
        var own = Holder;
        if (own.Exists() && !string.IsNullOrEmpty(own.Scene?.Name))
            GameLog.LogError(MissingMessage<T>("[DEPENDENCY]"), this);
    }

    private string MissingMessage<T>(string tag) =>
        GameLog.GetColoredText(new Color(1, 0, 0, 1), tag)
        + " "
        + TypeNames.Readable(typeof(T))
        + " not found for game object at : "
        + SceneObjectFs.GetPath(Holder);
}

/// <summary>Ties a behaviour placed deeper under the container to the container's direct child it belongs to.</summary>
public class NestedBehaviour : BehaviourComponent
{
    public SceneObject? behaviourParent;

    public SceneObject? BehaviourParent => behaviourParent;

    /// <summary>What an editor would fill in: the first ancestor whose parent is the container.</summary>
    public void FillBehaviourParent()
    {
        if (behaviourParent is not null)
            return;
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var parent = current.Parent;
            if (parent.Exists() && parent.Holder.Name == BEHAVIOURS_NAME)
            {
                behaviourParent = current.Holder;
                return;
            }
        }
    }
}

/// <summary>Something a piece can do when asked.</summary>
public abstract class QelBehaviourAbility : BehaviourComponent, IHasIdentifier
{
    public bool isDisabled;
    public string? id;
    public QelAction?[] actionsOnExecute = [];
    public QelAnimation?[] animationsOnExecute = [];
    public bool juicinessOnExecute;
    public Juiciness executeJuiciness = new();

    /// <summary>The signal class raised without payload by <see cref="OnExecuteComplete"/>; none raises nothing.</summary>
    public Type? dispatchSignalOnComplete;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitAction();
        InitEvent();
    }

    /// <summary>The id, or the class name in lower case when none was given.</summary>
    public virtual string GetId() => id ??= GetType().Name.ToLowerInvariant();

    /// <summary>The action that carries out this ability, for callers that wait on it; none here.</summary>
    public virtual QelAction? GetAction() => null;

    /// <summary>
    /// Starts the actions, then the animations, then the feedback, and answers true; a disabled ability does
    /// nothing and answers false. It waits for none of them and leaves <see cref="OnExecuteComplete"/> to its callers.
    /// </summary>
    public virtual bool Execute()
    {
        if (isDisabled)
            return false;
        foreach (var action in actionsOnExecute)
        {
            if (action.Exists())
                action.Execute();
        }
        foreach (var animation in animationsOnExecute)
        {
            if (animation.Exists())
                animation.Play(null);
        }
        if (juicinessOnExecute)
            executeJuiciness.Execute(this);
        return true;
    }

    public virtual void OnExecuteComplete()
    {
        if (dispatchSignalOnComplete is not null && SignalHub is not null)
            SignalHub.Get(dispatchSignalOnComplete).Dispatch();
    }

    public virtual void InitAction() { }

    public virtual void InitEvent() { }
}

/// <summary>Something that acts on other behaviours or on the grid.</summary>
public abstract class QelBehaviourAgent : BehaviourComponent, IHasIdentifier
{
    public string? id;

    public virtual string GetId() => id ??= GetType().Name.ToLowerInvariant();
}
