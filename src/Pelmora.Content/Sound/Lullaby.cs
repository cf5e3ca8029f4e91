using Pelmora.Engine.Audio;
using static Pelmora.Content.Sound.SoundKit;

namespace Pelmora.Content.Sound;

/// <summary>
/// The game's music: a sixteen-bar waltz in C for music box over a soft pad, played in a loop. Every note that
/// rings past the last bar wraps round to the first, so the loop has no seam.
/// </summary>
internal static class Lullaby
{
    /// <summary>One bar's chord, as its root and the two notes above it, in semitones.</summary>
    private readonly record struct Chord(int Root, int Third, int Fifth);

    private static readonly Chord C = new(48, 64, 67);
    private static readonly Chord G = new(43, 62, 67);
    private static readonly Chord G7 = new(43, 62, 65);
    private static readonly Chord Am = new(45, 64, 69);
    private static readonly Chord F = new(41, 65, 69);
    private static readonly Chord Em = new(40, 64, 67);

    private static readonly Chord[] Chords = [C, G, Am, F, C, F, G, G, Am, Em, F, C, F, G, C, G7];

    // The tune, bar by bar, as (note, beats); each bar fills its three beats.
    private static readonly (int Note, int Beats)[][] Waltz =
    [
        [(76, 2), (79, 1)],
        [(74, 2), (71, 1)],
        [(72, 1), (76, 1), (81, 1)],
        [(81, 2), (79, 1)],
        [(76, 2), (72, 1)],
        [(77, 1), (81, 1), (84, 1)],
        [(83, 2), (81, 1)],
        [(79, 3)],
        [(81, 2), (84, 1)],
        [(83, 2), (79, 1)],
        [(81, 1), (79, 1), (77, 1)],
        [(76, 2), (79, 1)],
        [(77, 1), (81, 1), (84, 1)],
        [(86, 2), (83, 1)],
        [(84, 2), (76, 1)],
        [(79, 1), (77, 1), (74, 1)],
    ];

    // The home's tune: fewer, longer notes, lower and calmer.
    private static readonly (int Note, int Beats)[][] Cradle =
    [
        [(72, 3)],
        [(71, 2), (74, 1)],
        [(72, 3)],
        [(69, 3)],
        [(67, 2), (72, 1)],
        [(69, 2), (72, 1)],
        [(74, 3)],
        [(71, 3)],
        [(72, 2), (76, 1)],
        [(71, 2), (67, 1)],
        [(69, 2), (65, 1)],
        [(67, 3)],
        [(69, 2), (72, 1)],
        [(74, 2), (71, 1)],
        [(72, 3)],
        [(74, 2), (71, 1)],
    ];

    /// <summary>Where the first note falls: a breath of the wrapped tail comes first, so the loop can start at a zero crossing.</summary>
    private const float Lead = 0.03f;

    /// <summary>The level game music is brought to: modest, below the effects.</summary>
    public const float GamePeak = 0.5f;

    /// <summary>The home's quieter level.</summary>
    public const float HomePeak = 0.38f;

    /// <summary>The waltz for levels, at a gentle walking pace, with the left hand's "oom-pah-pah".</summary>
    public static float[] Game() =>
        Render(Waltz, beatSeconds: 0.6f, pahs: true, melodyGain: 0.55f, padGain: 0.1f, GamePeak);

    /// <summary>The home's lullaby: slower, the bass alone on each first beat, the pad a little fuller.</summary>
    public static float[] Home() =>
        Render(
            Cradle,
            beatSeconds: 0.72f,
            pahs: false,
            melodyGain: 0.45f,
            padGain: 0.13f,
            HomePeak
        );

    private static float[] Render(
        (int Note, int Beats)[][] tune,
        float beatSeconds,
        bool pahs,
        float melodyGain,
        float padGain,
        float peak
    )
    {
        float bar = beatSeconds * 3;
        // Where each voice sounds, by voice: a voice is made once into its kind's scratch buffer, then added into
        // the loop at every place it sounds, so the loop is the one large buffer made.
        var placements = new Dictionary<Voice, List<(float Gain, float At)>>();
        void Place(Voice voice, float gain, float at)
        {
            if (!placements.TryGetValue(voice, out var places))
                placements[voice] = places = [];
            places.Add((gain, at));
        }
        for (int b = 0; b < Chords.Length; b++)
        {
            var chord = Chords[b];
            float start = Lead + b * bar;
            Place(new Voice(VoiceKind.Pad, chord.Root + 12), padGain, start);
            Place(new Voice(VoiceKind.Pad, chord.Third - 12), padGain * 0.7f, start);
            Place(new Voice(VoiceKind.Pad, chord.Fifth - 12), padGain * 0.6f, start);
            Place(new Voice(VoiceKind.Bass, chord.Root), 0.5f, start);
            if (pahs)
            {
                for (int beat = 1; beat < 3; beat++)
                {
                    float at = start + beat * beatSeconds;
                    Place(new Voice(VoiceKind.ShortTine, chord.Third), 0.16f, at);
                    Place(new Voice(VoiceKind.ShortTine, chord.Fifth), 0.13f, at + 0.012f);
                }
            }
            float t = start;
            foreach (var (note, beats) in tune[b])
            {
                Place(new Voice(VoiceKind.Tine, note), melodyGain, t);
                t += beats * beatSeconds;
            }
        }
        var loop = new float[Synth.SamplesFor(Chords.Length * bar)];
        var scratch = new Dictionary<VoiceKind, float[]>();
        foreach (var (voice, places) in placements)
        {
            float seconds = voice.Kind switch
            {
                VoiceKind.Pad => bar + 0.8f,
                VoiceKind.Bass => BassSeconds,
                _ => TineSeconds,
            };
            if (!scratch.TryGetValue(voice.Kind, out var samples))
                scratch[voice.Kind] = samples = new float[Synth.SamplesFor(seconds)];
            else
                Array.Clear(samples);
            switch (voice.Kind)
            {
                case VoiceKind.Pad:
                    samples.AddPad(Note(voice.Note), 0.45f, 0.8f);
                    break;
                case VoiceKind.Bass:
                    samples.AddBass(voice.Note);
                    break;
                default:
                    samples.AddTine(
                        Note(voice.Note),
                        seconds,
                        voice.Kind == VoiceKind.ShortTine ? 0.2f : 0.42f
                    );
                    break;
            }
            foreach (var (gain, at) in places)
                loop.AddLooped(samples, gain, at);
        }
        loop.Reverb(1.6f, 0.22f, loop: true);
        return StartAtCrossing(loop).Normalise(peak);
    }

    private enum VoiceKind
    {
        Tine,
        ShortTine,
        Pad,
        Bass,
    }

    /// <summary>One voice of the accompaniment or the tune: what plays it, and which note.</summary>
    private readonly record struct Voice(VoiceKind Kind, int Note);

    private const float TineSeconds = 1.8f;

    private const float BassSeconds = 1.4f;

    /// <summary>The low voice of the left hand: a round plucked tone with a little of its octave.</summary>
    private static void AddBass(this float[] voice, int note)
    {
        voice.AddPartial(Note(note), 0.3f, 1f, attack: 0.006f);
        voice.AddPartial(Note(note) * 2, 0.15f, 0.35f, attack: 0.004f);
        voice.FadeOut(0.4f);
    }

    /// <summary>
    /// Turns the loop round so it begins where it rises through zero, just before the first note: a loop is the
    /// same from wherever it starts, and so its first play begins in silence as well.
    /// </summary>
    private static float[] StartAtCrossing(float[] loop)
    {
        int limit = Math.Min(loop.Length, Synth.SamplesFor(Lead));
        int best = 0;
        for (int i = 1; i < limit; i++)
        {
            if (
                loop[i - 1] < 0
                && loop[i] >= 0
                && (best == 0 || MathF.Abs(loop[i]) < MathF.Abs(loop[best]))
            )
                best = i;
        }
        // Turned in place: only the short lead before the crossing needs room of its own.
        var lead = loop[..best];
        Array.Copy(loop, best, loop, 0, loop.Length - best);
        lead.CopyTo(loop, loop.Length - best);
        return loop;
    }
}
