using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Follows a bool parameter of one animator: the value becomes 1 while it is true and 0 while it is false.</summary>
public class LinkValueToBoolAnimationParam : BehaviourComponent
{
    public Animator? animator;

    /// <summary>The animator's parameter this stands for, for whoever sets the scene up; the signal does not name it.</summary>
    public string parameter = "";

    [NotCopied]
    protected IHasValueAbility<int>? value;

    public override void InitDependencies() => BindDependency(ref value);

    protected override void OnStart() =>
        SignalHub?.Get<BoolAnimationParamChanged>().AddListener(this, ParameterChanged);

    private void ParameterChanged(Animator changed, bool on)
    {
        if (value is null || animator.IsGone() || changed.InstanceId != animator.InstanceId)
            return;
        value.Value = on ? 1 : 0;
        value.ValueChanged?.Invoke();
    }
}
