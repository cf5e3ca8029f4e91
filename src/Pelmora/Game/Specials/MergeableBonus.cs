using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// The merge ability of a special that combines with another special: it keeps the merge state and calls
/// back at once, and a special that goes is removed half a second later where it stands.
/// </summary>
public class MergeableBonus
    : DefaultInjectedDependencies,
        ICanBeMerged,
        IHasSceneObject,
        IHasMergeState
{
    private readonly float destroyDelay;
    private readonly IGridObject? gridObject;
    private bool mergeStart;
    private bool mergedStart;

    public MergeableBonus(IGridObject? gridObject)
    {
        destroyDelay = 0.5f;
        this.gridObject = gridObject;
    }

    public Action OnMerged { get; set; } = static () => { };

    public SceneObject? SceneObject => gridObject?.SceneObject;

    public bool IsMerging() => mergedStart || mergeStart;

    public void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        mergeStart = true;
        gridObject?.ClearSpots();
        StartRoutine(Vanish(onComplete));
    }

    public virtual void Merged(ICanBeMerged[] with, Action? onComplete) =>
        StartRoutine(TakeIn(onComplete));

    private IEnumerator Vanish(Action? onComplete)
    {
        mergeStart = false;
        onComplete?.Invoke();
        yield return new WaitSeconds(destroyDelay);
        if (SceneObject is { } special && special.Exists())
            Destroyer?.Destroy(special);
    }

    private IEnumerator TakeIn(Action? onComplete)
    {
        mergedStart = true;
        onComplete?.Invoke();
        mergedStart = false;
        OnMerged();
        yield return null;
    }
}
