/*
 * Relays each NewMaxValueSet signal received after start as a ShowNotification for the same value
 * holder, without the minimum that MaxValueSaver applies to its own notification.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Behaviours;

/// <summary>Shows every new largest value in a side notification.</summary>
public class NewMaxValueUI : ValueComponent
{
    protected override void OnStart() =>
        SignalHub
            ?.Get<NewMaxValueSet>()
            .AddListener(
                this,
                holder =>
                    SignalHub.Get<ShowNotification>().Dispatch(new NotificationInfoValue(holder))
            );
}
