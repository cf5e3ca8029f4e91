using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The break of a plain doll. At the break its cells let go of it, it stops taking touches and falling, and it
/// announces itself; after its own duration it reports itself broken and calls back, and a moment later it is
/// given back. The caller's duration says how long it keeps its cells before they are freed.
/// </summary>
public class BreakableDoll : DefaultInjectedDependencies, ICanBeBrokenAbility
{
    public float breakDuration = 0.5f;
    public bool destroyOnBreak = true;
    public float destroyDelay = 1;
    private bool objectBroken;
    private readonly QelAnimation? breakAnimation;
    private readonly IGridObject gridObject;
    private readonly IGravityElement _gravityElement;

    public BreakableDoll(
        IGridObject gridObject,
        QelAnimation? breakAnimation,
        IGravityElement gravityElement
    )
    {
        this.gridObject = gridObject;
        this.breakAnimation = breakAnimation;
        _gravityElement = gravityElement;
    }

    public Action? OnBreak { get; set; }

    public bool IsBroken => objectBroken;

    public SceneObject? SceneObject => gridObject.SceneObject;

    public int InstanceID => SceneObject?.InstanceId ?? 0;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken || RoutineExecutor is null)
        {
            onComplete?.Invoke();
            return;
        }
        if (breakAnimation.Exists())
            breakAnimation.Play(null);
        BreakFs.DisableCollider(SceneObject);
        if (SignalHub is not null)
        {
            SignalHub.Get<ShouldClearSpots>().Dispatch(gridObject);
            objectBroken = true;
            BreakFs.RaiseWillBreak(SignalHub, SceneObject);
            SignalHub.Get<DollBroken>().Dispatch(gridObject);
        }
        else
        {
            objectBroken = true;
        }
        OnBreak?.Invoke();
        _gravityElement.Enable = false;
        if (this.breakDuration > 0)
            ExecuteAfterTime(this.breakDuration, () => Broken(onComplete));
        else
            Broken(onComplete);
        BreakFs.ClearSpotsAfter(breakDuration, gridObject, this);
    }

    private void Broken(Action? onComplete)
    {
        BreakFs.RaiseBroken(SignalHub, SceneObject);
        onComplete?.Invoke();
        var piece = SceneObject;
        if (destroyOnBreak && piece.Exists())
            Destroyer?.Destroy(piece, destroyDelay);
    }
}

/// <summary>
/// The doll's break as a behaviour placed on a template. It breaks only when the ability may run, frees the
/// cells at once, and is whole again each time it is enabled (a pooled piece comes back unbroken).
/// </summary>
public class BreakableDollBehaviour : QelBehaviourAbility, ICanBeBrokenAbility
{
    public QelAnimation? breakAnimation;
    public float breakDuration = 0.5f;
    public bool destroyOnBreak = true;
    public float destroyDelay;
    private bool objectBroken;

    private IGridObject? gridObject;

    public Action? OnBreak { get; set; }

    public bool IsBroken => objectBroken;

    public override void InitDependencies() => BindBehaviour(ref gridObject);

    protected override void OnEnable() => objectBroken = false;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken || !Execute())
        {
            onComplete?.Invoke();
            return;
        }
        if (breakAnimation.Exists())
            breakAnimation.Play(null);
        if (gridObject is not null)
            SignalHub?.Get<ShouldClearSpots>().Dispatch(gridObject);
        objectBroken = true;
        BreakFs.RaiseWillBreak(SignalHub, SceneObject);
        OnBreak?.Invoke();
        if (this.breakDuration > 0)
            StartRoutine(
                ComponentBaseFs.ExecuteAfterTime(this.breakDuration, () => Broken(onComplete))
            );
        else
            Broken(onComplete);
        gridObject?.ClearSpots();
    }

    private void Broken(Action? onComplete)
    {
        BreakFs.RaiseBroken(SignalHub, SceneObject);
        onComplete?.Invoke();
        var piece = SceneObject;
        if (destroyOnBreak && piece.Exists())
            destroyer?.Destroy(piece, destroyDelay);
    }
}
