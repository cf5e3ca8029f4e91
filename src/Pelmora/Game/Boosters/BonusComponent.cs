using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Boosters;

/// <summary>
/// The base of every booster: armed by the bar, it takes one target, acts on it and reports that it is used.
/// It costs no move; the orchestrator lets the board fall and match again once it is used.
/// </summary>
public abstract class BonusComponent : BehaviourComponent, ICanUseBonus
{
    public bool spawnVfx;
    public SceneObject? vfx;
    public Quaternion rotationVfx = Quaternion.Identity;
    public Vector3 offsetVfx = Vector3.Zero;
    public float destroyVfxDelay = 5f;
    public Juiciness juicinessOnUse = new();

    /// <summary>Armed: the booster takes a target.</summary>
    [NotCopied]
    public bool CanUse;

    protected SceneObject? lastVfxSpawned;

    private Action? onBonusAskedUsing = static () => { };

    private Action? onBonusStartUsing;

    private Action? onBonusUsed;

    private Action? onBonusCanceled;

    public virtual Action? OnBonusAskedUsing
    {
        get => onBonusAskedUsing;
        set => onBonusAskedUsing = value;
    }

    public virtual Action? OnBonusStartUsing
    {
        get => onBonusStartUsing;
        set => onBonusStartUsing = value;
    }

    public virtual Action? OnBonusUsed
    {
        get => onBonusUsed;
        set => onBonusUsed = value;
    }

    public virtual Action? OnBonusCanceled
    {
        get => onBonusCanceled;
        set => onBonusCanceled = value;
    }

    public virtual void AskUsing()
    {
        CanUse = true;
        OnBonusAskedUsing?.Invoke();
    }

    public virtual void CancelUsing()
    {
        CanUse = false;
        OnBonusCanceled?.Invoke();
    }

    /// <summary>The booster begins to act on its target: the bar takes one from the inventory here.</summary>
    public virtual void StartUsing()
    {
        juicinessOnUse.Execute(this);
        CanUse = false;
        OnBonusStartUsing?.Invoke();
    }

    public virtual void Used()
    {
        CanUse = false;
        OnBonusUsed?.Invoke();
    }

    /// <summary>Shows the effect at a place, offset and turned as authored, for its lifetime; none when effects are off.</summary>
    public virtual SceneObject? PlayVfx(Vector3 position)
    {
        if (!spawnVfx || vfx is null)
            return null;
        var made = SceneObject.Instantiate(vfx, position, rotationVfx);
        made.Transform.Position += offsetVfx;
        lastVfxSpawned = made;
        SceneObject.Destroy(made, destroyVfxDelay);
        return made;
    }
}
