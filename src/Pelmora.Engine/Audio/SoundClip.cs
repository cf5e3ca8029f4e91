using System.Threading.Tasks;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit samples: what the ear can tell apart, at half the room of floats.
/// </summary>
public sealed class SoundClip : EngineObject
{
    /// <summary>The level of a 16-bit sample at full scale, as the sound device reads it back.</summary>
    public const float FullScale = 32768f;

    private readonly Func<short[]>? make;
    private readonly Lock gate = new();
    private Task<short[]>? samples;

    public SoundClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.ToPcm16(), sampleRate, channels) { }

    public SoundClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, (Func<short[]>?)null, sampleRate, channels) =>
        this.samples = Task.FromResult(samples);

    private SoundClip(string name, Func<short[]>? make, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        Name = name;
        this.make = make;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread from now on, so that a sound costs the frame that asks
    /// for it nothing; whoever reads the samples before they are made waits for them.
    /// </summary>
    /// <param name="make">Makes the samples; it must touch nothing of the host's, as it runs off the frame.</param>
    public static SoundClip MadeAside(
        string name,
        Func<short[]> make,
        int sampleRate = 44100,
        int channels = 1
    )
    {
        var clip = new SoundClip(name, make, sampleRate, channels);
        clip.Prepare();
        return clip;
    }

    /// <summary>
    /// A clip whose samples are made only once it is wanted: when <see cref="Prepare"/> starts them on a worker,
    /// or when they are first read. A long sound that most scenes never play (one scene's music) then takes no
    /// memory in the others.
    /// </summary>
    /// <param name="make">Makes the samples; it must touch nothing of the host's, as it may run off the frame.</param>
    public static SoundClip MadeWhenWanted(
        string name,
        Func<short[]> make,
        int sampleRate = 44100,
        int channels = 1
    ) => new(name, make, sampleRate, channels);

    /// <summary>Starts making the samples on a worker thread, unless they are made or being made.</summary>
    public void Prepare()
    {
        lock (gate)
            samples ??= Task.Factory.StartNew(
                make!,
                CancellationToken.None,
                // A thread of its own: a frame that waits for the samples must never wait behind a busy pool.
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default
            );
    }

    /// <summary>True once the samples are at hand, and reading them costs nothing.</summary>
    public bool IsMade => samples?.IsCompleted ?? false;

    public short[] Samples
    {
        get
        {
            Task<short[]> task;
            lock (gate)
                task = samples ??= Task.FromResult(make!());
            return task.GetAwaiter().GetResult();
        }
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>One sample's level, as the sound device plays it.</summary>
    public float LevelAt(int index) => Samples[index] / FullScale;
}
