using Pelmora.Engine.UI;

namespace Pelmora.Framework;

/// <summary>Shows the game's title picture from the interface settings.</summary>
public sealed class GameArtTitleUI : UIComponent
{
    public Image? title;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (title.Exists() && UISettings.Load() is { } settings)
            title.Sprite = settings.gameArtTitle;
    }
}
