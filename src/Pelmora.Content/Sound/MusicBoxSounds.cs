using Pelmora.Engine.Audio;
using Pelmora.Engine.Randomness;
using static Pelmora.Content.Sound.SoundKit;

namespace Pelmora.Content.Sound;

/// <summary>The music box and the specials' magic: the climbing scale, merges, shimmers and powers.</summary>
internal static class MusicBoxSounds
{
    /// <summary>
    /// The cascade's scale: three octaves of the major pentatonic on C, from the G below, in semitones. Any run of
    /// it sits well over the music, which is in C.
    /// </summary>
    public static readonly int[] Scale =
    [
        67,
        69,
        72,
        74,
        76,
        79,
        81,
        84,
        86,
        88,
        91,
        93,
        96,
        98,
        100,
    ];

    /// <summary>
    /// How many notes of the scale a cascade climbs, from its lowest: a move's cascade seldom runs longer, and
    /// every note is kept ready in memory for the whole of a level.
    /// </summary>
    public const int CascadeNotes = 8;

    /// <summary>One note of the cascade's scale: a short ring, as the next may follow within half a second.</summary>
    public static float[] CascadeNote(int step) => Tine(Note(Scale[step]), 1f).Finish(0.6f);

    /// <summary>
    /// A doll opens with a hollow pop, takes the others in, and closes with a clack and a small chime.
    /// </summary>
    public static float[] Merge()
    {
        var pop = Synth.Mix(
            new Layer(Synth.Tone(Waveform.Sine, 320f, 0.09f, 950f).Ring(0.02f)),
            new Layer(Synth.Noise(0.05f, seed: 20).LowPass(2500f).Ring(0.006f), 0.35f)
        );
        var close = Block(680f, 0.025f, 3000f, seed: 21, 0.2f);
        var chime = Tine(Note(88), 0.8f, 0.18f);
        return Synth
            .Mix(
                new Layer(pop, 0.9f),
                new Layer(close, 0.8f, At: 0.2f),
                new Layer(close, 0.35f, At: 0.235f),
                new Layer(chime, 0.4f, At: 0.21f)
            )
            .Finish(0.7f);
    }

    /// <summary>A special is made: a quick climb of high notes over a glittering breath of air.</summary>
    public static float[] Shimmer()
    {
        int[] notes = [84, 88, 91, 93, 96, 100];
        var layers = new List<Layer>
        {
            new(
                Whoosh(3000f, 8000f, 0.9f, new Envelope(0.15f, 0.4f, 0.2f, 0.3f), seed: 22, q: 2f),
                0.35f
            ),
        };
        for (int i = 0; i < notes.Length; i++)
            layers.Add(new Layer(Tine(Note(notes[i]), 0.9f, 0.15f), 0.5f, 0.045f * i));
        return Synth.Mix([.. layers]).LowPass(10000f).Reverb(0.8f, 0.2f).Finish(0.65f);
    }

    /// <summary>
    /// The dolls close into a special: the soft clack of their wood, then the special's own little figure on the
    /// music box, each note <paramref name="gap"/> seconds after the one before, in a small room.
    /// </summary>
    private static float[] Gathered(
        int[] notes,
        float gap,
        float clackPitch,
        float halfLife,
        params Layer[] colour
    )
    {
        var layers = new List<Layer>
        {
            new(Block(clackPitch, 0.02f, clackPitch * 4, seed: 31, 0.16f), 0.45f),
        };
        for (int i = 0; i < notes.Length; i++)
            layers.Add(new Layer(Tine(Note(notes[i]), 0.7f, halfLife), 0.55f, 0.03f + gap * i));
        layers.AddRange(colour);
        return Synth.Mix([.. layers]).LowPass(8000f).Reverb(0.6f, 0.15f).Finish(0.6f);
    }

    /// <summary>A fuse is made: two quick notes a fifth apart, and a tiny fizz as if its wick caught.</summary>
    public static float[] MadeFuse() =>
        Gathered(
            [79, 86],
            0.06f,
            700f,
            0.14f,
            new Layer(
                Whoosh(
                    2800f,
                    6500f,
                    0.25f,
                    new Envelope(0.02f, 0.08f, 0.3f, 0.15f),
                    seed: 32,
                    q: 2f
                ),
                0.12f,
                0.1f
            )
        );

    /// <summary>
    /// A kamikaze is made: a round, low knock as its dolls gather, and three deep notes climbing, warm and
    /// unhurried, over a soft thump: it will blast, and already sounds heavier than its neighbours.
    /// </summary>
    public static float[] MadeKamikaze() =>
        Gathered(
            [67, 72, 79],
            0.07f,
            260f,
            0.22f,
            new Layer(Synth.Tone(Waveform.Sine, 120f, 0.3f, 70f).Ring(0.05f, attack: 0.004f), 0.4f)
        );

    /// <summary>A helicopter is made: two notes trading quickly, a flutter like blades starting.</summary>
    public static float[] MadeHelicopter() => Gathered([81, 84, 81, 84, 81], 0.038f, 620f, 0.08f);

    /// <summary>A disco is made: a quick glittering run up the scale over a breath of bright air.</summary>
    public static float[] MadeDisco() =>
        Gathered(
            [84, 88, 91, 96],
            0.035f,
            720f,
            0.12f,
            new Layer(
                Whoosh(
                    4000f,
                    9000f,
                    0.45f,
                    new Envelope(0.08f, 0.15f, 0.3f, 0.2f),
                    seed: 33,
                    q: 2.5f
                ),
                0.15f,
                0.03f
            )
        );

    /// <summary>A queen is made: a note of the music box, and two small bells a fourth and an octave over it.</summary>
    public static float[] MadeQueen() =>
        Gathered(
            [79],
            0f,
            640f,
            0.2f,
            new Layer(Bell(Note(84), 0.9f, 0.2f), 0.4f, 0.06f),
            new Layer(Bell(Note(91), 0.8f, 0.16f), 0.25f, 0.12f)
        );

    /// <summary>A fuse fires along its line: a rising rush of air with a sizzle of sparks.</summary>
    public static float[] Fuse()
    {
        var rush = Whoosh(
            500f,
            4500f,
            0.6f,
            new Envelope(0.06f, 0.25f, 0.5f, 0.25f),
            seed: 23,
            q: 1.8f
        );
        var layers = new List<Layer> { new(rush) };
        var random = new SeededRandom(24);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.02f + 0.035f * i + random.NextFloat() * 0.015f;
            layers.Add(
                new Layer(
                    Tick(5000f + random.NextFloat() * 3000f, 0.002f, seed: 240 + i, q: 3f),
                    0.5f,
                    at
                )
            );
        }
        return Synth.Mix([.. layers]).LowPass(9000f).Finish(0.65f);
    }

    /// <summary>The kamikaze lands: a deep, round thump and a rumble rolling away.</summary>
    public static float[] Kamikaze()
    {
        var thump = Synth.Tone(Waveform.Sine, 140f, 0.6f, 38f).Ring(0.09f);
        var rumble = Synth
            .Noise(1.2f, seed: 25)
            .LowPass(700f, 0.9f, endCutoff: 160f)
            .LowPass(900f, endCutoff: 250f)
            .Ring(0.25f, attack: 0.012f);
        var knock = Block(200f, 0.04f, 900f, seed: 26, 0.3f);
        return Synth
            .Mix(new Layer(thump), new Layer(rumble, 2.2f), new Layer(knock, 0.4f))
            .FadeOut(0.4f)
            .Finish(0.7f);
    }

    /// <summary>The helicopter lifts off: a flutter of blades that speeds up, then drifts away.</summary>
    public static float[] Helicopter()
    {
        const float seconds = 0.9f;
        var air = Synth.Noise(seconds, seed: 27).BandPass(900f, 0.9f);
        var hum = Synth.Tone(Waveform.Triangle, 110f, seconds, 150f).LowPass(600f);
        var blades = Synth.Mix(new Layer(air), new Layer(hum, 0.25f));
        double phase = 0;
        for (int i = 0; i < blades.Length; i++)
        {
            double u = i / (double)blades.Length;
            double rate = 13 + 10 * Math.Sin(Math.PI * u);
            phase += rate / Synth.SampleRate;
            double chop = 0.5 - 0.5 * Math.Cos(2 * Math.PI * phase);
            blades[i] *= (float)(chop * chop);
        }
        return blades.Shape(new Envelope(0.12f, 0, 1, 0.35f)).Finish(0.6f);
    }

    /// <summary>The disco doll's power: a sparkling sweep of pings up the scale, over glittering air.</summary>
    public static float[] Disco()
    {
        var layers = new List<Layer>
        {
            new(
                Whoosh(
                    3500f,
                    10000f,
                    1.0f,
                    new Envelope(0.3f, 0.3f, 0.3f, 0.35f),
                    seed: 28,
                    q: 2.5f
                ),
                0.3f
            ),
        };
        for (int i = 0; i < 12; i++)
        {
            var ping = Struck(
                Note(Scale[3 + i]),
                0.5f,
                new Mode(1f, 1f, 0.07f),
                new Mode(2.76f, 0.25f, 0.03f)
            );
            layers.Add(new Layer(ping, 0.4f, 0.055f * i));
        }
        return Synth.Mix([.. layers]).LowPass(11000f).Reverb(0.9f, 0.25f).Finish(0.6f);
    }

    /// <summary>The queen's power: a cluster of small bells in a bright chord, struck one after another.</summary>
    public static float[] Queen()
    {
        int[] chord = [72, 76, 79, 84, 88];
        var layers = chord
            .Select(
                (note, i) => new Layer(Bell(Note(note), 1.6f, 0.35f), 1f - 0.1f * i, 0.055f * i)
            )
            .ToArray();
        return Synth.Mix(layers).Reverb(1.4f, 0.25f).Finish(0.7f);
    }
}
