using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;

namespace Pelmora.Game.Screens;

/// <summary>
/// The game's back-home button: an interstitial first for a player without premium, then the plain way home.
/// It redraws on every coin gained, as the coins it may show have changed.
/// </summary>
public sealed class PelmoraBackHomeButton : BackHomeButton
{
    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<GainedCurrencySignal>().AddListener(this, GainedCurrency);
        SignalHub?.Get<WillWinSignal>().AddListener(this, WillWin);
        if (levelManager is { HasWon: true })
            WillWin();
    }

    // A won level plays out its remaining moves and pays on its own screen: leaving then would take a life for a
    // level already won and skip its coins.
    private void WillWin() => Interactable = false;

    public override void OnClick()
    {
        if (BrimletProxy.IsPremium())
            base.OnClick();
        else
            BrimletProxy.ShowInterstitial(OnCompleteInterstitial, false, null);
    }

    public void OnCompleteInterstitial(bool shown) => base.OnClick();

    public void GainedCurrency(ulong amount, CurrencyName currency, string reason) => UpdateUI();
}
