using Pelmora.Content.Art;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>
/// The small vocabulary that screens are written in: a canvas, a box, a panel, a label, a button, a list.
/// Positions are canvas units from the parent's centre unless a builder says otherwise.
/// </summary>
public static class Ui
{
    public static RectTransform Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name, null, new RectTransform());
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return (RectTransform)obj.Transform;
    }

    /// <summary>An empty rectangle centred at (x, y) of its parent.</summary>
    public static RectTransform Box(
        string name,
        Transform parent,
        float x,
        float y,
        float width,
        float height
    ) => RectTransform.CreateBox(name, parent, x, y, width, height);

    /// <summary>A rectangle that fills its parent, less the given margins.</summary>
    public static RectTransform Fill(string name, Transform parent, float margin = 0) =>
        RectTransform.CreateFill(name, parent, margin);

    public static T Add<T>(this RectTransform rect)
        where T : Component, new() => rect.Holder.AddComponent<T>();

    public static Image Picture(
        this RectTransform rect,
        string art,
        bool sliced = false,
        float borderScale = 1f
    )
    {
        var image = rect.Add<Image>();
        image.Sprite = ArtLibrary.Sprite(art);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.BorderScale = borderScale;
        image.PreserveAspect = !sliced;
        return image;
    }

    /// <summary>Heavy text, outlined, that shrinks rather than be cut.</summary>
    public static Label Text(
        this RectTransform rect,
        string text,
        float size,
        Color? color = null,
        bool outlined = true
    )
    {
        var label = rect.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.MinFontSize = size * 0.5f;
        label.ShrinkToFit = true;
        label.Color = color ?? Theme.Cream;
        label.OutlineWidth = outlined ? size * Theme.OutlineShare : 0;
        label.OutlineColor = Theme.Ink;
        return label;
    }

    /// <summary>A cream paper panel in its wooden frame.</summary>
    public static RectTransform Panel(
        string name,
        Transform parent,
        float x,
        float y,
        float width,
        float height
    )
    {
        var panel = Box(name, parent, x, y, width, height);
        panel.Picture("ui/panel", sliced: true, borderScale: 1.6f);
        return panel;
    }

    /// <summary>
    /// A bar that fills from the left on its wooden track, for showing progress: the player cannot drag it.
    /// Returns the bar and its track, for a count written over it.
    /// </summary>
    public static (Slider Bar, RectTransform Track) ProgressBar(
        Transform parent,
        float x,
        float y,
        float width,
        float height = 56,
        float trackBorder = 0.7f
    )
    {
        var track = Box("Bar", parent, x, y, width, height);
        track.Picture("ui/switch_track", sliced: true, borderScale: trackBorder);
        var fillArea = Fill("Fill area", track, 6);
        var fill = Fill("Fill", fillArea);
        fill.Picture("ui/switch_on", sliced: true, borderScale: 0.6f);
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Look = ControlLook.None;
        return (slider, track);
    }

    /// <summary>The red ribbon with a title on its band.</summary>
    public static RectTransform Ribbon(Transform parent, string title, float y, float width = 820)
    {
        var ribbon = Box("Ribbon", parent, 0, y, width, 218);
        ribbon.Picture("ui/ribbon", sliced: true, borderScale: 1.7f);
        var text = Box("Title", ribbon, 0, 16, width - 260, 120);
        text.Text(title, Theme.HeadingSize);
        return ribbon;
    }

    /// <summary>
    /// A button of one of the wooden styles ("green", "wood", "cream") with its label; one that cannot be
    /// pressed fades to stone.
    /// </summary>
    public static Button Button(
        string name,
        Transform parent,
        string text,
        float x,
        float y,
        float width = 520,
        float height = 200,
        string style = "green",
        Action? onClick = null
    )
    {
        var rect = Box(name, parent, x, y, width, height);
        var face = rect.Picture($"ui/button_{style}", sliced: true, borderScale: 1.6f);
        var button = rect.Add<Button>();
        button.TargetGraphic = face;
        button.Look = ControlLook.SpriteSwap;
        button.PressedSprite = ArtLibrary.Sprite($"ui/button_{style}_pressed");
        button.DisabledSprite = ArtLibrary.Sprite($"ui/button_{style}_disabled");
        button.OnClick = onClick;
        var label = Box("Label", rect, 0, 14, width - 90, height * 0.55f);
        label.Text(
            text,
            Theme.ButtonSize,
            style == "cream" ? Theme.Ink : Theme.Cream,
            outlined: style != "cream"
        );
        return button;
    }

    /// <summary>A clipped, scrolling column; add rows to the returned content.</summary>
    public static RectTransform ScrollingColumn(
        Transform parent,
        float x,
        float y,
        float width,
        float height,
        float spacing = 24
    )
    {
        var viewport = Box("Viewport", parent, x, y, width, height);
        viewport.Add<Mask>().ShowGraphic = false;
        viewport.Add<ColorPanel>().Color = new Color(1, 1, 1, 0.01f);
        var content = (RectTransform)
            new SceneObject(
                "Content",
                viewport,
                new RectTransform
                {
                    AnchorMin = new Vector2(0, 1),
                    AnchorMax = new Vector2(1, 1),
                    Pivot = new Vector2(0.5f, 1),
                    SizeDelta = Vector2.Zero,
                }
            ).Transform;
        var column = content.Add<ColumnLayout>();
        column.Spacing = spacing;
        column.Padding = Padding.All(spacing);
        column.ControlChildWidth = column.ExpandChildWidth = true;
        content.Add<FitToContent>();
        var scroll = viewport.Add<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        return content;
    }
}
