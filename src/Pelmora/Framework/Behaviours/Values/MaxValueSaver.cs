using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Stores a piece's value when it beats the largest value the player ever reached, announces it, and from
/// <see cref="minValueForNotif"/> on shows it in a side notification.
/// </summary>
public class MaxValueSaver : ValueComponent
{
    public int minValueForNotif = 6;

    [NotCopied]
    protected IHasValueAbility<int>? valueInt;

    public override void InitDependencies() => BindDependency(ref valueInt);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (valueInt is not null)
            valueInt.ValueChanged += ValueChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (valueInt is not null)
            valueInt.ValueChanged -= ValueChanged;
    }

    private void ValueChanged()
    {
        if (valueInt is null)
            return;
        int reached = valueInt.Value;
        if (MaxSettings.StoredMax >= reached)
            return;
        MaxSettings.StoredMax = reached;
        SignalHub?.Get<NewMaxValueSet>().Dispatch(valueInt);
        if (reached >= minValueForNotif)
            SignalHub?.Get<ShowNotification>().Dispatch(new NotificationInfoValue(valueInt));
    }
}
