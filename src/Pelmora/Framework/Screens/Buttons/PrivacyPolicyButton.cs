using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Screens;

/// <summary>The settings screen's privacy entry: a press opens the publisher's privacy settings.</summary>
public sealed class PrivacyPolicyButton : Component
{
    public Button? button;

    protected override void OnStart()
    {
        if (button.Exists())
            button.OnClick += Press;
    }

    private void Press() => BrimletProxy.ShowGDPRSettings();
}
