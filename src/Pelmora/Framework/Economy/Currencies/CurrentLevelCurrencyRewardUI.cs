/*
 * Writes a reward price as prefixed text with its currency's icon; OnCreate picks the price once,
 * and each UpdateUI call draws it again.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>"+ 100" with the coin: what finishing the level earns.</summary>
public class CurrentLevelCurrencyRewardUI : UIComponent
{
    /// <summary>Takes the meta settings' end-of-level coins in place of <see cref="amount"/>.</summary>
    public bool dataFromSettings = true;
    public Price amount = new(0);
    public Label? currencyAmountText;
    public Image? iconCurrency;
    public string prefix = "+ ";
    public bool rewardCollected;

    /// <summary>
    /// Null until OnCreate has run, and the property answers with amount until then. Assigning
    /// another Price to amount later has no effect on what is drawn.
    /// </summary>
    private Price? currentCurrencyAmount;

    public Price CurrentCurrencyAmount => currentCurrencyAmount ?? amount;

    protected override void OnCreate() =>
        currentCurrencyAmount = dataFromSettings
            ? MetaSettings?.currencyEndLevel ?? amount
            : amount;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var price = CurrentCurrencyAmount;
        if (currencyAmountText.Exists())
            currencyAmountText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}",
                prefix,
                price.amount
            );
        if (iconCurrency.Exists() && CurrencySettings.Instance is { } settings)
        {
            // Asks through the CurrencyName property, which resolves a default-currency price,
            // unlike the raw field. A currency the settings do not know leaves the icon as it was.
            if (settings.HasCurrency(price.CurrencyName))
                iconCurrency.Sprite = settings.GetCurrency(price.CurrencyName).currencyIcon;
        }
    }
}
