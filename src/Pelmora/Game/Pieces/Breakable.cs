using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The break ability of a piece that plays its break, reports itself broken after its own duration and is then
/// destroyed. A broken piece stays broken: breaking it again only calls back.
/// </summary>
public class Breakable : DefaultInjectedDependencies, ICanBeBrokenAbility
{
    public float breakDuration = 0.5f;
    public bool destroyOnBreak = true;
    public float destroyDelay;
    protected bool objectBroken;
    protected readonly QelAnimation? breakAnimation;
    protected readonly SceneObject? sceneObject;

    public Breakable(
        SceneObject? sceneObject,
        QelAnimation? breakAnimation,
        bool destroyOnBreak = true,
        float breakDuration = 0.5f
    )
    {
        this.sceneObject = sceneObject;
        this.breakAnimation = breakAnimation;
        this.destroyOnBreak = destroyOnBreak;
        this.breakDuration = breakDuration;
    }

    public Action? OnBreak { get; set; }

    public bool IsBroken => objectBroken;

    public virtual SceneObject? SceneObject => sceneObject;

    public int InstanceID => sceneObject?.InstanceId ?? 0;

    /// <summary>Breaks with the ability's own duration; the caller's duration is for the subclasses that free cells.</summary>
    public virtual void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken)
        {
            onComplete?.Invoke();
            return;
        }
        if (breakAnimation.Exists())
            breakAnimation.Play(null);
        objectBroken = true;
        BreakFs.DisableCollider(sceneObject);
        BreakFs.RaiseWillBreak(SignalHub, sceneObject);
        OnBreak?.Invoke();
        if (this.breakDuration > 0)
            ExecuteAfterTime(this.breakDuration, () => Broken(onComplete));
        else
            Broken(onComplete);
    }

    protected void Broken(Action? onComplete)
    {
        BreakFs.RaiseBroken(SignalHub, sceneObject);
        onComplete?.Invoke();
        if (destroyOnBreak && sceneObject.Exists())
            Destroyer?.Destroy(sceneObject, destroyDelay);
    }
}

/// <summary>What every break ability does alike: the signals around a break and the end of touches.</summary>
internal static class BreakFs
{
    public static void RaiseWillBreak(SignalHub? hub, SceneObject? piece)
    {
        if (hub is null)
            return;
        if (piece.Exists())
            hub.Get<ItemWillBreak>().Dispatch(piece);
        hub.Get<ItemWillBreakGlobal>().Dispatch();
    }

    public static void RaiseBroken(SignalHub? hub, SceneObject? piece)
    {
        if (hub is null)
            return;
        if (piece.Exists())
            hub.Get<ItemBroken>().Dispatch(piece);
        hub.Get<ItemBrokenGlobal>().Dispatch();
    }

    /// <summary>A broken piece no longer takes touches.</summary>
    public static void DisableCollider(SceneObject? piece)
    {
        if (piece.Exists() && piece.GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
    }

    /// <summary>Frees the piece's cells now for a negative duration, else after it through the runner.</summary>
    public static void ClearSpotsAfter(
        float duration,
        IGridObject gridObject,
        DefaultInjectedDependencies runner
    )
    {
        if (duration < 0)
            gridObject.ClearSpots();
        else
            runner.StartRoutine(ClearLater(duration, gridObject));
    }

    private static System.Collections.IEnumerator ClearLater(float duration, IGridObject gridObject)
    {
        yield return new WaitSeconds(duration);
        gridObject.ClearSpots();
    }
}
