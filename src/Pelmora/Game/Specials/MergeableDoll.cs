using System.Collections;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The merge ability of a plain doll. A doll that goes jumps into the one that stays, shrinking as it lands
/// inside, and is removed a moment later; the one that stays opens to take the others in and closes again.
/// A doll destroyed on its way ends its jump at once, so nothing waits on it.
/// </summary>
public class MergeableDoll
    : DefaultInjectedDependencies,
        ICanBeMerged,
        IHasSceneObject,
        IHasMergeState
{
    private const float LandedScale = 0.8f;

    private readonly SpriteRenderer?[] spriteRenderers;
    private readonly QelAnimation? mergeDoll;
    private readonly QelAnimation? openDoll;
    private readonly float jumpDuration;
    private readonly float jumpPower;
    private readonly Curve? jumpEase;
    private readonly Juiciness? juicinessOnClosed;
    private readonly Juiciness? juicinessOnStacked;
    private readonly Juiciness? juicinessOnMerge;
    private readonly float destroyDelay;

    [Inject]
    private IJuicinessExecutor? juicinessExecutor = null;

    private readonly IGridObject? gridObject;
    private bool mergeStart;
    private bool mergedStart;

    public MergeableDoll(
        SpriteRenderer?[]? spriteRenderers,
        IGridObject? gridObject,
        QelAnimation? mergeDoll,
        QelAnimation? openDoll,
        float jumpDuration,
        float jumpPower,
        Curve? jumpEase,
        Juiciness? juicinessOnClosed,
        Juiciness? juicinessOnStacked,
        Juiciness? juicinessOnMerge,
        float destroyDelay
    )
    {
        this.spriteRenderers = spriteRenderers ?? [];
        this.gridObject = gridObject;
        this.mergeDoll = mergeDoll;
        this.openDoll = openDoll;
        this.jumpDuration = jumpDuration;
        this.jumpPower = jumpPower;
        this.jumpEase = jumpEase;
        this.juicinessOnClosed = juicinessOnClosed;
        this.juicinessOnStacked = juicinessOnStacked;
        this.juicinessOnMerge = juicinessOnMerge;
        this.destroyDelay = destroyDelay;
    }

    public Action OnMerged { get; set; } = static () => { };

    public SceneObject? SceneObject => gridObject?.SceneObject;

    public bool IsMerging() => mergedStart || mergeStart;

    /// <summary>This doll goes into <paramref name="into"/>; its cells are free for gravity from now on.</summary>
    public void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        mergeStart = true;
        gridObject?.ClearSpots();
        StartRoutine(JumpInto(into, onComplete));
    }

    /// <summary>The dolls <paramref name="with"/> come into this one; it opens and closes over them.</summary>
    public virtual void Merged(ICanBeMerged[] with, Action? onComplete)
    {
        mergedStart = true;
        StartRoutine(TakeIn(onComplete));
    }

    private IEnumerator JumpInto(ICanBeMerged into, Action? onComplete)
    {
        var doll = SceneObject;
        if (doll.Exists())
        {
            ToFrontRow();
            var piece = doll.Transform;
            if (Tween.IsTweening(piece))
                Tween.Complete(piece);
            if (into.SceneObject is { } target && target.Exists())
                piece.SetParent(target.Transform);
            if (mergeDoll.Exists())
                mergeDoll.Play(null);
            yield return Tween
                .Sequence()
                .Join(
                    piece.LocalJumpTo(Vector3.Zero, jumpPower, 1, jumpDuration).WithEase(jumpEase)
                )
                .Join(piece.ScaleTo(LandedScale, jumpDuration))
                .WithTarget(piece);
        }
        Feedback(juicinessOnStacked);
        mergeStart = false;
        onComplete?.Invoke();
        yield return new WaitSeconds(destroyDelay);
        if (doll.Exists())
            Destroyer?.Destroy(doll);
    }

    private IEnumerator TakeIn(Action? onComplete)
    {
        Feedback(juicinessOnMerge);
        ToFrontRow();
        if (openDoll.Exists())
        {
            bool opened = false;
            openDoll.Play(() => opened = true);
            // A doll taken off the board while it opens never hears its animation end.
            var doll = SceneObject;
            while (!opened && doll.Exists() && doll.ActiveInHierarchy)
                yield return null;
        }
        Feedback(juicinessOnClosed);
        onComplete?.Invoke();
        mergedStart = false;
        OnMerged();
    }

    /// <summary>
    /// In front of every row, as it passes over its neighbours, yet behind the frame and kept inside the board: a
    /// hop in the top row goes under the frame's edge, as a new piece comes in.
    /// </summary>
    private void ToFrontRow()
    {
        int front = DollsSortingOrders.RowLayer(DollsSortingOrders.RowLayerCount - 1);
        foreach (var renderer in spriteRenderers)
            if (renderer.Exists())
                renderer.SortingLayerId = front;
    }

    private void Feedback(Juiciness? juiciness)
    {
        if (juiciness is not null)
            juicinessExecutor?.Execute(juiciness);
    }
}
