using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Sound;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>A screen template in the making: its screen component and the cream panel its content goes on.</summary>
public sealed record DialogParts<T>(SceneObject Template, T Screen, RectTransform Panel)
    where T : QelScreen;

/// <summary>
/// The screens' vocabulary on top of <see cref="Ui"/>: templates that fill the canvas, boxes pinned to a
/// corner of the screen, dialogs on a dimmed backdrop, framework buttons with the wooden click, switches.
/// </summary>
public static class ScreenKit
{
    /// <summary>A template that fills whatever canvas it is made under.</summary>
    /// <summary>
    /// The template of one entry of a list or one piece of a panel, of the given size; in a list, the list gives
    /// it <paramref name="listHeight"/> and its own width.
    /// </summary>
    public static RectTransform Item(
        string name,
        float width,
        float height,
        float? listHeight = null
    )
    {
        var template = SceneObject.CreateTemplate(
            name,
            new RectTransform { SizeDelta = new Vector2(width, height) }
        );
        var rect = (RectTransform)template.Transform;
        if (listHeight is { } tall)
            rect.Add<LayoutElement>().PreferredHeight = tall;
        return rect;
    }

    public static RectTransform Template(string name)
    {
        var template = SceneObject.CreateTemplate(name, new RectTransform());
        var rect = (RectTransform)template.Transform;
        rect.FillParent();
        return rect;
    }

    /// <summary>
    /// A box held at a point of its parent given in shares of its size ((0, 1) is the top left corner), at
    /// (x, y) from that point, so that it keeps to its corner on any shape of window.
    /// </summary>
    public static RectTransform Pinned(
        string name,
        Transform parent,
        float anchorX,
        float anchorY,
        float x,
        float y,
        float width,
        float height
    ) =>
        (RectTransform)
            new SceneObject(
                name,
                parent,
                new RectTransform
                {
                    AnchorMin = new Vector2(anchorX, anchorY),
                    AnchorMax = new Vector2(anchorX, anchorY),
                    AnchoredPosition = new Vector2(x, y),
                    SizeDelta = new Vector2(width, height),
                }
            ).Transform;

    /// <summary>How much larger a dialog is drawn on a wide window than on the tall one it is laid out for.</summary>
    public const float WideDialogGrowth = 1.35f;

    /// <summary>How far the ribbon title stands above its panel's top edge, in canvas units.</summary>
    private const float RibbonRise = 100f;

    /// <summary>
    /// A dialog: the dimmed backdrop over the whole screen and a cream panel under a ribbon title, which
    /// springs in when the screen shows. Its root is switched off until then.
    /// </summary>
    public static DialogParts<T> Dialog<T>(
        string screenId,
        string title,
        float width,
        float height,
        float y = -40
    )
        where T : QelScreen, new()
    {
        var holder = Template(screenId);
        var root = Ui.Fill("Root", holder);
        var dim = Ui.Fill("Dim", root);
        var backdrop = dim.Add<Image>();
        backdrop.Sprite = ArtLibrary.Sprite("ui/dim");
        // A wide window has the height to spare: the dialog is drawn larger there, as tall as it fits.
        var place = Ui.Fill("Place", root);
        var grow = place.Add<GrowOnWide>();
        grow.most = WideDialogGrowth;
        grow.height = 2 * (Math.Abs(y) + height / 2 + RibbonRise);
        var panel = Ui.Panel("Panel", place, 0, y, width, height);
        Ui.Ribbon(panel, title, y: height / 2 - 10, width: Math.Min(width + 60, 980));
        var screen = holder.Add<T>();
        screen.screenId = screenId;
        screen.root = root.Holder;
        screen.backdrop = backdrop;
        screen.panel = panel;
        return new DialogParts<T>(holder.Holder, screen, panel);
    }

    /// <summary>A wooden button of the screens that does one framework thing, with the click's sound and feel.</summary>
    public static T Press<T>(
        string name,
        Transform parent,
        string text,
        float x,
        float y,
        float width = 520,
        float height = 200,
        string style = "green"
    )
        where T : QelButton, new()
    {
        var button = Ui.Button(name, parent, text, x, y, width, height, style);
        return WithClick(button.Holder.AddComponent<T>(), name);
    }

    /// <summary>A round wooden button with a picture in place of a label.</summary>
    public static T IconPress<T>(
        string name,
        Transform parent,
        string icon,
        float x,
        float y,
        float size = 150,
        string style = "wood"
    )
        where T : QelButton, new()
    {
        var button = Ui.Button(name, parent, "", x, y, size, size, style);
        Ui.Box("Icon", button.Transform, 0, 8, size * 0.62f, size * 0.62f).Picture(icon);
        return WithClick(button.Holder.AddComponent<T>(), name);
    }

    /// <summary>The close cross at the panel's top right corner, hiding the screen it sits on.</summary>
    public static HideScreenButton Close(RectTransform panel, string screenId)
    {
        var size = panel.SizeDelta;
        var rect = Ui.Box("Close", panel, size.X / 2 - 40, size.Y / 2 - 40, 130, 130);
        var face = rect.Picture("ui/button_close");
        var button = rect.Add<Button>();
        button.TargetGraphic = face;
        button.Look = ControlLook.SpriteSwap;
        button.PressedSprite = ArtLibrary.Sprite("ui/button_close_pressed");
        var hide = WithClick(rect.Add<HideScreenButton>(), "Close");
        hide.screen = screenId;
        return hide;
    }

    /// <summary>Every button of the screens knocks softly and taps the hand when clicked.</summary>
    public static T WithClick<T>(T button, string interactionId)
        where T : QelButton
    {
        button.interactionId = interactionId;
        var click = Juiciness.SoftHapticsNoSound();
        click.playSound = true;
        click.soundsToPlay = [SoundLibrary.Clip("button_up")];
        button.juicinessOnClick = click;
        return button;
    }

    /// <summary>A body text in ink on the cream paper, wrapping and shrinking rather than being cut.</summary>
    public static Label Paper(
        Transform parent,
        string name,
        string text,
        float x,
        float y,
        float width,
        float height,
        float size = Theme.BodySize
    ) => Ui.Box(name, parent, x, y, width, height).Text(text, size, Theme.Ink, outlined: false);

    /// <summary>
    /// One row of the settings: its picture, its name and a wooden switch whose knob slides onto green when on;
    /// with <paramref name="offIcon"/>, the picture changes to it while the switch is off.
    /// </summary>
    public static T Switch<T>(
        Transform parent,
        string name,
        string icon,
        float y,
        string? offIcon = null
    )
        where T : ServiceSwitchButton, new()
    {
        var row = Ui.Box(name, parent, 0, y, 700, 150);
        var picture = Ui.Box("Icon", row, -280, 0, 120, 120).Picture(icon);
        var label = Ui.Box("Name", row, -20, 0, 340, 100)
            .Text(name, Theme.BodySize, Theme.Ink, outlined: false);
        label.Alignment = Alignment.MiddleLeft;
        var track = Ui.Box("Switch", row, 240, 0, 210, 110);
        track.Picture("ui/switch_track", sliced: true, borderScale: 1.1f);
        var fillArea = Ui.Fill("Fill area", track, 4);
        var fill = Ui.Fill("Fill", fillArea);
        fill.Picture("ui/switch_on", sliced: true, borderScale: 1.1f);
        var handleArea = Ui.Fill("Handle area", track);
        handleArea.OffsetMin = new Vector2(52, 0);
        handleArea.OffsetMax = new Vector2(-52, 0);
        var knob = Ui.Box("Knob", handleArea, 0, 4, 124, 124);
        knob.Picture("ui/switch_knob");
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        // The whole switch is pressed, never dragged: a press flips it.
        slider.Interactable = false;
        slider.Look = ControlLook.None;
        var press = track.Add<Button>();
        press.Look = ControlLook.None;
        if (offIcon is not null)
        {
            var swap = row.Add<SwitchIcon>();
            swap.slider = slider;
            swap.image = picture;
            swap.on = ArtLibrary.Sprite(icon);
            swap.off = ArtLibrary.Sprite(offIcon);
        }
        var toggle = row.Add<T>();
        toggle.slider = slider;
        toggle.button = press;
        var click = Juiciness.SoftHapticsNoSound();
        click.playSound = true;
        click.soundsToPlay = [SoundLibrary.Clip("hand_tap")];
        toggle.juicinessOnChange = click;
        return toggle;
    }
}
