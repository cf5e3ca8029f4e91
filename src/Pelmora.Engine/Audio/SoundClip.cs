using System.Diagnostics.CodeAnalysis;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit samples: what the ear can tell apart, at half the room of floats.
/// </summary>
public sealed class SoundClip : EngineObject
{
    /// <summary>The level of a 16-bit sample at full scale, as the sound device reads it back.</summary>
    public const float FullScale = 32768f;

    // Made by whoever reads it first: the sound maker's thread, or a frame that cannot wait for it. A clip that is
    // let go of starts again from a fresh one, made afresh when next wanted.
    private volatile Lazy<short[]> samples;
    private readonly Func<short[]> make;

    // Counts the samples without the clip keeping them, for a clip whose length is all that is asked of it.
    private readonly Func<int>? counter;
    private int queued;

    // How many samples the clip has, once known; it outlives the samples themselves when they are let go of.
    private int count = -1;

    public SoundClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.ToPcm16(), sampleRate, channels) { }

    public SoundClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, () => samples, sampleRate, channels) => _ = this.samples.Value;

    private SoundClip(
        string name,
        Func<short[]> make,
        int sampleRate,
        int channels,
        Func<int>? counter = null
    )
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        Name = name;
        this.make = make;
        this.counter = counter;
        samples = new Lazy<short[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread from now on, so that a sound costs the frame that asks
    /// for it nothing; whoever reads the samples before they are made makes them, or waits while they are made.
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
    /// A clip whose samples are made only once it is wanted: when <see cref="Prepare"/> puts them in line for the sound maker,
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

    /// <summary>
    /// A clip for a host that plays no sound, where only its length is ever asked for: the length comes from
    /// <paramref name="countSamples"/> and the clip keeps no samples for it. Whoever reads the samples still has
    /// them made, as from <see cref="MadeWhenWanted"/>.
    /// </summary>
    /// <param name="countSamples">How many samples <paramref name="make"/> makes; it may run off the frame.</param>
    public static SoundClip Counted(
        string name,
        Func<short[]> make,
        Func<int> countSamples,
        int sampleRate = 44100,
        int channels = 1
    ) => new(name, make, sampleRate, channels, countSamples);

    /// <summary>
    /// Puts the samples in line to be made on the sound maker's thread, unless they are made or in line already.
    /// </summary>
    public void Prepare()
    {
        if (samples.IsValueCreated || Interlocked.Exchange(ref queued, 1) == 1)
            return;
        SoundMaker.Add(this);
    }

    /// <summary>True once the samples are at hand, and reading them costs nothing.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>
    /// The samples; a clip still in line is made at once by the reader, and one being made is waited for, so a frame
    /// never waits behind the other clips in line.
    /// </summary>
    public short[] Samples
    {
        get
        {
            var made = samples.Value;
            count = made.Length;
            return made;
        }
    }

    /// <summary>The samples if they are made, without making them; a voice that holds them plays on if the clip lets go.</summary>
    public bool TryGetSamples([NotNullWhen(true)] out short[]? made)
    {
        var current = samples;
        made = current.IsValueCreated ? current.Value : null;
        return made is not null;
    }

    /// <summary>
    /// Lets go of the samples, so that a long sound the scene no longer plays takes no memory; they are made again,
    /// the same, when next wanted. A voice playing them holds its own reference until it ends.
    /// </summary>
    public void LetGo()
    {
        var current = samples;
        if (!current.IsValueCreated)
            return;
        count = current.Value.Length;
        samples = new Lazy<short[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        Volatile.Write(ref queued, 0);
    }

    /// <summary>
    /// One thread that makes the clips put in line, in order, and ends when the line is empty. A thread for each clip
    /// would cost more to start than most clips cost to make, and a pool's threads may all be busy.
    /// </summary>
    private static class SoundMaker
    {
        private static readonly Queue<SoundClip> line = new();
        private static bool running;

        public static void Add(SoundClip clip)
        {
            lock (line)
            {
                line.Enqueue(clip);
                if (running)
                    return;
                running = true;
            }
            new Thread(MakeInLine) { IsBackground = true, Name = "Sound maker" }.Start();
        }

        private static void MakeInLine()
        {
            while (true)
            {
                SoundClip clip;
                lock (line)
                {
                    if (line.Count == 0)
                    {
                        running = false;
                        return;
                    }
                    clip = line.Dequeue();
                }
                Make(clip);
            }
        }

        private static void Make(SoundClip clip)
        {
            try
            {
                _ = clip.samples.Value;
            }
            // The clip keeps the failure, and whoever reads its samples hears it there.
            catch (Exception) { }
        }
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => SampleCount / (float)(SampleRate * Channels);

    private int SampleCount
    {
        get
        {
            if (count >= 0)
                return count;
            if (counter is not null && !samples.IsValueCreated)
                return count = counter();
            return Samples.Length;
        }
    }

    /// <summary>One sample's level, as the sound device plays it.</summary>
    public float LevelAt(int index) => Samples[index] / FullScale;
}
