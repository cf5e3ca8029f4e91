using Pelmora.Engine.Audio;
using static Pelmora.Content.Sound.SoundKit;

namespace Pelmora.Content.Sound;

/// <summary>The toymaker's wood and the things that break on the board: knocks, taps, cracks and pops.</summary>
internal static class WoodSounds
{
    /// <summary>Two dolls trade places: a clean, bright knock.</summary>
    public static float[] Swap() => Block(620f, 0.035f, 2800f, seed: 1, 0.25f).Finish(0.7f);

    /// <summary>A doll lands and squashes: a soft, dull tap, quieter since many land at once.</summary>
    public static float[] Land() =>
        Block(330f, 0.022f, 1400f, seed: 2, 0.16f).LowPass(2200f).Finish(0.55f);

    /// <summary>
    /// A balloon comes to rest: a soft, rubbery boop that bounces once, with a breath of air. It is no knock, so
    /// it is heard among the dolls landing beside it.
    /// </summary>
    public static float[] BalloonLand()
    {
        var boop = Synth.Tone(Waveform.Sine, 310f, 0.16f, 215f).Ring(0.032f, attack: 0.004f);
        var rebound = Synth.Tone(Waveform.Sine, 270f, 0.12f, 205f).Ring(0.022f, attack: 0.003f);
        var air = Synth.Noise(0.08f, seed: 18).LowPass(1100f).Ring(0.012f, attack: 0.002f);
        return Synth
            .Mix(new Layer(boop), new Layer(rebound, 0.35f, At: 0.075f), new Layer(air, 0.3f))
            .LowPass(1800f)
            .Finish(0.5f);
    }

    /// <summary>A nest of eggs comes to rest: a light, hollow tok of the shells and a hush of the straw.</summary>
    public static float[] EggLand()
    {
        var tok = Block(560f, 0.014f, 2600f, seed: 19, 0.14f);
        var straw = Synth.Noise(0.09f, seed: 29).BandPass(2200f, 0.8f).Ring(0.014f, attack: 0.002f);
        return Synth
            .Mix(new Layer(tok), new Layer(straw, 0.25f, At: 0.004f))
            .LowPass(3200f)
            .Finish(0.5f);
    }

    /// <summary>
    /// A safe comes to rest: the deep, dull thud of its weight, and the small rattle of its castors settling.
    /// </summary>
    public static float[] SafeLand()
    {
        var thud = Block(125f, 0.045f, 650f, seed: 30, 0.32f);
        var weight = Synth.Tone(Waveform.Sine, 95f, 0.3f, 62f).Ring(0.05f);
        var castor = Struck(1150f, 0.1f, new Mode(1f, 1f, 0.014f), new Mode(2.4f, 0.3f, 0.006f));
        return Synth
            .Mix(
                new Layer(thud),
                new Layer(weight, 0.6f),
                new Layer(castor, 0.12f, At: 0.03f),
                new Layer(castor, 0.08f, At: 0.058f)
            )
            .LowPass(1800f)
            .Finish(0.6f);
    }

    /// <summary>A refused swap: a hollow bonk as the dolls bump, and a smaller knock as they slide back.</summary>
    public static float[] Bonk()
    {
        var bump = Synth.Mix(
            new Layer(Synth.Tone(Waveform.Sine, 520f, 0.22f, 300f).Ring(0.05f), 0.9f),
            new Layer(Block(380f, 0.05f, 1600f, seed: 3, 0.22f), 0.7f)
        );
        var back = Block(300f, 0.03f, 1300f, seed: 4, 0.2f);
        return Synth.Mix(new Layer(bump), new Layer(back, 0.55f, At: 0.17f)).Finish(0.7f);
    }

    /// <summary>A wooden box gives way: a low knock and a scatter of splinters.</summary>
    public static float[] Box()
    {
        var layers = new List<Layer> { new(Block(240f, 0.05f, 1200f, seed: 5, 0.4f)) };
        float[] at = [0.004f, 0.021f, 0.037f, 0.06f, 0.09f];
        for (int i = 0; i < at.Length; i++)
            layers.Add(
                new Layer(Tick(1500f + 400f * i, 0.006f, seed: 50 + i), 0.5f - 0.07f * i, at[i])
            );
        return Synth.Mix([.. layers]).LowPass(6000f).Finish(0.7f);
    }

    /// <summary>An egg cracks: a light tap on the shell, then a little crackle.</summary>
    public static float[] Egg()
    {
        var layers = new List<Layer> { new(Block(900f, 0.015f, 4000f, seed: 6, 0.25f), 0.8f) };
        float[] at = [0.03f, 0.045f, 0.062f, 0.085f];
        for (int i = 0; i < at.Length; i++)
            layers.Add(
                new Layer(Tick(3200f + 500f * i, 0.003f, seed: 60 + i, q: 2f), 0.45f, at[i])
            );
        return Synth.Mix([.. layers]).Finish(0.65f);
    }

    /// <summary>A balloon pops: a round burst of air over a small thump, kept soft at the top.</summary>
    public static float[] Balloon()
    {
        var burst = Synth.Noise(0.2f, seed: 7).LowPass(3500f).Ring(0.012f, attack: 0.0005f);
        var thump = Synth.Tone(Waveform.Sine, 190f, 0.25f, 80f).Ring(0.035f);
        var flap = Synth.Tone(Waveform.Triangle, 700f, 0.12f, 350f).Ring(0.02f);
        return Synth
            .Mix(new Layer(burst), new Layer(thump, 0.8f), new Layer(flap, 0.25f, At: 0.01f))
            .Finish(0.7f);
    }

    /// <summary>Glass cracks: a sharp crack and a tinkle of high, short bells.</summary>
    public static float[] Glass()
    {
        var layers = new List<Layer>
        {
            new(Synth.Noise(0.1f, seed: 8).HighPass(2000f).Ring(0.008f, attack: 0.0003f), 0.6f),
        };
        float[] pitches = [2840f, 3710f, 4390f, 5230f, 6120f];
        for (int i = 0; i < pitches.Length; i++)
        {
            var ping = Struck(
                pitches[i],
                0.6f,
                new Mode(1f, 1f, 0.09f + 0.015f * i),
                new Mode(2.7f, 0.3f, 0.03f)
            );
            layers.Add(new Layer(ping, 0.4f, 0.012f + 0.021f * i));
        }
        return Synth.Mix([.. layers]).LowPass(9000f).Finish(0.6f);
    }

    /// <summary>Ice cracks: a crunch of low crackles and a brief, duller tinkle.</summary>
    public static float[] Ice()
    {
        var layers = new List<Layer>();
        float[] at = [0f, 0.018f, 0.031f, 0.052f, 0.08f, 0.11f];
        for (int i = 0; i < at.Length; i++)
            layers.Add(new Layer(Tick(900f + 260f * i, 0.009f, seed: 90 + i, q: 1f), 0.7f, at[i]));
        float[] pitches = [1870f, 2460f, 3320f];
        for (int i = 0; i < pitches.Length; i++)
        {
            var ping = Struck(
                pitches[i],
                0.4f,
                new Mode(1f, 1f, 0.05f),
                new Mode(2.4f, 0.3f, 0.02f)
            );
            layers.Add(new Layer(ping, 0.3f, 0.04f + 0.03f * i));
        }
        return Synth.Mix([.. layers]).LowPass(7000f).Finish(0.65f);
    }

    /// <summary>A brick breaks: a heavy, low knock, two chunks falling away and a gritty dust.</summary>
    public static float[] Brick()
    {
        var grit = Synth.Noise(0.45f, seed: 9).LowPass(1500f).Ring(0.06f, attack: 0.001f);
        return Synth
            .Mix(
                new Layer(Block(150f, 0.05f, 800f, seed: 10, 0.45f)),
                new Layer(grit, 0.5f),
                new Layer(Block(210f, 0.03f, 900f, seed: 11, 0.3f), 0.5f, At: 0.045f),
                new Layer(Block(175f, 0.03f, 700f, seed: 12, 0.3f), 0.4f, At: 0.1f)
            )
            .Finish(0.7f);
    }

    /// <summary>
    /// A jar of jam is lifted out of its crate: the clink of thick glass on glass, a tap of the crate's wood, and
    /// a softer clink as it settles.
    /// </summary>
    public static float[] Jar()
    {
        var clink = Struck(
            1480f,
            0.35f,
            new Mode(1f, 1f, 0.05f),
            new Mode(2.32f, 0.45f, 0.025f),
            new Mode(4.08f, 0.2f, 0.012f)
        );
        var settle = Struck(1960f, 0.25f, new Mode(1f, 1f, 0.03f), new Mode(2.6f, 0.3f, 0.012f));
        return Synth
            .Mix(
                new Layer(clink, 0.7f),
                new Layer(Tick(3800f, 0.002f, seed: 16, q: 2f), 0.4f),
                new Layer(Block(420f, 0.02f, 1800f, seed: 17, 0.12f), 0.5f),
                new Layer(settle, 0.3f, At: 0.06f)
            )
            .LowPass(9000f)
            .Finish(0.65f);
    }

    /// <summary>A button sinks: a soft, low click of wood.</summary>
    public static float[] ButtonDown() =>
        Block(500f, 0.012f, 1800f, seed: 13, 0.1f).LowPass(2500f).Finish(0.5f);

    /// <summary>A button comes back up: a lighter, higher click.</summary>
    public static float[] ButtonUp() =>
        Block(720f, 0.009f, 2600f, seed: 14, 0.08f).LowPass(3000f).Finish(0.4f);

    /// <summary>The tutorial's hand taps the board: a fingertip on wood, barely there.</summary>
    public static float[] HandTap() =>
        Block(820f, 0.008f, 3000f, seed: 15, 0.08f).LowPass(2800f).Finish(0.45f);
}
