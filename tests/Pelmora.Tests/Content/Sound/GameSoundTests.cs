using Pelmora.Content.Scenes;
using Pelmora.Content.Sound;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Sound;

/// <summary>What the player hears, and how often, as the real scenes are played.</summary>
public sealed class GameSoundTests
{
    private readonly ScratchFolders folders = new("sounds");

    [Fact]
    public void The_home_and_a_level_each_hold_their_own_music_alone()
    {
        using var data = DataFolder.Open(folders.New());
        var device = new RecordingAudioOutput();
        using var game = GameDriver.Launch(data, audio: device);
        bool Made(string music)
        {
            using (game.Host.Enter())
                return SoundLibrary.Clip(music).IsMade;
        }
        // What a sound device does with the music a scene starts: it reads the samples.
        SoundClip PlayedLast(string music)
        {
            var clip = device.Played.Last(p => p.Clip.Name == music).Clip;
            _ = clip.Samples;
            return clip;
        }
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        var levelMusic = PlayedLast(SoundLibrary.Music);
        var levelSamples = levelMusic.Samples;
        game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        game.DismissHomeScreens();
        PlayedLast(SoundLibrary.HomeMusic);
        Assert.False(Made(SoundLibrary.Music));

        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        Assert.Equal(2, device.Played.Count(p => p.Clip == levelMusic));
        Assert.Equal(levelSamples, PlayedLast(SoundLibrary.Music).Samples);
        Assert.False(Made(SoundLibrary.HomeMusic));
    }

    [Fact]
    public void Opening_the_settings_keeps_the_music_going_and_a_switch_pressed_taps_once()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g g y g", audio: device);
        game.Host.RunFor(1);
        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "music"));
        Assert.DoesNotContain(device.Played, p => p.Clip.Name == "hand_tap");

        var vibration = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<HapticsSettingsButton>()
            )
            .Single();
        game.Host.Click(((RectTransform)vibration.button!.Transform).WorldRect.Center);
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "hand_tap"));
        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "music"));
    }

    [Theory]
    // Three greens under three boxes of one life: each box breaks.
    [InlineData("box  box  box  y\ng    g    y    g", 3)]
    // Boxes of two lives lose one each, and stay.
    [InlineData("box2 box2 box2 y\ng    g    y    g", 3)]
    public void A_wooden_box_knocks_once_at_every_life_it_loses(string board, int knocks)
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, board, audio: device);
        game.Swap((3, 0), (2, 0));
        game.Settle();
        game.Host.RunFor(1);

        Assert.Equal(knocks, device.Played.Count(p => p.Clip.Name == "break_box"));
    }

    [Fact]
    public void A_swap_knocks_once_and_the_match_it_makes_merges_with_a_sound()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g g y g", audio: device);
        game.Swap((3, 0), (2, 0));
        game.Settle();
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "knock"));
        Assert.Contains(device.Played, p => p.Clip.Name == "merge");
    }

    [Fact]
    public void A_refused_swap_bonks_once_as_the_dolls_turn_back_and_does_not_knock()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g b g r", audio: device);
        double? home = null;
        game.Get<SignalHub>()
            .Get<DollsWillNotSwitch>()
            .AddListener(device, (_, _) => home = game.Host.Time.RealtimeSinceStartup);
        // The blue and the green trade nothing: no three in a row either way.
        game.Swap((1, 0), (2, 0));
        game.Host.RunFor(1);

        Assert.DoesNotContain(device.Played, p => p.Clip.Name == "knock");
        var bonk = Assert.Single(device.Played, p => p.Clip.Name == "bonk");
        Assert.NotNull(home);
        // Each way takes one movement: the bonk comes as the dolls turn, one movement before they are home.
        float movement = GameSettings.Load()!.PelmoraGameSettings.switchSettings.switchDuration;
        Assert.InRange(home.Value - bonk.Time, movement - 0.05, movement + 0.05);
    }

    // The swap lines up three greens on the bottom row, and every other cell starts empty: as the greens merge
    // the whole board drops in, in two waves a cell's fall apart, the columns over the merged doll first.
    private const string EmptyBoard = """
        _ _ _ _ _ _
        _ _ _ _ _ _
        _ _ _ _ _ _
        _ _ _ _ _ _
        _ _ _ _ _ _
        _ _ _ _ _ _
        _ _ _ _ _ _
        g g y g _ _
        """;

    [Fact]
    public void A_whole_board_dropping_in_knocks_once_a_wave_and_not_once_a_doll_and_never_clips()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, EmptyBoard, audio: device);
        game.Host.RunFor(0.5);
        double from = game.Host.Time.RealtimeSinceStartup;
        double? dropped = null;
        game.Get<SignalHub>()
            .Get<GridGravitySimulatedGlobal>()
            .AddListener(device, () => dropped ??= game.Host.Time.RealtimeSinceStartup);
        game.Swap((3, 0), (2, 0));
        game.Host.RunFor(1);

        Assert.NotNull(dropped);
        var lands = device.Played.Where(p => p.Clip.Name == "land").Select(p => p.Time).ToList();
        // Forty-five dolls dropped in, and two waves of them knocked.
        Assert.Equal(2, lands.Count(t => t <= dropped));
        Assert.All(
            lands.Zip(lands.Skip(1)),
            pair => Assert.True(pair.Second - pair.First >= PacedSounds.Gap - 1e-6)
        );

        var mix = device.Mix(from, game.Host.Time.RealtimeSinceStartup);
        Assert.True(mix.Peak() < 0.98f, $"the move clips: its peak is {mix.Peak()}");
    }

    [Theory]
    [InlineData("bal", "land_balloon")]
    [InlineData("egg2", "land_egg")]
    [InlineData("safe_gravity", "land_safe")]
    public void Falling_obstacles_land_with_their_own_sound_heard_once_however_many_land_together(
        string obstacle,
        string sound
    )
    {
        // The greens merge out of the two left-hand columns: in each, two obstacles ride down on a doll, and
        // all four come to rest in the same frame as the dolls under them.
        string board = $"""
            {obstacle} {obstacle} {obstacle} {obstacle}
            {obstacle} {obstacle} {obstacle} {obstacle}
            r b r b
            g g y g
            """;
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, board, audio: device);
        game.Host.RunFor(0.5);
        double from = game.Host.Time.RealtimeSinceStartup;
        game.Swap((3, 0), (2, 0));
        game.Settle();
        game.Host.RunFor(1);

        Assert.Equal(obstacle, LevelTokens.TokenOf(game.IdAt(0, 1)));
        var landed = Assert.Single(device.Played, p => p.Clip.Name == sound);
        // The dolls that landed with them knock beside their sound, not in its place.
        Assert.Contains(device.Played, p => p.Clip.Name == "land" && p.Time == landed.Time);
        var mix = device.Mix(from, game.Host.Time.RealtimeSinceStartup);
        Assert.True(mix.Peak() < 0.98f, $"the landing clips: its peak is {mix.Peak()}");
    }

    [Theory]
    // A line of four: a fuse.
    [InlineData("r b g b\ng g y g", 2, 1, 2, 0, "fuse", 1, "made_fuse")]
    // A corner of five: a kamikaze.
    [InlineData("b g r b\nr g b r\ng y g g", 0, 0, 1, 0, "kami", 1, "made_kamikaze")]
    // A square: a helicopter.
    [InlineData("b r b r\nr g g b\ng y g r", 0, 0, 1, 0, "heli", 1, "made_helicopter")]
    // A line of five: a disco.
    [InlineData("r b g b r\ng g y g g", 2, 1, 2, 0, "disco", 1, "made_disco")]
    // A square of the dolls just below the queen: the queen herself.
    [InlineData("b r b r\nr p p b\np y p r", 0, 0, 1, 0, "q", 1, "made_queen")]
    // One swap finishes two lines of four: two fuses in one frame, heard as one.
    [InlineData("y y g y\ng g y g", 2, 1, 2, 0, "fuse", 2, "made_fuse")]
    public void A_special_made_by_a_merge_appears_with_its_sound_once(
        string board,
        int fromX,
        int fromY,
        int toX,
        int toY,
        string special,
        int made,
        string sound
    )
    {
        var device = new RecordingAudioOutput();
        // On level 5 every special of the table can be made; the player has had the news of its boosters.
        using var game = GameDriver.StartLevel(
            5,
            board,
            prepare: Lessons.Lessons.NewsOfEarlierBoosters(6),
            audio: device
        );
        var merges = new List<double>();
        game.Get<SignalHub>()
            .Get<MergingElementsGlobal>()
            .AddListener(device, () => merges.Add(game.Host.Time.RealtimeSinceStartup));
        game.Swap((fromX, fromY), (toX, toY));
        game.Host.RunFor(1);

        int specials = game.Show().Split((char[])[' ', '\n']).Count(token => token == special);
        Assert.Equal(made, specials);
        var heard = Assert.Single(
            device.Played,
            p => p.Clip.Name.StartsWith("made_", StringComparison.Ordinal)
        );
        Assert.Equal(sound, heard.Clip.Name);
        // It sounds as the merge makes the special, not once the dolls have flown in.
        Assert.InRange(heard.Time - merges[0], 0, 0.05);
    }

    // Swapping the right-hand green into the bottom row lines up three greens; their blue lands between two
    // blues, and their red under two reds: three rounds of matches at least, whatever drops in from above.
    private const string Cascade = """
        r y r y
        b b r p
        g g y g
        """;

    [Fact]
    public void Each_further_round_of_a_cascade_plays_the_next_note_up_the_scale()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, Cascade, audio: device);
        // The groups of one round of matches merge in the same frame.
        var rounds = new List<double>();
        game.Get<SignalHub>()
            .Get<MergedDollsSignal>()
            .AddListener(device, _ => rounds.Add(game.Host.Time.RealtimeSinceStartup));
        double from = game.Host.Time.RealtimeSinceStartup;
        game.Swap((3, 0), (2, 0));
        game.Host.RunFor(1);

        rounds = [.. rounds.Distinct()];
        var notes = device
            .Played.Where(p => p.Clip.Name.StartsWith("note_", StringComparison.Ordinal))
            .ToList();
        Assert.True(rounds.Count >= 3, $"only {rounds.Count} rounds of matches");
        Assert.Equal(
            Enumerable.Range(0, rounds.Count - 1).Select(SoundLibrary.CascadeNote),
            notes.Select(n => n.Clip.Name)
        );
        // Each note sounds just after the merges of its round; the player's own round has none.
        Assert.All(
            rounds.Skip(1).Zip(notes),
            pair => Assert.InRange(pair.Second.Time - pair.First, 0, 0.1)
        );
        // The still board begins the next move's scale from its foot.
        Assert.Equal(0, game.Get<CascadeScale>().Rounds);

        var mix = device.Mix(from, game.Host.Time.RealtimeSinceStartup);
        Assert.True(mix.Peak() < 0.98f, $"the cascade clips: its peak is {mix.Peak()}");
    }

    [Theory]
    // The greens merge under one jam box, and under two.
    [InlineData("jam y   b r\ng   g   y g", 1)]
    [InlineData("jam jam b r\ng   g   y g", 2)]
    public void A_jam_box_clinks_once_for_every_jar_it_loses(string board, int boxes)
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, board, audio: device);
        var jams = Enumerable
            .Range(0, boxes)
            .Select(x => game.Grid.GetSpot(x, 1)!.FilledBy!.SceneObject!.GetComponent<TileJam>()!)
            .ToList();
        game.Swap((3, 0), (2, 0));
        game.Host.RunFor(1);

        int lost = jams.Sum(jam => jam.livesAmount - jam.RemainingLives());
        Assert.True(lost >= boxes, $"the boxes lost {lost} jars");
        Assert.Equal(lost, device.Played.Count(p => p.Clip.Name == "break_jar"));
    }
}
