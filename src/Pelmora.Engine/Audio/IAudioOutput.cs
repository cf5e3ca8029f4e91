namespace Pelmora.Engine.Audio;

/// <summary>The sound device: plays clips, each as its own voice that the device mixes.</summary>
public interface IAudioOutput : System.IDisposable
{
    /// <summary>
    /// The level the device plays the whole mix at. Each sound is made loud on its own; this leaves the room that
    /// the loudest moments of play need, a press over the music, a cascade of knocks, the win over the music, so
    /// that they never reach full scale, and it keeps the balance between the sounds as it is.
    /// </summary>
    const float MasterLevel = 0.6f;

    /// <summary>How close together two starts of one clip are heard as one: well within a frame.</summary>
    const double Together = 0.01;

    /// <summary>
    /// The share of its volume that a clip gets when <paramref name="sounding"/> copies of it are heard. A copy
    /// started <paramref name="together"/> with another (three pieces knocking at once) is heard in that one and
    /// adds nothing; a burst of one sound, the fuses of a finale going off one after another, swells a little as
    /// it thickens instead of piling up many times over; a sound heard alone plays at its full volume.
    /// </summary>
    static float ShareOfCopy(int sounding, bool together) =>
        together ? 0 : 1f / MathF.Sqrt(1 + Math.Max(sounding, 0));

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
