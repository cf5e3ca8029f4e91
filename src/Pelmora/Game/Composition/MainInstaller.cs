using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;
using Pelmora.Game.Services;

namespace Pelmora.Game.Composition;

/// <summary>
/// The project installer: made once from the "ProjectInstaller" template when the first scene wakes, it binds
/// the services that live for the whole run.
/// </summary>
public sealed class MainInstaller : Installer
{
    /// <summary>The logger's settings; the resources' asset when none is given.</summary>
    public DebugSettings? debugSettings;

    protected override void Setup()
    {
        debugSettings ??= DebugSettings.Load();
        if (debugSettings is not null)
        {
            GameLog.SetLogLevel(debugSettings.logLevel);
            GameLog.SetTagsWhitelist(debugSettings.tagLogWhiteList);
        }
        FromNew<HapticsManager>();
        if (ShopSettings.Load() is { enableShop: true })
        {
            var purchaser = Holder.AddComponent<BrimletStorePurchaser>();
            BindObject(purchaser);
            Publisher.PublisherSdk.RegisterPurchaseDelegate(purchaser);
        }
        FromNew<InventoryManager>();
        FromNew<SignalHub>();
        FromNew<ShopManager>();
        FromNew<CurrencyManager>();
        FromNew<NotificationsManager>();
        FromNew<DialogManager>();
        FromNew<ChallengesManager>();
    }
}
