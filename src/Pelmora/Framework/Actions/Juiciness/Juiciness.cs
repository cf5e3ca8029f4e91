using System.Collections;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Actions;

/// <summary>
/// Feedback as data: sounds after a delay, then, after a second delay, a camera shake request and a
/// vibration. A component keeps one in its settings and runs it with itself as the host of the timing.
/// </summary>
[Serializable]
public sealed class Juiciness
{
    public float delay;
    public bool playSound;
    public List<SoundClip> soundsToPlay = [];
    public float pitchChange;
    public float volumeChange;
    public bool pickOneAtRandom;
    public bool playHaptics;
    public float hapticsAndCamDelay;
    public HapticPreset hapticPattern;
    public bool cameraShake;
    public CameraShakeType cameraShakeType;

    public static Juiciness SoftHapticsNoSound() => HapticsOnly(HapticPreset.SoftImpact);

    public static Juiciness RigidHapticsNoSound() => HapticsOnly(HapticPreset.RigidImpact);

    public static Juiciness LightHapticsNoSound() => HapticsOnly(HapticPreset.LightImpact);

    private static Juiciness HapticsOnly(HapticPreset preset) =>
        new() { playHaptics = true, hapticPattern = preset };

    /// <summary>A copy, so that a change after the start does not reach a running bundle.</summary>
    public Juiciness Copy()
    {
        var copy = (Juiciness)MemberwiseClone();
        copy.soundsToPlay = [.. soundsToPlay];
        return copy;
    }

    /// <summary>
    /// Runs a copy of the bundle on the host's routine, with the host's sound manager, haptics manager and
    /// hub. Nothing happens for a missing, destroyed or inactive host. A bundle without delays plays through at
    /// once, as its routine's first step would: nothing can change it meanwhile, so it is not copied.
    /// </summary>
    public void Execute(QelComponent? host)
    {
        if (host.IsGone() || !host.Holder.ActiveInHierarchy)
            return;
        if (delay <= 0 && hapticsAndCamDelay <= 0)
        {
            // A routine's step that throws is logged against its owner and goes no further: the same here.
            try
            {
                Sound(this, host);
                Feel(this, host);
            }
            catch (Exception e)
            {
                Engine.Diagnostics.Log.Exception(e, host);
            }
            return;
        }
        host.StartRoutine(Play(Copy(), host));
    }

    private static IEnumerator Play(Juiciness bundle, QelComponent host)
    {
        if (bundle.delay > 0)
            yield return new WaitSeconds(bundle.delay);
        Sound(bundle, host);
        if (bundle.hapticsAndCamDelay > 0)
            yield return new WaitSeconds(bundle.hapticsAndCamDelay);
        Feel(bundle, host);
    }

    private static void Sound(Juiciness bundle, QelComponent host)
    {
        if (bundle.playSound && bundle.soundsToPlay.Count > 0 && host.soundManager is { } sound)
        {
            float pitch = 1 + bundle.pitchChange;
            float volume = 1 + bundle.volumeChange;
            if (bundle.pickOneAtRandom)
                sound.PlaySound(bundle.soundsToPlay.RandomElement(), pitch, volume);
            else
                foreach (var clip in bundle.soundsToPlay)
                    sound.PlaySound(clip, pitch, volume);
        }
    }

    /// <summary>The camera's shake and the vibration.</summary>
    private static void Feel(Juiciness bundle, QelComponent host)
    {
        if (bundle.cameraShake)
            host.signalHub?.Get<ShouldShakeCamera>().Dispatch(bundle.cameraShakeType);
        if (bundle.playHaptics)
            host.hapticsManager?.PlayHaptics(bundle.hapticPattern);
    }
}
