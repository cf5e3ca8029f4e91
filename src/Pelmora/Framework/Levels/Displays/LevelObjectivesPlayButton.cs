using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Levels;

/// <summary>The objectives screen's play button: hides the screen, then asks for the level's tutorial.</summary>
public class LevelObjectivesPlayButton : HideScreenButton
{
    public override void OnClick()
    {
        base.OnClick();
        SignalHub?.Get<LoadTutorialSignal>().Dispatch();
        SignalHub?.Get<ClickedPlayButton>().Dispatch();
    }
}
