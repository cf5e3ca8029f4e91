namespace Pelmora.Engine.Audio;

/// <summary>The sound device: plays clips, each as its own voice that the device mixes.</summary>
public interface IAudioOutput : System.IDisposable
{
    /// <summary>Starts a voice; null when there is no device, and the game plays silently.</summary>
    IVoice? Play(SoundClip clip, float volume, float pitch, bool loop);
}

/// <summary>One playing sound. Changes take effect at once; a stopped voice stays stopped.</summary>
public interface IVoice
{
    float Volume { get; set; }
    float Pitch { get; set; }
    bool IsPlaying { get; }
    void Stop();
}
