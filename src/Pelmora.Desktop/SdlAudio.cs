using Pelmora.Engine.Audio;
using Pelmora.Engine.Diagnostics;

namespace Pelmora.Desktop;

/// <summary>
/// The sound device. Each voice is an audio stream bound to the one device, which mixes them, pitches
/// them by their frequency ratio, scales them by their gain and plays the mix at the master level; without a
/// device the game plays silently.
/// </summary>
internal sealed unsafe class SdlAudio : IAudioOutput
{
    private readonly SDL_AudioDeviceID device;
    private readonly SDL_AudioSpec deviceSpec;
    private readonly List<SdlVoice> voices = [];

    private SdlAudio(SDL_AudioDeviceID device, SDL_AudioSpec deviceSpec)
    {
        this.device = device;
        this.deviceSpec = deviceSpec;
    }

    /// <summary>Opens the default playback device; with none, every voice is silent.</summary>
    public static SdlAudio Open()
    {
        AlsaMessages.Silence();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Warning($"Sound is off: {SDL_GetError()}");
            return new SdlAudio(0, default);
        }
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            Log.Warning($"Sound is off, there is no device to play it: {SDL_GetError()}");
            return new SdlAudio(0, default);
        }
        if (!SDL_SetAudioDeviceGain(device, IAudioOutput.MasterLevel))
            Log.Warning($"Sound may clip, its level could not be set: {SDL_GetError()}");
        SDL_AudioSpec format;
        int frames;
        if (!SDL_GetAudioDeviceFormat(device, &format, &frames))
            format = new SDL_AudioSpec
            {
                format = SDL_AUDIO_F32,
                channels = 2,
                freq = 48000,
            };
        return new SdlAudio(device, format);
    }

    public bool HasDevice => device != 0;

    /// <summary>Voices started and not yet found finished.</summary>
    public int VoiceCount => voices.Count;

    public IVoice? Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        if (device == 0)
            return null;
        voices.RemoveAll(voice => voice.ReleaseIfFinished());
        int sounding = 0;
        bool together = false;
        double now = SdlVoice.Now();
        foreach (var other in voices)
        {
            if (other.Clip != clip || other.Share == 0)
                continue;
            sounding++;
            together |= now - other.StartedAt < IAudioOutput.Together;
        }
        var voice = SdlVoice.Start(
            device,
            deviceSpec,
            clip,
            volume,
            pitch,
            loop,
            IAudioOutput.ShareOfCopy(sounding, together)
        );
        if (voice is null)
        {
            Log.Warning($"Could not play '{clip.Name}': {SDL_GetError()}");
            return null;
        }
        voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
            voice.Stop();
        voices.Clear();
        if (device != 0)
            SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
