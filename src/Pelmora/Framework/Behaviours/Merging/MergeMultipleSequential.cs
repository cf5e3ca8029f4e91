using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Merges a group as a chain: the first piece goes into the second, that one into the third, and so on, one
/// after another. Copies of the consumed pieces can come back afterwards, as fresh pieces.
/// </summary>
public class MergeMultipleSequential : AMergeMethod
{
    /// <summary>The last piece ends with the first one's value plus one per piece merged into it.</summary>
    public bool incrementLast;
    public bool destroyMerged;
    public bool randomizedNewElements;

    /// <summary>Bring the consumed pieces back, 0.2 s after the chain, with no value.</summary>
    public bool shouldRespawn = true;
    public DestroySceneObjectType destroyMergedType;

    [NotCopied]
    protected ICanRandomizeElements? _canRandomizeElements;

    public override void InitDependencies()
    {
        if (randomizedNewElements)
            BindDependency(ref _canRandomizeElements);
    }

    public override IEnumerator _MergeElements(ICanBeMerged[] elements, Action onComplete)
    {
        int n = elements.Length;
        var consumed = elements[..^1];
        int prevValue =
            incrementLast && elements[0].HasBehaviour<IHasValueAbility<int>>(out var firstValue)
                ? firstValue.Value
                : 0;
        var siblingIndexes = new int[consumed.Length];
        var backups = new SceneObject[consumed.Length];
        for (int i = 0; i < consumed.Length; i++)
        {
            var original = consumed[i].SceneObject!;
            siblingIndexes[i] = original.Transform.GetSiblingIndex();
            backups[i] = InstantiateCopy(original, inject: true);
            backups[i].SetActive(false);
        }
        var toMerge = elements[0];
        for (int k = 1; k < n; k++)
        {
            var step = new WaitForCallback();
            toMerge.MergeWith(elements[k], step.Callback);
            elements[k].Merged([toMerge], null);
            toMerge = elements[k];
            yield return step;
        }
        if (incrementLast && elements[^1].HasBehaviour<IHasValueAbility<int>>(out var lastValue))
            lastValue.Value = prevValue + n - 1;
        if (destroyMerged)
        {
            foreach (var piece in consumed)
            {
                if (piece.SceneObject is not { } gone || gone.IsGone())
                    continue;
                gone.Transform.SetParent(null);
                gone.Destroy(destroyMergedType);
            }
        }
        if (shouldRespawn)
            StartRoutine(
                ExecuteAfterTime(0.2f, () => Respawn(backups, siblingIndexes, onComplete))
            );
        else
            MergedElements(onComplete);
    }

    private void Respawn(SceneObject[] backups, int[] siblingIndexes, Action onComplete)
    {
        backups.SetSiblingIndexes(siblingIndexes);
        foreach (var backup in backups)
        {
            backup.SetActive(true);
            if (backup.HasBehaviour<IHasValueAbility<int>>(out var value))
                value.Value = 0;
        }
        if (randomizedNewElements)
            _canRandomizeElements?.Randomize(backups);
        MergedElements(onComplete);
    }
}
