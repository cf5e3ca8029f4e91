using Pelmora.Engine.Audio;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Screens;

/// <summary>How long and how hard one camera shake is.</summary>
public readonly record struct CameraShakeData(float duration, float strength);

/// <summary>
/// The camera's own feedback: shakes of four strengths, asked for by the feedback bundles, and confetti with a
/// cheer, asked for by the screens that celebrate.
/// </summary>
public class CameraFX : QelComponent
{
    public ParticleEmitter? confettiOneBlast;
    public ParticleEmitter? confettiLoop;

    /// <summary>The rig's brain on the same object; without a live virtual camera the camera itself shakes.</summary>
    public CameraRigBrain? cameraRigBrain;

    public SoundClip[] confettiBlastSounds = [];

    private readonly Dictionary<CameraShakeType, CameraShakeData> presets = new()
    {
        [CameraShakeType.VeryLightShort] = new(0.2f, 0.75f),
        [CameraShakeType.LightShort] = new(0.2f, 1.2f),
        [CameraShakeType.MediumShort] = new(0.2f, 1.6f),
        [CameraShakeType.HeavyShort] = new(0.2f, 2.0f),
    };

    public IReadOnlyDictionary<CameraShakeType, CameraShakeData> Presets => presets;

    protected override void OnCreate() => cameraRigBrain ??= GetComponent<CameraRigBrain>();

    protected override void OnStart()
    {
        SignalHub?.Get<ShouldPlayConfetti>().AddListener(this, PlayConfetti);
        SignalHub?.Get<ShouldShakeCamera>().AddListener(this, ShakeCamera);
    }

    public void PlayConfetti(ConfettiType type)
    {
        var confetti = type == ConfettiType.OneBlast ? confettiOneBlast : confettiLoop;
        if (confetti.Exists())
            confetti.Play();
        if (confettiBlastSounds.Length > 0)
            soundManager?.PlaySound(confettiBlastSounds.RandomElement(), 1, 1);
    }

    /// <summary>A shake that comes while another runs finishes that one first, so shakes never pile up.</summary>
    public void ShakeCamera(CameraShakeType type)
    {
        var preset = presets[type];
        var shaken = VirtualCamera.Live is { } live ? live.Transform : Transform;
        if (Tween.IsTweening(shaken))
            Tween.Complete(shaken);
        shaken.ShakeRotation(preset.duration, preset.strength, 10, 90f);
    }
}
