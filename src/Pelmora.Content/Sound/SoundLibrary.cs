using System.Collections.Concurrent;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Hosting;

namespace Pelmora.Content.Sound;

/// <summary>
/// Every sound of the game, made in code: wooden knocks, the music box, the specials' powers, the jingles around a
/// level and the music. Each is registered as the resource "sound/name" and made the first time it is asked for.
/// The samples depend on nothing but the sound, so they are made once a process and every host shares them:
/// the music alone takes a third of a second to make, and sweeps and tests start hosts by the thousand. They
/// are kept as 16-bit samples, as the device plays them.
/// </summary>
public static class SoundLibrary
{
    private const string Prefix = "sound/";

    /// <summary>The music of a level, a seamless loop.</summary>
    public const string Music = "music";

    /// <summary>The quieter music of the home screen, a seamless loop.</summary>
    public const string HomeMusic = "music_home";

    private static readonly (string Name, Func<float[]> Make)[] Sounds =
    [
        ("knock", WoodSounds.Swap),
        ("land", WoodSounds.Land),
        ("land_balloon", WoodSounds.BalloonLand),
        ("land_egg", WoodSounds.EggLand),
        ("land_safe", WoodSounds.SafeLand),
        ("bonk", WoodSounds.Bonk),
        ("break_box", WoodSounds.Box),
        ("break_jar", WoodSounds.Jar),
        ("break_egg", WoodSounds.Egg),
        ("pop_balloon", WoodSounds.Balloon),
        ("crack_glass", WoodSounds.Glass),
        ("crack_ice", WoodSounds.Ice),
        ("break_brick", WoodSounds.Brick),
        ("button_down", WoodSounds.ButtonDown),
        ("button_up", WoodSounds.ButtonUp),
        ("hand_tap", WoodSounds.HandTap),
        .. Enumerable
            .Range(0, MusicBoxSounds.CascadeNotes)
            .Select(step =>
                ($"note_{step}", (Func<float[]>)(() => MusicBoxSounds.CascadeNote(step)))
            ),
        ("merge", MusicBoxSounds.Merge),
        ("shimmer", MusicBoxSounds.Shimmer),
        ("made_fuse", MusicBoxSounds.MadeFuse),
        ("made_kamikaze", MusicBoxSounds.MadeKamikaze),
        ("made_helicopter", MusicBoxSounds.MadeHelicopter),
        ("made_disco", MusicBoxSounds.MadeDisco),
        ("made_queen", MusicBoxSounds.MadeQueen),
        ("fuse", MusicBoxSounds.Fuse),
        ("kamikaze", MusicBoxSounds.Kamikaze),
        ("helicopter", MusicBoxSounds.Helicopter),
        ("disco", MusicBoxSounds.Disco),
        ("queen", MusicBoxSounds.Queen),
        ("win", Jingles.Win),
        ("lose", Jingles.Lose),
        ("coin", Jingles.Coin),
        ("star_1", () => Jingles.Star(1)),
        ("star_2", () => Jingles.Star(2)),
        ("star_3", () => Jingles.Star(3)),
        ("heart", Jingles.Heart),
        ("booster", Jingles.Booster),
        ("whoosh_in", Jingles.WhooshIn),
        ("whoosh_out", Jingles.WhooshOut),
        ("collect", Jingles.Collect),
        ("reveal", Jingles.Reveal),
        (Music, Lullaby.Game),
        (HomeMusic, Lullaby.Home),
    ];

    /// <summary>The sounds that only some scenes play: each is made when first played, not when loaded.</summary>
    private static readonly HashSet<string> MadeWhenWanted = new(
        [Music, HomeMusic],
        StringComparer.Ordinal
    );

    private static readonly ConcurrentDictionary<string, Lazy<short[]>> made = new(
        StringComparer.Ordinal
    );

    /// <summary>How many samples each sound has, for the hosts that play none: counted once a process.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<int>> counted = new(
        StringComparer.Ordinal
    );

    /// <summary>Every sound's name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = Sounds.Select(s => s.Name).ToArray();

    /// <summary>How many notes the cascade climbs.</summary>
    public static int CascadeSteps => MusicBoxSounds.CascadeNotes;

    /// <summary>
    /// The note for a step of a cascade, counted from 0: each match climbs one note of the scale, and a cascade
    /// longer than the scale stays on its top note.
    /// </summary>
    public static string CascadeNote(int step) => $"note_{Math.Clamp(step, 0, CascadeSteps - 1)}";

    /// <summary>
    /// Registers every sound on the host; none is made until it is first loaded. An effect is then made beside
    /// the game, so the screen that loads the jingles shows at once; a music is made only when a scene plays it,
    /// as a level never plays the home's music, nor the home a level's. A host with no sound device keeps a
    /// sound's samples only if something reads them (its length is counted without them), and starts no thread for it.
    /// </summary>
    public static void Register(GameHost host)
    {
        var music = new List<SoundClip>();
        foreach (var (name, make) in Sounds)
        {
            // Made once a process, whatever the number of hosts, and kept as the device plays it.
            Func<short[]> shared = () => Shared(name, make).Value;
            if (host.Audio is not null && MadeWhenWanted.Contains(name))
            {
                host.Resources.Register(Prefix + name, () => MusicClip(name, shared, music));
                continue;
            }
            host.Resources.Register(
                Prefix + name,
                () =>
                    // Samples this process has made already are handed over as they are.
                    made.TryGetValue(name, out var done) && done.IsValueCreated
                        ? new SoundClip(name, done.Value, Synth.SampleRate)
                    // A host with no sound device never plays a clip: it only asks how long one lasts, and
                    // keeps no samples for that.
                    : host.Audio is null
                        ? SoundClip.Counted(name, shared, () => Count(name, make), Synth.SampleRate)
                    : MadeWhenWanted.Contains(name)
                        ? SoundClip.MadeWhenWanted(name, shared, Synth.SampleRate)
                    : SoundClip.MadeAside(name, shared, Synth.SampleRate)
            );
        }
    }

    /// <summary>
    /// Makes every effect's samples on one worker, one after another, unless this process has made them already:
    /// a clip that a frame plays or times first is then at hand, rather than made in that frame. The music is left
    /// to the scene that plays it. The samples touch nothing of a host's, so this runs beside the game.
    /// </summary>
    public static System.Threading.Tasks.Task MakeEffectsAhead() =>
        EffectsAhead(made, (name, make) => _ = Shared(name, make).Value);

    /// <summary>
    /// Counts every effect's samples on one worker, for a host with no sound device: a clip's length is then at hand
    /// in the frame that first plays it, and no samples are kept for it. The music is counted when first played.
    /// </summary>
    public static System.Threading.Tasks.Task CountEffectsAhead() =>
        EffectsAhead(counted, (name, make) => _ = Count(name, make));

    /// <summary>Does the work on one worker for every effect that the process has not done it for already.</summary>
    private static System.Threading.Tasks.Task EffectsAhead<T>(
        ConcurrentDictionary<string, Lazy<T>> done,
        Action<string, Func<float[]>> work
    )
    {
        var left = Sounds
            .Where(s => !MadeWhenWanted.Contains(s.Name))
            .Where(s => !(done.TryGetValue(s.Name, out var lazy) && lazy.IsValueCreated))
            .ToArray();
        if (left.Length == 0)
            return System.Threading.Tasks.Task.CompletedTask;
        return System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var (name, make) in left)
                work(name, make);
        });
    }

    /// <summary>The number of samples of a sound, from the samples if this process has them, else made and dropped.</summary>
    private static int Count(string name, Func<float[]> make) =>
        counted
            .GetOrAdd(
                name,
                _ => new Lazy<int>(() =>
                    made.TryGetValue(name, out var done) && done.IsValueCreated
                        ? done.Value.Length
                        : make().Length
                )
            )
            .Value;

    /// <summary>
    /// A music clip for a host that plays it: a scene plays one music, so a host holds one at a time, and making one
    /// lets go of the host's others. On a player's way from the home to a level the home's music, some 3 MB, then
    /// goes; coming back, it is made again on the sound maker's thread while the home shows, and starts once made.
    /// </summary>
    private static SoundClip MusicClip(string name, Func<short[]> shared, List<SoundClip> music)
    {
        var clip = SoundClip.MadeWhenWanted(
            name,
            () =>
            {
                LetGoOfMusicOtherThan(name, music);
                return shared();
            },
            Synth.SampleRate
        );
        lock (music)
            music.Add(clip);
        return clip;
    }

    private static void LetGoOfMusicOtherThan(string name, List<SoundClip> music)
    {
        foreach (var other in MadeWhenWanted)
            if (other != name)
                made.TryRemove(other, out _);
        lock (music)
            foreach (var clip in music)
                if (clip.Name != name)
                    clip.LetGo();
    }

    private static Lazy<short[]> Shared(string name, Func<float[]> make) =>
        made.GetOrAdd(name, _ => new Lazy<short[]>(() => make().ToPcm16()));

    /// <summary>The samples of a sound by name, made afresh and not cached.</summary>
    public static float[] Make(string name) =>
        Array.Find(Sounds, s => s.Name == name).Make?.Invoke()
        ?? throw new ArgumentException($"There is no sound {name}", nameof(name));

    /// <summary>The current host's clip of a sound, made on first use.</summary>
    public static SoundClip Clip(string name) =>
        Resources.Load<SoundClip>(Prefix + name)
        ?? throw new InvalidOperationException($"There is no sound {name}");
}
