using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The timing of a plain merge into the next value.</summary>
public sealed class MergeDollsArgs
{
    public float delaySpawnNewDoll = 0.2f;

    /// <summary>The wait after a group was raised before its merge completes.</summary>
    public float delayFinishMerge = 0.1f;
}

/// <summary>Merges several groups at the same time and calls back once every one of them is done.</summary>
public abstract class AMergeMultipleMethod : AMergeMethod
{
    public virtual void Merge(List<ICanBeMerged[]> groups, Action? onCompleteAll) =>
        StartRoutine(MergeAll(groups, onCompleteAll));

    private IEnumerator MergeAll(List<ICanBeMerged[]> groups, Action? onCompleteAll)
    {
        var wait = new WaitForCallbacks(groups.Count);
        for (int i = 0; i < groups.Count; i++)
        {
            MergingElements(groups[i]);
            StartRoutine(_MergeElements(groups[i], wait.Callbacks[i]));
        }
        yield return wait;
        onCompleteAll?.Invoke();
    }

    public virtual void Merge(List<ICanBeMerged[]> groups, out List<SceneObject?> merged)
    {
        merged = [];
        foreach (var group in groups)
        {
            MergingElements(group);
            MergeElements(group, out var one);
            merged.Add(one);
        }
    }

    public virtual void Merge(ICanBeMerged[] group, out SceneObject? merged)
    {
        MergingElements(group);
        MergeElements(group, out merged);
    }

    public abstract IEnumerator _MergeElements(ICanBeMerged[] group, Action onComplete);

    public abstract void MergeElements(ICanBeMerged[] group, out SceneObject? merged);
}

/// <summary>
/// The plain merge: a group goes into its first doll, which takes the next value. A doll already at the top
/// of the value table is not raised, and is handed back to the player as it was.
/// </summary>
public class MergeDolls : AMergeMultipleMethod
{
    [Inject]
    private ICanIncrementValue? valueIncrementer = null;

    private readonly MergeDollsArgs args;

    public MergeDolls(MergeDollsArgs args) => this.args = args;

    private static ICanBeMerged Gather(ICanBeMerged[] group)
    {
        var target = group[0];
        foreach (var other in group.Skip(1))
            other.MergeWith(target, null);
        target.Merged([.. group.Skip(1)], null);
        SetInteractable(target.SceneObject, false);
        return target;
    }

    private static void SetInteractable(SceneObject? doll, bool interactable)
    {
        if (doll.HasBehaviour<IInteractableAbility>(out var ability))
            ability.Interactable = interactable;
    }

    private bool Raisable(ICanBeMerged target, out IHasValueAbility<int> value)
    {
        value = null!;
        return target.SceneObject.HasBehaviour(out value!)
            && valueIncrementer is not null
            && valueIncrementer.IsIncrementable(value);
    }

    public override void MergeElements(ICanBeMerged[] group, out SceneObject? merged)
    {
        merged = null;
        if (group.Length == 0)
            return;
        var target = Gather(group);
        merged = target.SceneObject;
        if (!Raisable(target, out var value))
        {
            SetInteractable(merged, true);
            return;
        }
        valueIncrementer!.IncrementValue(value, out _, out var raised, 1);
        merged = raised ?? merged;
    }

    public override IEnumerator _MergeElements(ICanBeMerged[] group, Action onComplete)
    {
        if (group.Length == 0)
        {
            onComplete();
            yield break;
        }
        var target = Gather(group);
        if (!Raisable(target, out var value))
        {
            SetInteractable(target.SceneObject, true);
            onComplete();
            yield break;
        }
        valueIncrementer!.IncrementValue(value, out _, out var raised, 1);
        var doll = raised ?? target.SceneObject;
        SetInteractable(doll, false);
        yield return new WaitSeconds(args.delayFinishMerge);
        if (doll.Exists())
            SetInteractable(doll, true);
        onComplete();
    }
}

/// <summary>Starts the piece's merge agent whenever a chosen signal is raised.</summary>
public class MergeOnSignal : BehaviourComponent
{
    [NotCopied]
    public ICanMerge? canMerge;

    public Type? checkOnSignal;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref canMerge);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ListenSignal(checkOnSignal, () => canMerge?.Merge(null));
    }
}
