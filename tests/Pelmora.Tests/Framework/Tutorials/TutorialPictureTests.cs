/*
 * Compares pictures of a board taken before and during a tutorial step, to see that the overlay is
 * really drawn. The same points are read from both pictures: one inside the hole must keep its
 * brightness and one far from it must grow darker. The hand is recognised by the colour of its
 * glove in the second picture alone.
 */
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework.Grid;
using SkiaSharp;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class TutorialPictureTests
{
    [Fact]
    public void A_step_dims_the_board_but_for_a_hole_over_its_doll_and_points_the_hand_at_it()
    {
        using var scene = new TutorialScene(_ => { });
        var host = scene.Host;
        var board = BoardArt.Build(
            """
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            . . . . . . .
            """
        );
        string[] colours = ["red", "green", "blue", "yellow", "purple"];
        for (int x = 0; x < board.Width; x++)
        for (int y = 0; y < board.Height; y++)
        {
            var doll = new SceneObject($"Doll{x}{y}").AddComponent<SpriteRenderer>();
            // Steps of 3 across and 2 up, counted round five colours, give neighbours different
            // dolls. The one at 3,4 has index 17 % 5 = 2, blue.
            doll.Sprite = ArtLibrary.Sprite("dolls/" + colours[(x * 3 + y * 2) % colours.Length]);
            doll.SortingOrder = 5;
            doll.Transform.Position = board.GetSpot(x, y)!.Transform.Position;
        }
        host.Step();
        // Taken before the step is added, while nothing dims the board yet.
        using var before = SKBitmap.Decode(host.CapturePng());

        var target = board.GetSpot(3, 4)!.Transform.Position;
        scene
            .Orchestrator.AddStep(
                new ClickElementStep("Swap", GameElementsIds.LinkDolls, target).WithMask(
                    true,
                    size: 300
                )
            )
            .StartNextStep();
        // Lets the step start, which takes a later frame, and the overlay take its place.
        host.RunFor(0.3);
        var png = host.CapturePng();
        // When the variable names a path, the picture is also written there for a person to look
        // at, replacing a file of that name.
        var path = Environment.GetEnvironmentVariable("PELMORA_TUTORIAL_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var after = SKBitmap.Decode(png);

        (SKColor Before, SKColor After) At(Vector3 world, float dx = 0, float dy = 0)
        {
            // Screen heights count from the bottom and picture rows from the top, so at a height
            // of 960 the screen's 0 is row 959.
            var screen = scene.Camera.WorldToScreenPoint(world);
            int px = (int)(screen.X + dx),
                py = after.Height - 1 - (int)(screen.Y + dy);
            return (before.GetPixel(px, py), after.GetPixel(px, py));
        }
        // The strongest channel serves as brightness, so a pure red doll counts as bright as a
        // white one.
        static int Light(SKColor c) => Math.Max(c.Red, Math.Max(c.Green, c.Blue));

        // Off the fingertip, inside the hole, the doll is drawn as it was.
        var hole = At(target, dx: -20, dy: 20);
        Assert.True(
            Math.Abs(Light(hole.Before) - Light(hole.After)) < 6,
            $"the hole shows the doll untouched: {hole.Before} then {hole.After}"
        );
        var far = At(board.GetSpot(0, 0)!.Transform.Position);
        Assert.True(
            Light(far.After) < Light(far.Before) * 0.75,
            $"the rest of the board is dimmed: {far.Before} then {far.After}"
        );
        // The glove's palm lies below and right of the fingertip, in cream.
        var palm = At(target, dx: 17, dy: -60).After;
        Assert.True(
            palm.Red > 220 && palm.Green > 200 && palm.Blue > 150,
            $"the hand's glove is cream, not {palm}"
        );
    }
}
