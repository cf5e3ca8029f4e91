using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Publisher.Look;

/// <summary>The few pieces the stand-in's panels are made of, drawn from the game's pictures or as rounded blocks.</summary>
internal static class StandInUi
{
    public static readonly Color Cream = Color.Hex("#fff4dc");
    public static readonly Color Ink = Color.Hex("#3b2a4d");
    public static readonly Color Go = Color.Hex("#4cc552");

    /// <summary>A canvas over every other, dimmed all over, that keeps presses from reaching what lies beneath.</summary>
    public static RectTransform Overlay(string name, StandInLook look)
    {
        var root = new SceneObject(name, null, new RectTransform());
        root.AddComponent<Canvas>().SortOrder = PublisherSdk.OverlaySortOrder;
        SceneObject.KeepAcrossScenes(root);
        var rect = (RectTransform)root.Transform;
        var dim = RectTransform.CreateFill("Dim", rect);
        if (look.Dim is { } sprite)
            dim.Holder.AddComponent<Image>().Sprite = sprite;
        else
            dim.Holder.AddComponent<ColorPanel>().Color = Ink with { A = 0.72f };
        return rect;
    }

    /// <summary>A cream panel centred in its parent.</summary>
    public static RectTransform Panel(Transform parent, float width, float height, StandInLook look)
    {
        var panel = RectTransform.CreateBox("Panel", parent, 0, 0, width, height);
        if (look.Panel is { } sprite)
        {
            var image = panel.Holder.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.BorderScale = look.PanelBorderScale;
            return panel;
        }
        Rounded(panel, Ink, 56);
        var paper = RectTransform.CreateFill("Paper", panel, 12);
        Rounded(paper, Cream, 46);
        return panel;
    }

    public static Label Text(
        Transform parent,
        string name,
        string text,
        float y,
        float width,
        float height,
        float size,
        Color color
    )
    {
        var label = RectTransform
            .CreateBox(name, parent, 0, y, width, height)
            .Holder.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = size * 0.5f;
        label.ShrinkToFit = true;
        label.Color = color;
        return label;
    }

    /// <summary>A button with a label; quiet buttons are for the second choice on a panel.</summary>
    public static Button Button(
        Transform parent,
        string name,
        string text,
        float y,
        float width,
        float height,
        StandInLook look,
        bool quiet,
        Action onClick
    )
    {
        var rect = RectTransform.CreateBox(name, parent, 0, y, width, height);
        Sprite? face = quiet ? look.QuietButton : look.Button;
        Sprite? pressed = quiet ? look.QuietButtonPressed : look.ButtonPressed;
        var button = rect.Holder.AddComponent<Button>();
        button.OnClick = onClick;
        if (face is not null)
        {
            var image = rect.Holder.AddComponent<Image>();
            image.Sprite = face;
            image.Type = ImageType.Sliced;
            image.BorderScale = look.ButtonBorderScale;
            button.TargetGraphic = image;
            if (pressed is not null)
            {
                button.Look = ControlLook.SpriteSwap;
                button.PressedSprite = pressed;
            }
        }
        else
        {
            button.TargetGraphic = Rounded(rect, quiet ? Ink : Go, height * 0.3f);
        }
        // The pictures' faces sit a little above their middles, over the lip below.
        float lift = face is null ? 0 : height * 0.07f;
        // A quiet picture is pale, so its label is dark and plain; every other face takes outlined cream.
        bool paleFace = quiet && face is not null;
        var label = Text(
            rect,
            "Label",
            text,
            lift,
            width - 80,
            height * 0.55f,
            60,
            paleFace ? Ink : Cream
        );
        label.OutlineWidth = paleFace ? 0 : 5;
        label.OutlineColor = Ink;
        return button;
    }

    public static ColorPanel Rounded(RectTransform rect, Color color, float radius)
    {
        var block = rect.Holder.AddComponent<ColorPanel>();
        block.Color = color;
        block.CornerRadius = radius;
        return block;
    }
}
