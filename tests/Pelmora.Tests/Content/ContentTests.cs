/*
 * Runs the real game content in a headless host to check that its pictures, settings assets and
 * opening scenes hold together. Each test makes its own host through NewGame and disposes it at
 * the end. The art tests then question the static ArtLibrary while that host is alive, whereas the
 * scene tests start the first scene, step time forward and capture a picture. Several checks
 * compare two whole lists, so an extra entry fails just as a missing one does.
 */
using Pelmora.Content;
using Pelmora.Content.Art;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Content;

public sealed class ContentTests
{
    private static FrameworkTestHost NewGame(int width = 540, int height = 960) =>
        new(
            new HostOptions
            {
                HeadlessScreenSize = new(width, height),
                Content = GameContent.Install,
            }
        );

    [Fact]
    public void Every_picture_reads_as_a_sprite_with_a_size()
    {
        using var host = NewGame();
        var paths = ArtLibrary.Paths.ToList();
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            // Paths carry the "art/" prefix and Sprite takes the name without it, so
            // "art/ui/panel" is asked for as "ui/panel".
            var sprite = ArtLibrary.Sprite(path["art/".Length..]);
            Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0, $"{path} has no size");
        }
        Assert.Equal(new SpriteBorder(64, 64, 64, 64), ArtLibrary.Sprite("ui/panel").Border);
    }

    // The game reads each picture from its recorded drawing; one missing or stale would be read from its SVG, at
    // many times the cost, and one that draws a pixel unlike its SVG would show.
    [Fact]
    public void Every_picture_ships_with_the_recorded_drawing_of_its_svg()
    {
        using var host = NewGame();
        // The loop body runs on up to four threads, so the faults go into a concurrent bag. It
        // keeps no useful order, hence the sort before they are joined into the message.
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        System.Threading.Tasks.Parallel.ForEach(
            ArtLibrary.Recordings(),
            new System.Threading.Tasks.ParallelOptions { MaxDegreeOfParallelism = 4 },
            picture =>
            {
                // Problem is called only when a recording exists, and it answers null when it has
                // nothing to report.
                string? problem = picture.Recorded is null
                    ? "it has none"
                    : RecordedPicture.Problem(picture.Svg, picture.Recorded);
                if (problem is not null)
                    faults.Add($"{picture.Path}: {problem}");
            }
        );
        Assert.True(
            faults.IsEmpty,
            "record the pictures again (the tools' art command): "
                + string.Join("; ", faults.Order(StringComparer.Ordinal))
        );
        // The loop sees only what Recordings yields; without this count a picture left out of it
        // would pass unchecked.
        Assert.Equal(ArtLibrary.Paths.Count(), ArtLibrary.Recordings().Count());
    }

    [Fact]
    public void Every_settings_asset_declares_the_exact_kind_it_makes_so_that_it_is_made_only_when_asked_for()
    {
        using var host = NewGame();
        var resources = host.Resources;
        var settings = resources
            .PathsUnder(Pelmora.Game.Composition.AQelInstaller.SettingsFolder)
            .Where(path => resources.Load<object>(path) is QelSettings)
            .ToList();
        // With a wrong or empty folder the loop below would have nothing to check and would pass.
        Assert.NotEmpty(settings);
        foreach (var path in settings)
        {
            var type = resources.Load<object>(path)!.GetType();
            // The declared type must equal the made type, not merely be a base of it. Sealed rules
            // out a subclass, so the declaration alone settles the kind.
            Assert.True(
                resources.DeclaredType(path) == type && type.IsSealed,
                $"{path} makes a {type.Name} but declares a {resources.DeclaredType(path)?.Name}"
            );
        }
    }

    [Fact]
    public void The_pictures_read_ahead_are_those_the_first_frame_draws()
    {
        using var host = NewGame();
        host.Start(GameContent.FirstScene);
        host.RunFrames(1);
        host.CapturePng();

        // The capture above has to come first, since a picture counts as drawn once its
        // rasterisation count is above zero. Both lists are sorted because only membership
        // matters, not the order of drawing.
        var drawn = ArtLibrary
            .Paths.Select(path => path["art/".Length..])
            .Where(path => ArtLibrary.Sprite(path).RasterisationCount > 0)
            .Order(StringComparer.Ordinal);
        Assert.Equal(PreloadingScene.Pictures.Order(StringComparer.Ordinal), drawn);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_first_scene_opens_the_first_level_once_play_is_pressed_and_draws_without_a_fault(
        int width,
        int height
    )
    {
        using var host = NewGame(width, height);
        host.Start(GameContent.FirstScene);
        host.RunFor(3.0);
        // Three seconds on, the first scene must still be active: it waits for the press and does
        // not move on by itself.
        Assert.Equal(PreloadingScene.SceneName, host.Scenes.Active.Name);
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<PlayGDPRButton>())
            .Single();
        host.Click(((Engine.UI.RectTransform)play.Transform).WorldRect.Center);
        host.RunUntil(() => host.Scenes.Active.Name == GameScene.SceneName, "the first level", 10);
        host.RunFor(1.0);
        var png = host.CapturePng();
        // A PNG of one flat colour compresses to very little, so the byte count serves as a cheap
        // sign that something was drawn.
        Assert.True(png.Length > 10_000, "the picture is nearly empty");
    }
}
