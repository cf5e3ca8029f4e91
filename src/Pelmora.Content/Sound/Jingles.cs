using Pelmora.Engine.Audio;
using static Pelmora.Content.Sound.SoundKit;

namespace Pelmora.Content.Sound;

/// <summary>The sounds around a level: the win's fanfare, the lose's sigh, rewards, panels and boosters.</summary>
internal static class Jingles
{
    /// <summary>
    /// A level is won: a short fanfare climbing the chord of C on a soft horn doubled by the music box, ending on
    /// a held chord with a sparkle.
    /// </summary>
    public static float[] Win()
    {
        (int Note, float At, float Seconds)[] tune =
        [
            (72, 0f, 0.16f),
            (76, 0.13f, 0.16f),
            (79, 0.26f, 0.16f),
            (84, 0.39f, 0.4f),
            (81, 0.72f, 0.16f),
            (84, 0.85f, 1.0f),
        ];
        var layers = new List<Layer>();
        foreach (var (note, at, seconds) in tune)
        {
            layers.Add(new Layer(Horn(Note(note), seconds), 0.55f, at));
            layers.Add(new Layer(Tine(Note(note + 12), 1.2f, 0.25f), 0.35f, at));
        }
        foreach (int note in (int[])[64, 67, 72])
            layers.Add(new Layer(Horn(Note(note), 1.0f), 0.3f, 0.85f));
        for (int i = 0; i < 5; i++)
            layers.Add(new Layer(Tine(Note(96 + 2 * i), 0.6f, 0.1f), 0.18f, 0.9f + 0.05f * i));
        return Synth.Mix([.. layers]).Reverb(1.2f, 0.22f).Finish(0.7f);
    }

    /// <summary>A level is lost: a soft tone that sighs downwards, with a breath of air, never harsh.</summary>
    public static float[] Lose()
    {
        const float seconds = 1.5f;
        var voice = Synth
            .Mix(
                new Layer(Synth.Tone(Waveform.Triangle, Note(67), seconds, Note(60))),
                new Layer(Synth.Tone(Waveform.Sine, Note(64), seconds, Note(57)), 0.5f)
            )
            .LowPass(1200f)
            .Shape(new Envelope(0.12f, 0.5f, 0.55f, 0.7f));
        var breath = Synth
            .Noise(seconds, seed: 30)
            .LowPass(900f, endCutoff: 400f)
            .Shape(new Envelope(0.3f, 0.4f, 0.4f, 0.7f));
        return Synth
            .Mix(new Layer(voice), new Layer(breath, 0.12f))
            .Reverb(1f, 0.15f)
            .Finish(0.55f);
    }

    /// <summary>A coin: two bright metal pings, a little apart.</summary>
    public static float[] Coin()
    {
        static float[] Ping(float frequency) =>
            Struck(
                frequency,
                0.45f,
                new Mode(1f, 1f, 0.07f),
                new Mode(2.76f, 0.35f, 0.03f),
                new Mode(5.4f, 0.12f, 0.015f)
            );
        return Synth
            .Mix(
                new Layer(Ping(Note(100)), 0.8f),
                new Layer(Ping(Note(105)), 1f, At: 0.07f),
                new Layer(Tick(7000f, 0.002f, seed: 31), 0.3f)
            )
            .Finish(0.6f);
    }

    /// <summary>The one, two or three stars of a win: each a ding a step higher, with a faint sparkle above it.</summary>
    public static float[] Star(int count)
    {
        int note = count switch
        {
            1 => 88,
            2 => 91,
            _ => 96,
        };
        var ding = Bell(Note(note), 1.0f, 0.22f);
        var sparkle = Synth.Mix(
            new Layer(Tine(Note(note + 12), 0.5f, 0.08f), 1f, 0.04f),
            new Layer(Tine(Note(note + 19), 0.5f, 0.07f), 0.7f, 0.08f)
        );
        return Synth.Mix(new Layer(ding), new Layer(sparkle, 0.25f)).Finish(0.65f);
    }

    /// <summary>A life: a soft heartbeat, then a warm rising pair of notes.</summary>
    public static float[] Heart()
    {
        var beat = Synth.Tone(Waveform.Sine, 95f, 0.2f, 55f).Ring(0.04f, attack: 0.004f);
        return Synth
            .Mix(
                new Layer(beat, 0.9f),
                new Layer(beat, 0.7f, At: 0.17f),
                new Layer(Tine(Note(76), 0.9f, 0.22f), 0.5f, At: 0.34f),
                new Layer(Tine(Note(83), 0.8f, 0.22f), 0.5f, At: 0.46f)
            )
            .Finish(0.6f);
    }

    /// <summary>A booster is used: a quick rising zip, a pop, and a sparkle.</summary>
    public static float[] Booster()
    {
        var zip = Synth
            .Mix(
                new Layer(Synth.Tone(Waveform.Triangle, 380f, 0.26f, 1500f)),
                new Layer(Synth.Tone(Waveform.Sine, 760f, 0.26f, 3000f), 0.3f)
            )
            .LowPass(3000f)
            .Shape(new Envelope(0.22f, 0, 1, 0.04f));
        var pop = Synth.Tone(Waveform.Sine, 400f, 0.1f, 1100f).Ring(0.02f);
        var sparkle = Synth.Mix(
            new Layer(Tine(Note(96), 0.5f, 0.09f)),
            new Layer(Tine(Note(100), 0.5f, 0.09f), 0.8f, 0.05f),
            new Layer(Tine(Note(103), 0.5f, 0.09f), 0.6f, 0.1f)
        );
        return Synth
            .Mix(
                new Layer(zip, 0.4f),
                new Layer(pop, 0.8f, At: 0.25f),
                new Layer(sparkle, 0.35f, At: 0.27f)
            )
            .Finish(0.65f);
    }

    /// <summary>A panel springs in: air rising past.</summary>
    public static float[] WhooshIn() =>
        Whoosh(400f, 2600f, 0.35f, new Envelope(0.2f, 0.1f, 0.3f, 0.05f), seed: 32).Finish(0.45f);

    /// <summary>A panel leaves: air falling away.</summary>
    public static float[] WhooshOut() =>
        Whoosh(2600f, 400f, 0.3f, new Envelope(0.04f, 0.2f, 0.2f, 0.06f), seed: 33).Finish(0.45f);

    /// <summary>A piece flies into its counter: a light, high pluck.</summary>
    public static float[] Collect() =>
        Synth
            .Mix(
                new Layer(Tine(Note(93), 0.5f, 0.1f)),
                new Layer(Tick(4000f, 0.003f, seed: 34), 0.3f)
            )
            .Finish(0.5f);

    /// <summary>A reward is about to show: a soft roll of glitter that climbs and swells.</summary>
    public static float[] Reveal()
    {
        var layers = new List<Layer>
        {
            new(
                Whoosh(2000f, 7000f, 1.3f, new Envelope(0.9f, 0.1f, 0.8f, 0.3f), seed: 35, q: 2f),
                0.5f
            ),
        };
        for (int i = 0; i < 16; i++)
        {
            int note = MusicBoxSounds.Scale[i % 8 + 5];
            float level = 0.15f + 0.03f * i;
            layers.Add(new Layer(Tine(Note(note), 0.5f, 0.07f), level, 0.07f * i));
        }
        return Synth.Mix([.. layers]).FadeOut(0.25f).Finish(0.55f);
    }

    /// <summary>A soft horn for fanfares: a darkened saw and triangle, swelling in and letting go.</summary>
    private static float[] Horn(float frequency, float seconds) =>
        Synth
            .Mix(
                new Layer(Synth.Tone(Waveform.Saw, frequency, seconds), 0.5f),
                new Layer(Synth.Tone(Waveform.Triangle, frequency * 1.003f, seconds))
            )
            .LowPass(Math.Min(frequency * 4, 3200f))
            .LowPass(Math.Min(frequency * 6, 4800f))
            .Shape(new Envelope(0.025f, 0.12f, 0.7f, Math.Min(0.12f, seconds * 0.5f)));
}
