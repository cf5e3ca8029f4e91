using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Boosters;

/// <summary>Hides its target while a booster is armed, and shows it again once the booster is used or put away.</summary>
public class DeactivateOnUsingBonus : QelComponent
{
    [Authored]
    private SceneObject? target;

    public SceneObject? Target
    {
        get => target;
        set => target = value;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (SignalHub is null)
            return;
        SignalHub.Get<AskedUsingBonusGlobal>().AddListener(this, () => target?.SetActive(false));
        SignalHub.Get<CancelledBonusGlobal>().AddListener(this, () => target?.SetActive(true));
        SignalHub.Get<UsedBonusGlobal>().AddListener(this, () => target?.SetActive(true));
    }
}
