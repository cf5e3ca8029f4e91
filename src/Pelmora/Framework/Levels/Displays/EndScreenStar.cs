/*
 * Reveals one end-screen star after a delay. ShowStar starts a routine that waits and then calls
 * Show, which turns the star on or off, pays one unit of currency for an obtained star and, if
 * asked, scales it up from nothing.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Levels;

/// <summary>One star of the end screen: shown after a delay, springing in, and paid as one star when obtained.</summary>
public class EndScreenStar : QelComponent
{
    public SceneObject? starYes;
    public float scaleDuration = 0.3f;
    public bool collectCurrencyOnObtained = true;
    public CurrencyName currency = CurrencyName.STAR;

    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    public void ShowStar(bool obtained, float delay, bool animate) =>
        StartRoutine(ExecuteAfterTime(delay, () => Show(obtained, animate)));

    private void Show(bool obtained, bool animate)
    {
        if (starYes is null)
            return;
        starYes.SetActive(obtained);
        // Payment needs a currency that the settings know, and it does not depend on the animation
        // flag. Each obtained ShowStar call pays, so call it once per star.
        if (
            obtained
            && collectCurrencyOnObtained
            && CurrencySettings.Instance?.HasCurrency(currency) == true
        )
            currencyManager?.CollectedCurrency(
                1,
                currency,
                [starYes.Transform.Position],
                CurrencyAnalytics.END_SCREEN
            );
        if (!animate)
            return;
        starYes.Transform.LocalScale = Vector3.Zero;
        starYes.Transform.ScaleTo(Vector3.One, scaleDuration);
    }
}
