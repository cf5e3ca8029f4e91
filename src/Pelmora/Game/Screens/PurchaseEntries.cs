using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Game.Services;

namespace Pelmora.Game.Screens;

/// <summary>Shows its object only where the publisher allows purchases.</summary>
public sealed class IAPShowOrHide : Component
{
    protected override void OnStart() => Holder.SetActive(BrimletProxy.IsIAPEnabled());
}

/// <summary>Shows its no-ads entry while purchases are allowed and the player has no premium yet.</summary>
public sealed class NoAdsShowOrHide : Component
{
    protected override void OnStart()
    {
        ShowOrHide();
        BrimletProxy.OnPremiumEnabled += ShowOrHide;
    }

    protected override void OnDestroy() =>
        BrimletProxy.OnPremiumEnabled = Callbacks.Without(
            BrimletProxy.OnPremiumEnabled,
            ShowOrHide
        );

    public void ShowOrHide() =>
        Holder.SetActive(BrimletProxy.IsIAPEnabled() && !BrimletProxy.IsPremium());
}
