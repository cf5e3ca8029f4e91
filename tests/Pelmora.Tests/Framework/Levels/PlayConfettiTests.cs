/*
 * Checks that a dispatched WillWinSignal starts the emitter that confettiType selects and leaves
 * the other one still. Each case builds a scene with two emitters held by a CameraFX and a
 * PlayConfetti pointing at it, starts the scene, sends the signal through the scene's hub and
 * reads back which emitters run.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Levels;

public sealed class PlayConfettiTests
{
    [Theory]
    [InlineData(ConfettiType.OneBlast, "Blast")]
    [InlineData(ConfettiType.Looping, "Loop")]
    public void The_announced_win_throws_the_configured_confetti(ConfettiType type, string thrown)
    {
        using var scene = new EffectsScene(_ =>
        {
            var fx = new SceneObject("Camera").AddComponent<CameraFX>();
            fx.confettiOneBlast = Confetti("Blast");
            fx.confettiLoop = Confetti("Loop");
            var play = new SceneObject("Confetti").AddComponent<PlayConfetti>();
            play.cameraFX = fx;
            play.confettiType = type;
        });
        scene.Start();
        var fx = scene.Find<CameraFX>();
        ParticleEmitter[] both = [fx.confettiOneBlast!, fx.confettiLoop!];
        Assert.All(both, e => Assert.False(e.IsEmitting));

        scene.Hub.Get<WillWinSignal>().Dispatch();

        Assert.Equal([thrown], both.Where(e => e.IsEmitting).Select(e => e.Holder.Name));
    }

    private static ParticleEmitter Confetti(string name)
    {
        var emitter = new SceneObject(name).AddComponent<ParticleEmitter>();
        // Switched off so that an emitter runs only when it is told to; the check before the
        // signal needs both still.
        emitter.PlayOnEnable = false;
        emitter.Duration = 5f;
        return emitter;
    }
}
