/*
 * Follows the curtain's cover through the title, a level and home, reading its alpha and whether
 * it is active at chosen moments. Each test launches a game with GameDriver and steps time by
 * hand, because the fade lasts only Curtain.FadeSeconds and a check made too late would miss it.
 * Leaving a scene is checked while the old one is still active. Then the test waits for the new
 * scene, runs one step and hands over to AssertOpensFromBehind.
 */
using Pelmora.Content.Kit;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>No scene cuts in on another: the curtain closes over the one being left and opens over the next.</summary>
public sealed class CurtainTests
{
    /// <summary>
    /// Finds the cover of the scene active now, so it must be called again after a change of scene.
    /// Inactive objects are searched too, since an opened curtain is switched off, and Single
    /// demands exactly one curtain in the scene.
    /// </summary>
    private static UIGroup Cover(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<Curtain>(includeInactive: true)
            )
            .Single()
            .cover!;

    /// <summary>
    /// Call this right after the new scene's first step: it wants the cover still more than half
    /// opaque, then runs the whole fade plus a tenth of a second and wants it gone.
    /// </summary>
    private static void AssertOpensFromBehind(GameDriver game)
    {
        var cover = Cover(game);
        Assert.True(cover.Holder.ActiveInHierarchy, "the scene opens uncovered");
        Assert.True(cover.Alpha > 0.5f, $"the scene opens behind a cover of alpha {cover.Alpha}");
        game.Host.RunFor(Curtain.FadeSeconds + 0.1);
        Assert.False(cover.Holder.ActiveInHierarchy, "the curtain stays over the scene");
    }

    [Fact]
    public void The_title_opens_from_the_very_cover_the_window_shows_before_it_is_built()
    {
        // The window puts up a plain cover before any scene exists; the title's first frame must match it
        // everywhere, or the player sees a flash as the title takes over.
        using var cover = new OffscreenFrameTarget(540, 960);
        cover.Fill(Curtain.CoverColor);
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        using var title = new OffscreenFrameTarget(540, 960);
        using (game.Host.Enter())
            FrameRenderer.Current.Render(title);

        // The points lie near two opposite corners and down the middle, so a logo, a button or an
        // edge that shows through the cover is noticed.
        foreach (var (x, y) in new[] { (5, 5), (270, 100), (270, 480), (270, 830), (534, 954) })
        {
            Color want = cover.PixelAt(x, y),
                got = title.PixelAt(x, y);
            // The largest difference of the three colour channels decides, so one channel that is
            // off cannot be averaged away. The limit is less than three steps of 255.
            float apart = MathF.Max(
                MathF.Max(MathF.Abs(want.R - got.R), MathF.Abs(want.G - got.G)),
                MathF.Abs(want.B - got.B)
            );
            Assert.True(
                apart < 3 / 255f,
                $"at ({x}, {y}) the title shows {got}, the cover was {want}"
            );
        }
    }

    [Fact]
    public void The_slow_first_frames_of_a_run_leave_the_whole_opening_fade_to_be_seen()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        var cover = Cover(game);
        // The first frames draw every picture for the first time; each lasts longer than the whole fade.
        game.Host.Frame(0.5);
        // The two frames add up to a full second, longer than the fade. A fade that counted their
        // whole length would be over by now, yet the cover must still be above 0.8.
        game.Host.Frame(0.5);
        Assert.True(
            cover.Holder.ActiveInHierarchy && cover.Alpha > 0.8f,
            $"two slow frames took the cover down to alpha {cover.Alpha}"
        );
        float last = cover.Alpha;
        int frames = 0;
        // The cap ends the loop if the curtain never opens; frames then stands at 61, beyond the
        // range asserted below.
        while (cover.Holder.ActiveInHierarchy && frames++ < 60)
        {
            game.Host.Frame(1 / 60.0);
            Assert.True(cover.Alpha <= last, "the cover darkens again as it opens");
            last = cover.Alpha;
        }
        // At sixty frames a second the rest of the fade takes about as long as the fade itself.
        Assert.InRange(
            frames,
            (int)(Curtain.FadeSeconds * 60 * 0.7f),
            (int)(Curtain.FadeSeconds * 60) + 2
        );
    }

    [Fact]
    public void Every_scene_of_a_run_opens_from_behind_the_curtain_that_closed_over_the_last()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        var title = game.SceneName;
        game.Press("Play");
        // After exactly one fade the old scene must still be active under a nearly opaque cover:
        // the switch comes after the closing and not during it.
        game.Host.RunFor(Curtain.FadeSeconds);
        Assert.Equal(title, game.SceneName);
        var closing = Cover(game);
        Assert.True(closing.BlocksPointer && closing.Alpha > 0.9f, "the title is left uncovered");

        game.WaitForScene(GameScene.SceneName);
        game.Host.Step();
        AssertOpensFromBehind(game);
    }

    [Fact]
    public void Leaving_a_level_closes_the_curtain_over_it_and_home_opens_from_behind_it()
    {
        using var game = GameDriver.StartLevel(4);
        game.Press("Settings");
        game.WaitForScreen(Pelmora.Framework.Screens.ScreenIds.Settings);
        game.Press("Leave");
        game.WaitForScreen(Pelmora.Framework.Screens.ScreenIds.ConfirmLoseLife);
        game.Host.RunFor(0.5);
        // Both screens have a button named Leave: the first press only brings up the question
        // about losing a life, and this one really leaves.
        game.Press("Leave");
        // Stops just short of the full fade, while the level is still the active scene; the alpha
        // asked for is therefore a little lower than in the test above.
        game.Host.RunFor(Curtain.FadeSeconds - 0.05);
        Assert.Equal(GameScene.SceneName, game.SceneName);
        Assert.True(Cover(game).Alpha > 0.8f, "the level is left uncovered");

        game.WaitForScene(HomeScene.SceneName);
        game.Host.Step();
        AssertOpensFromBehind(game);
    }
}
