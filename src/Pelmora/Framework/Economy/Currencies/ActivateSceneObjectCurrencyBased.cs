/*
 * Sets the target active or inactive from one currency's stored balance, first at start and then
 * whenever the hub signals an update of that currency.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Shows its target only while the player holds some of a currency.</summary>
public class ActivateSceneObjectCurrencyBased : UIComponent
{
    public CurrencyName currencyName;
    public SceneObject? target;

    [Inject]
    private CurrencyManager? currencyManager = null;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<CurrencyAmountUpdatedSignal>().AddListener(this, Apply);
        // The signal only reports later updates, so without this call the target would ignore the
        // balance already stored.
        Apply(currencyName);
    }

    private void Apply(CurrencyName currency)
    {
        if (currency != currencyName || currencyManager is null || target.IsGone())
            return;
        target.SetActive(currencyManager.TotalCurrencyOwned(currencyName) != 0);
    }
}
