using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// The power that a special doll owns: the piece's first break fires it, once in the piece's life, by handing
/// the power's sequence to the turn; the sequence then asks the power to play the piece's part of the effect.
/// </summary>
public abstract class SpecialDollPower
    : DefaultInjectedDependencies,
        ISpecialDollPower,
        IHasSceneObject
{
    private static readonly Action nothing = static () => { };

    protected readonly ICanBeBrokenAbility canBeBrokenAbility;
    protected bool triggered;
    private readonly SceneObject? sceneObject;
    private readonly Action trigger;

    protected SpecialDollPower(ICanBeBrokenAbility canBeBrokenAbility)
    {
        this.canBeBrokenAbility = canBeBrokenAbility;
        sceneObject = canBeBrokenAbility.SceneObject;
        trigger = TriggerSpecialTile;
        canBeBrokenAbility.OnBreak += trigger;
    }

    public Action onTriggerFinished { get; set; } = nothing;

    public SceneObject? SceneObject => sceneObject;

    public bool Triggered => triggered;

    public virtual void TriggerSpecialTile()
    {
        if (triggered)
            return;
        InternalTriggerSpecialTile();
        triggered = true;
    }

    /// <summary>The effect has begun: no later break fires the power, and the piece takes no more touches.</summary>
    public virtual void TriggeredSpecialTile()
    {
        triggered = true;
        if (sceneObject.Exists())
            sceneObject.Layer = DollsLayerMask.LayerNonInteractable;
    }

    /// <summary>Creates the power's sequence and hands it to the turn.</summary>
    protected abstract void InternalTriggerSpecialTile();

    public override void Dispose()
    {
        base.Dispose();
        canBeBrokenAbility.OnBreak -= trigger;
    }
}
