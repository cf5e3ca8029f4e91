using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>The play button of the privacy screen.</summary>
public class QelGDPR : QelComponent
{
    public Button? playButton;

    protected override void OnCreate()
    {
        if (playButton.Exists())
            playButton.OnClick += Call;
    }

    /// <summary>
    /// What pressing play does. The consent itself comes from the publisher's screen; with none to show here,
    /// pressing play only says so.
    /// </summary>
    public virtual void Call() => GameLog.Log("No consent screen to show");
}
