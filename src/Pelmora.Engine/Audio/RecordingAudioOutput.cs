using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Audio;

/// <summary>One sound started on the recording output: what, how loud, how high, looping or not, and when.</summary>
public sealed record RecordedSound(
    SoundClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    double Time
);

/// <summary>
/// The headless host's sound device. It keeps every sound played, on the host's clock, so tests can ask what was
/// heard, and it can mix what was heard into samples, to check that there is sound and that it never clips.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedSound> played = [];
    private readonly List<ClockedVoice> voices = [];

    // Each voice's share of its volume, as the copies of its clip already playing left it (see ShareOfCopy).
    private readonly List<float> shares = [];

    public IReadOnlyList<RecordedSound> Played => played;

    public IReadOnlyList<ClockedVoice> Voices => voices;

    public IVoice? Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        var copies = voices
            .Where((v, i) => v.Clip == clip && v.IsPlaying && shares[i] > 0)
            .ToList();
        var voice = new ClockedVoice(clip, volume, pitch, loop, Now);
        bool together = copies.Any(v => voice.StartedAt - v.StartedAt < IAudioOutput.Together);
        voices.Add(voice);
        shares.Add(IAudioOutput.ShareOfCopy(copies.Count, together));
        played.Add(new RecordedSound(clip, volume, pitch, loop, voice.StartedAt));
        return voice;
    }

    /// <summary>The voices playing now.</summary>
    public IEnumerable<ClockedVoice> Playing => voices.Where(v => v.IsPlaying);

    /// <summary>
    /// Every voice mixed to mono between two moments of the host's real-time clock, with its volume and pitch as they
    /// changed, and stopped where it was stopped, with each copy of a clip at its share and the whole at the
    /// <see cref="IAudioOutput.MasterLevel"/>, as a device plays it.
    /// </summary>
    public float[] Mix(double fromSeconds, double toSeconds, int sampleRate = Synth.SampleRate)
    {
        int length = Math.Max(0, (int)Math.Round((toSeconds - fromSeconds) * sampleRate));
        var mix = new float[length];
        for (int v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            float level = IAudioOutput.MasterLevel * shares[v];
            var clip = voice.Clip;
            double clipLength = clip.Length;
            if (clipLength <= 0)
                continue;
            for (int i = 0; i < length; i++)
            {
                double t = fromSeconds + i / (double)sampleRate;
                if (t < voice.StartedAt || t >= voice.StoppedAt)
                    continue;
                double at = voice.ClipSecondsAt(t);
                if (voice.Loop)
                    at %= clipLength;
                else if (at >= clipLength)
                    break;
                mix[i] += level * voice.SegmentAt(t).Volume * SampleAt(clip, at);
            }
        }
        return mix;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
            voice.Stop();
    }

    private static double Now() => GameHost.TryCurrent?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>The clip's level at a moment, between samples by straight lines, stereo folded to mono.</summary>
    private static float SampleAt(SoundClip clip, double seconds)
    {
        double frame = seconds * clip.SampleRate;
        int frames = clip.Samples.Length / clip.Channels;
        int a = (int)frame;
        if (a >= frames)
            return 0;
        int b = Math.Min(a + 1, frames - 1);
        float u = (float)(frame - a);
        return Frame(clip, a) * (1 - u) + Frame(clip, b) * u;
    }

    private static float Frame(SoundClip clip, int frame) =>
        clip.Channels == 1
            ? clip.LevelAt(frame)
            : (clip.LevelAt(frame * 2) + clip.LevelAt(frame * 2 + 1)) * 0.5f;
}
