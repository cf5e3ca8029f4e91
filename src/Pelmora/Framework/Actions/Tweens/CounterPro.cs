using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Actions;

/// <summary>A number that counts up or down in a text; killing the text's tweens stops the count.</summary>
public static class CounterPro
{
    /// <summary>Counts in a screen label, formatted with the culture given or else the invariant one.</summary>
    public static Tween DOCounterPro(
        this Label target,
        int fromValue,
        int endValue,
        float duration,
        string? format = null,
        CultureInfo? culture = null
    ) => Count(text => target.Text = text, target, fromValue, endValue, duration, format, culture);

    /// <summary>Counts in a world text.</summary>
    public static Tween DOCounterPro(
        this TextRenderer target,
        int fromValue,
        int endValue,
        float duration,
        string? format = null,
        CultureInfo? culture = null
    ) => Count(text => target.Text = text, target, fromValue, endValue, duration, format, culture);

    private static Tween Count(
        Action<string> write,
        Component target,
        int fromValue,
        int endValue,
        float duration,
        string? format,
        CultureInfo? culture
    )
    {
        var formatting = culture ?? CultureInfo.InvariantCulture;
        int value = fromValue;
        return Tween
            .To(
                () => value,
                v =>
                {
                    value = v;
                    write(v.ToString(format, formatting));
                },
                endValue,
                duration
            )
            .WithTarget(target);
    }
}
