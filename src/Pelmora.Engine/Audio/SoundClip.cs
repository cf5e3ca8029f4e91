using System.Threading;
using System.Threading.Tasks;

namespace Pelmora.Engine.Audio;

/// <summary>A sound held in memory as interleaved 32-bit float samples.</summary>
public sealed class SoundClip : EngineObject
{
    private readonly Task<float[]> samples;

    public SoundClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, Task.FromResult(samples), sampleRate, channels) { }

    private SoundClip(string name, Task<float[]> samples, int sampleRate, int channels)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread from now on, so that a long sound (the music) costs the
    /// frame that asks for it nothing; whoever reads the samples before they are made waits for them.
    /// </summary>
    /// <param name="make">Makes the samples; it must touch nothing of the host's, as it runs off the frame.</param>
    public static SoundClip MadeAside(
        string name,
        Func<float[]> make,
        int sampleRate = 44100,
        int channels = 1
    ) =>
        // A thread of its own: a frame that waits for the samples must never wait behind a busy pool.
        new(
            name,
            Task.Factory.StartNew(
                make,
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default
            ),
            sampleRate,
            channels
        );

    public float[] Samples => samples.GetAwaiter().GetResult();

    /// <summary>True once the samples are made, so reading them no longer waits.</summary>
    public bool IsMade => samples.IsCompleted;

    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
