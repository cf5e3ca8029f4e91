using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The break of a piece that plays its break and stays where it is: a special doll, which breaks once, or an
/// apple or a mole hole, which are hit again and again. Only a piece that breaks once stops taking touches.
/// </summary>
public class BreakableIdle : ICanBeBrokenAbility
{
    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    [Inject(nullable: true)]
    private IJuicinessExecutor? juicinessExecutor = null;

    private readonly QelAnimation? breakAnimation;
    private readonly SceneObject? sceneObject;
    private readonly bool breakableOnce;

    public BreakableIdle(QelAnimation? breakAnimation, SceneObject? sceneObject, bool breakableOnce)
    {
        this.breakAnimation = breakAnimation;
        this.sceneObject = sceneObject;
        this.breakableOnce = breakableOnce;
    }

    public Action? OnBreak { get; set; }

    public bool IsBroken { get; private set; }

    public SceneObject? SceneObject => sceneObject;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        if (breakableOnce)
        {
            if (IsBroken)
            {
                onComplete?.Invoke();
                return;
            }
            IsBroken = true;
        }
        BreakFs.RaiseWillBreak(signalHub, sceneObject);
        OnBreak?.Invoke();
        juicinessExecutor?.Execute(Juiciness.LightHapticsNoSound());
        if (breakableOnce)
            BreakFs.DisableCollider(sceneObject);
        if (breakAnimation.Exists())
            breakAnimation.Play(null);
        BreakFs.RaiseBroken(signalHub, sceneObject);
        onComplete?.Invoke();
    }
}

/// <summary>
/// A special doll's break as a behaviour placed on a template: it announces the break and reports it at once,
/// neither animating nor destroying, and is whole again each time it is enabled.
/// </summary>
public class BreakableSpecialBehaviour : QelBehaviourAbility, ICanBeBrokenAbility
{
    private bool objectBroken;

    public Action? OnBreak { get; set; }

    public bool IsBroken => objectBroken;

    protected override void OnEnable() => objectBroken = false;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        if (!objectBroken && Execute())
        {
            objectBroken = true;
            BreakFs.RaiseWillBreak(SignalHub, SceneObject);
            OnBreak?.Invoke();
            BreakFs.RaiseBroken(SignalHub, SceneObject);
        }
        onComplete?.Invoke();
    }
}
