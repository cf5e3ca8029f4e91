using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelmora.Engine.Audio;

namespace Pelmora.Desktop;

/// <summary>One sound playing on the device, as an audio stream of its own.</summary>
internal sealed unsafe class SdlVoice : IVoice
{
    private const float LowestPitch = 0.01f;
    private const float HighestPitch = 100f;

    /// <summary>How many frames a looping voice queues at a time: a tenth of a second or so.</summary>
    private const int LoopStretch = 4096;

    private readonly SoundClip clip;
    private readonly bool loop;
    private SDL_AudioStream* stream;
    private GCHandle self;
    private float volume;
    private float pitch;

    // The next sample of a looping clip to queue; touched by the device's thread once the stream is bound.
    private int loopAt;

    // A looping clip's samples, held from when they are made until the voice ends, should the clip let go of them.
    private short[]? looped;

    // The share of its volume that this copy of the clip plays at (see ShareOfCopy).
    private readonly float share;

    private SdlVoice(SoundClip clip, bool loop, float share, SDL_AudioStream* stream)
    {
        this.clip = clip;
        this.loop = loop;
        this.share = share;
        this.stream = stream;
    }

    public SoundClip Clip => clip;

    /// <summary>The share of its volume that this copy of the clip plays at; none when another copy sounds for it.</summary>
    public float Share => share;

    /// <summary>When the voice started, in seconds of the device's clock.</summary>
    public double StartedAt { get; } = Now();

    /// <summary>The device's clock, in seconds.</summary>
    public static double Now() => SDL_GetTicksNS() / 1e9;

    /// <summary>
    /// Binds a new stream to the device and queues the clip, at <paramref name="share"/> of its volume; null when
    /// SDL refuses.
    /// </summary>
    public static SdlVoice? Start(
        SDL_AudioDeviceID device,
        SDL_AudioSpec deviceSpec,
        SoundClip clip,
        float volume,
        float pitch,
        bool loop,
        float share
    )
    {
        var source = new SDL_AudioSpec
        {
            format = SDL_AUDIO_S16,
            channels = clip.Channels,
            freq = clip.SampleRate,
        };
        var stream = SDL_CreateAudioStream(&source, &deviceSpec);
        if (stream is null)
            return null;
        var voice = new SdlVoice(clip, loop, share, stream) { Volume = volume, Pitch = pitch };
        if (loop)
        {
            // The device asks for more as it plays; a looping voice answers with the next stretch of the clip,
            // wrapping round seamlessly, so the stream never holds a copy of a whole long loop. The music may
            // still be being made: then the voice stays silent until it is, and the frame that started it does
            // not wait.
            voice.self = GCHandle.Alloc(voice);
            SDL_SetAudioStreamGetCallback(stream, &TopUpLoop, GCHandle.ToIntPtr(voice.self));
        }
        bool later = loop && !voice.HasLoopSamples();
        if (later)
            clip.Prepare();
        var queued = later || (loop ? voice.QueueLoopStretch() : voice.QueueClip());
        if (!loop)
            queued &= SDL_FlushAudioStream(stream);
        if (!queued || !SDL_BindAudioStream(device, stream))
        {
            voice.Stop();
            return null;
        }
        return voice;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = MathF.Max(0, value);
            if (stream is not null)
                SDL_SetAudioStreamGain(stream, volume * share);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, LowestPitch, HighestPitch);
            if (stream is not null)
                SDL_SetAudioStreamFrequencyRatio(stream, pitch);
        }
    }

    public bool IsPlaying =>
        stream is not null
        && (
            loop || SDL_GetAudioStreamQueued(stream) > 0 || SDL_GetAudioStreamAvailable(stream) > 0
        );

    public void Stop()
    {
        if (stream is not null)
        {
            // Destroying unbinds it, and waits for a top-up running on the device's thread to finish.
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
        if (self.IsAllocated)
            self.Free();
    }

    /// <summary>Frees the stream of a voice that has played to its end; true when it has.</summary>
    public bool ReleaseIfFinished()
    {
        if (IsPlaying)
            return false;
        Stop();
        return true;
    }

    /// <summary>True once a looping voice holds its clip's samples, which it takes as soon as they are made.</summary>
    private bool HasLoopSamples()
    {
        if (looped is null && clip.TryGetSamples(out var made))
            looped = made;
        return looped is not null;
    }

    /// <summary>Queues the next stretch of a looping clip and moves on past it, back to the start at the end.</summary>
    private bool QueueLoopStretch()
    {
        var samples = looped!;
        if (samples.Length == 0)
            return true;
        int count = Math.Min(LoopStretch * clip.Channels, samples.Length - loopAt);
        bool put;
        fixed (short* start = samples)
            put = SDL_PutAudioStreamData(stream, (IntPtr)(start + loopAt), count * sizeof(short));
        loopAt = (loopAt + count) % samples.Length;
        return put;
    }

    private bool QueueClip()
    {
        fixed (short* samples = clip.Samples)
            return SDL_PutAudioStreamData(
                stream,
                (IntPtr)samples,
                clip.Samples.Length * sizeof(short)
            );
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void TopUpLoop(
        IntPtr userdata,
        SDL_AudioStream* audioStream,
        int additionalAmount,
        int totalAmount
    )
    {
        if (
            GCHandle.FromIntPtr(userdata).Target is not SdlVoice voice
            || !voice.HasLoopSamples()
            || voice.looped!.Length == 0
        )
            return;
        var wanted = Math.Max(additionalAmount, 1);
        while (SDL_GetAudioStreamQueued(audioStream) < wanted)
        {
            if (!voice.QueueLoopStretch())
                return;
        }
    }
}
