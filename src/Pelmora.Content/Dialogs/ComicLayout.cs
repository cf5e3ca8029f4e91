using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Dialogs;

/// <summary>
/// Lays out each page of the opening comic for the window's shape: its two panels one above the other on a
/// tall window, side by side and larger on a wide one, so that the pictures fill what the window offers.
/// </summary>
public sealed class ComicLayout : Component
{
    /// <summary>The panels' places on a tall window, top first.</summary>
    public static readonly Vector2[] TallPlaces = [new(0, 540), new(0, -300)];

    /// <summary>How much larger a panel is drawn side by side.</summary>
    public const float WideGrowth = 1.3f;

    /// <summary>Every page's panels, in the order of <see cref="TallPlaces"/>.</summary>
    public RectTransform[] panels = [];

    private bool? wide;

    protected override void OnLateFrame()
    {
        if (Canvas.Of(Transform) is not { } canvas || panels.Length == 0)
            return;
        float panelWidth = panels[0].SizeDelta.X * WideGrowth;
        bool nowWide = canvas.Size.X >= 2 * panelWidth + 200;
        if (wide == nowWide)
            return;
        wide = nowWide;
        for (int i = 0; i < panels.Length; i++)
        {
            int place = i % TallPlaces.Length;
            var panel = panels[i];
            if (nowWide)
            {
                panel.AnchoredPosition = new Vector2(
                    (place == 0 ? -0.5f : 0.5f) * (panelWidth + 100),
                    80
                );
                panel.LocalScale = new Vector3(WideGrowth, WideGrowth, 1);
            }
            else
            {
                panel.AnchoredPosition = TallPlaces[place];
                panel.LocalScale = Vector3.One;
            }
        }
    }
}
