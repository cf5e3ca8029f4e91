using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Audio;

/// <summary>
/// Plays sounds from a scene object through the host's sound device. With no device it plays silently, yet
/// <see cref="IsPlaying"/> still follows each clip's length on the host's clock, so the game behaves the same.
/// Disabling it stops everything it plays.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip;
    public bool Loop;

    /// <summary>Plays <see cref="Clip"/> whenever enabled, the first time included.</summary>
    public bool PlayOnEnable;

    [Authored]
    private float volume = 1f;

    [Authored]
    private float pitch = 1f;

    [Authored]
    private bool mute;

    private readonly List<(IVoice Voice, float Scale)> oneShots = [];
    private IVoice? main;
    private bool startRan;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Max(value, 0);
            Apply();
        }
    }

    /// <summary>1 plays at the clip's own speed and pitch; 2 an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(value, 0);
            Apply();
        }
    }

    /// <summary>A muted source keeps playing at no volume.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply();
        }
    }

    /// <summary>True while its clip or any one-shot still plays.</summary>
    public bool IsPlaying => (main?.IsPlaying ?? false) || oneShots.Any(s => s.Voice.IsPlaying);

    /// <summary>Plays <see cref="Clip"/> from its start, ending what it played before.</summary>
    public void Play()
    {
        main?.Stop();
        main = null;
        if (Clip is null)
        {
            Log.Warning($"{Name} has no clip to play", this);
            return;
        }
        main = Start(Clip, Loop, 1f);
    }

    /// <summary>Plays another clip once over whatever plays, at a share of the source's volume.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        oneShots.RemoveAll(s => !s.Voice.IsPlaying);
        oneShots.Add((Start(clip, false, volumeScale), volumeScale));
    }

    /// <summary>Stops its clip and its one-shots.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var (voice, _) in oneShots)
            voice.Stop();
        oneShots.Clear();
    }

    // The first play waits for the start, since content sets the clip and flags after adding the component.
    protected internal override void OnEnable()
    {
        if (startRan && PlayOnEnable)
            Play();
    }

    protected internal override void OnStart()
    {
        startRan = true;
        if (PlayOnEnable && !IsPlaying)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private IVoice Start(SoundClip clip, bool loop, float scale)
    {
        var host = Holder.Host;
        float level = mute ? 0 : volume * scale;
        return host.Audio?.Play(clip, level, pitch, loop)
            ?? new ClockedVoice(clip, level, pitch, loop, () => host.Time.RealtimeSinceStartup);
    }

    private void Apply()
    {
        if (main is not null)
        {
            main.Volume = mute ? 0 : volume;
            main.Pitch = pitch;
        }
        foreach (var (voice, scale) in oneShots)
        {
            voice.Volume = mute ? 0 : volume * scale;
            voice.Pitch = pitch;
        }
    }
}
