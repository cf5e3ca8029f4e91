using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A picture for one kind of info message.</summary>
[Serializable]
public sealed class IconForType
{
    public InfoScreenType type;
    public Sprite? icon;
}

/// <summary>A message with a title, a description, a confirm button and the picture of its kind.</summary>
public sealed class InfoScreen : QelScreen
{
    public List<IconForType> iconForTypes = [];
    public Label? titleText;
    public Label? descriptionText;
    public Label? confirmButtonText;
    public Image? icon;

    private readonly Dictionary<InfoScreenType, Sprite?> iconsByType = [];

    protected override void OnCreate()
    {
        foreach (var entry in iconForTypes)
            iconsByType[entry.type] = entry.icon;
        base.OnCreate();
    }

    /// <summary>A message asked for without its words would open as an empty card: it is declined.</summary>
    public override void ShowScreen() =>
        GameLog.LogWarning(LogTags.UI, "An info message was asked for without its text");

    public override void ShowScreen(ScreenArgs args)
    {
        if (args is not InfoScreenArgs info || string.IsNullOrWhiteSpace(info.description))
        {
            ShowScreen();
            return;
        }
        {
            if (titleText.Exists())
                titleText.Text = info.title;
            if (descriptionText.Exists())
                descriptionText.Text = info.description;
            if (confirmButtonText.Exists())
                confirmButtonText.Text = info.confirmButtonMessage;
            if (icon.Exists() && iconsByType.TryGetValue(info.type, out var picture))
                icon.Sprite = picture;
        }
        base.ShowScreen();
    }
}
