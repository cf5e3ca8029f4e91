using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A score that counts up or down by a step whenever the signals chosen for it are raised.</summary>
public class QI_CPI : QelComponent
{
    public int startQI = 90;
    public int increaseStep = 15;

    /// <summary>Kept for the designers; the count has no bound.</summary>
    public int maxQI = 180;
    public float increaseDuration = 1f;
    public Label? counterText;
    public Type? increaseOnSignal;
    public Type? deacreaseOnSignal;

    private int currentQI;

    public int CurrentQI => currentQI;

    protected override void OnStart()
    {
        currentQI = startQI;
        ListenSignal(increaseOnSignal, Increase);
        ListenSignal(deacreaseOnSignal, Deacrease);
    }

    public void Increase() => CountBy(increaseStep);

    public void Deacrease() => CountBy(-increaseStep);

    private void CountBy(int step)
    {
        int from = currentQI;
        currentQI += step;
        counterText?.DOCounterPro(from, currentQI, increaseDuration);
    }
}
