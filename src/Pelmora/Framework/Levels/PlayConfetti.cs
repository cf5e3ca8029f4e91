using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Levels;

/// <summary>Throws confetti on the camera as soon as the win is announced.</summary>
public sealed class PlayConfetti : QelComponent
{
    public CameraFX? cameraFX;
    public ConfettiType confettiType;

    protected override void OnStart() =>
        SignalHub
            ?.Get<WillWinSignal>()
            .AddListener(this, () => cameraFX?.PlayConfetti(confettiType));
}
