/*
 * Hooks a handler into a countdown timer's tick callback at start, recolours the label from the
 * time left on each tick, and unhooks it on destroy; with no timer assigned by the start, it never
 * subscribes.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Screens;

/// <summary>Turns a clock's text to a warning colour for its last seconds.</summary>
public sealed class ClockColoredUI : UIComponent
{
    public Label? timeText;
    public CountdownTimer? countdownTimer;
    public int endTimeFromSeconds = 10;
    public Color normalColor = Color.Black;
    public Color endTimeColor = Color.Red;

    protected override void OnStart()
    {
        base.OnStart();
        if (countdownTimer.Exists())
            countdownTimer.OnTickedSecond += Colour;
    }

    protected override void OnDestroy()
    {
        if (countdownTimer.Exists())
            countdownTimer.OnTickedSecond = Callbacks.Without(
                countdownTimer.OnTickedSecond,
                Colour
            );
        base.OnDestroy();
    }

    private void Colour()
    {
        // The limit itself counts as the end: with endTimeFromSeconds at 10, 10.5 seconds left
        // keeps normalColor and exactly 10 gives endTimeColor.
        if (timeText.Exists() && countdownTimer.Exists())
            timeText.Color =
                countdownTimer.RemainingTime() > endTimeFromSeconds ? normalColor : endTimeColor;
    }
}
