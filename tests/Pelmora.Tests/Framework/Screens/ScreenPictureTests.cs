/*
 * Renders a whole screen headlessly and checks two pixels of the captured picture. The scene puts
 * a gold game area beneath a screen made of a dim backdrop, a panel, a ribbon, a text and a
 * button, and the screen is opened through the same signal the game uses. One sample on the panel
 * and one in the corner show that the layers are drawn in the right order.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using SkiaSharp;

namespace Pelmora.Tests.Framework;

public sealed class ScreenPictureTests
{
    [Fact]
    public void A_screen_draws_its_cream_panel_over_the_dimmed_game()
    {
        // Assigned inside the build callback, so it stays null until the fixture has started the
        // scene.
        QelScreen? made = null;
        using var fixture = new ScreensFixture(canvas =>
        {
            var game = Ui.Fill("Game", canvas);
            game.Add<ColorPanel>().Color = Theme.Gold;
            var holder = Ui.Fill(ScreenIds.LevelCompleted, canvas);
            var root = Ui.Fill("Root", holder);
            var dim = Ui.Fill("Dim", root);
            var backdrop = dim.Add<Image>();
            backdrop.Sprite = ArtLibrary.Sprite("ui/dim");
            var panel = Ui.Panel("Panel", root, 0, -40, 860, 900);
            Ui.Ribbon(panel, "Level complete", y: 450);
            Ui.Box("Message", panel, 0, 80, 700, 200)
                .Text("Well played!", Theme.HeadingSize, Theme.Ink, outlined: false);
            Ui.Button("Next", panel, "Next", 0, -250);
            made = holder.Add<QelScreen>();
            made.screenId = ScreenIds.LevelCompleted;
            made.backdrop = backdrop;
            made.panel = panel;
        });
        // Must come before the start, since building the scene asks the art library for the
        // backdrop sprite.
        ArtLibrary.Register(fixture.Host);
        fixture.Start();
        fixture.Hub.Get<ShowScreen>().Dispatch(ScreenIds.LevelCompleted);
        // Lets the opening animation finish, so that the panel is sampled at full size and the
        // backdrop at its final strength.
        fixture.Host.RunFor(0.6);

        var png = fixture.Host.CapturePng();
        var path = Environment.GetEnvironmentVariable("PELMORA_SCREEN_PICTURE");
        // Saves the capture only when the variable names a path, so an ordinary run writes no
        // file.
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var picture = SKBitmap.Decode(png);
        // World coordinates count up from the bottom and picture rows count down from the top, so
        // Y is flipped. In a picture 960 high, Y 8 becomes row 951.
        SKColor At(Vector2 pixel) =>
            picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y);
        var panelRect = ((RectTransform)made!.panel!).WorldRect;
        // 35% of the width to the right of the centre is still inside the panel, whose edge lies
        // at 50%, and is clear of the middle of the centred text.
        var paper = At(panelRect.Center + new Vector2(panelRect.Width * 0.35f, 0));
        Assert.True(
            paper.Red > 230 && paper.Green > 215 && paper.Blue > 180,
            $"the panel is cream, not {paper}"
        );
        var dimmed = At(new Vector2(8, 8));
        Assert.True(
            dimmed.Red < 180 && dimmed.Green < 140,
            $"the game's gold beneath is dimmed, not {dimmed}"
        );
    }
}
