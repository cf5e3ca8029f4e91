using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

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
