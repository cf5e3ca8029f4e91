/*
 * Checks what the player sees of objectives and score: counters, flying icons, the score bar and
 * the drawn picture. Most tests start a DisplayScene with a list of objectives, report progress to
 * its manager or stars, and let host time or frames pass before reading the widgets. Settings that
 * decide how the display behaves are changed before Start. The progression bar is tested alone on
 * a bare host.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Levels;
using SkiaSharp;

namespace Pelmora.Tests.Framework.Levels;

public sealed class ObjectivesDisplayTests
{
    private static readonly Vector3 Board = new(0, 0, 0);

    /// <summary>
    /// Counts flying icons by looking at direct children of the canvas that carry the objective
    /// widget. The widgets of the row sit under listRoot, so they are not counted.
    /// </summary>
    private static int FlyingCopies(DisplayScene scene) =>
        Enumerable
            .Range(0, scene.Canvas.ChildCount)
            .Count(i =>
                scene.Canvas.GetChild(i).Holder.GetComponent<ObjectiveElementUI>() is not null
            );

    [Fact]
    public void The_objectives_count_down_when_the_flying_icon_lands_and_show_a_star_when_done()
    {
        using var scene = new DisplayScene().Start(
            new Objective("green", 2),
            new Objective("red", 4)
        );
        Assert.Equal("2 4", scene.Counters());

        scene.Manager.IncrementObjectiveProgression("green", 1, Board);
        // After 0.3 seconds the icon is still on its way, so the counter must not have moved yet;
        // 0.9 seconds later it has landed and 2 becomes 1.
        scene.Host.RunFor(0.3);
        Assert.Equal("2 4", scene.Counters());
        Assert.Equal(1, FlyingCopies(scene));
        scene.Host.RunFor(0.9);
        Assert.Equal("1 4", scene.Counters());

        scene.Manager.IncrementObjectiveProgression("green", 1, Board);
        scene.Manager.IncrementObjectiveProgression("red", 3, Board);
        scene.Host.RunFor(1.2);
        Assert.Equal("done 1", scene.Counters());
        Assert.False(scene.Objectives.Widgets[0].counterSceneObject!.ActiveSelf);
        // The extra time lets the landed copies disappear, while the finished objective keeps its
        // place among the two children of the row.
        scene.Host.RunFor(0.6);
        Assert.Equal(2, scene.Objectives.listRoot!.Transform.ChildCount);
        Assert.Equal(0, FlyingCopies(scene));
    }

    /// <summary>
    /// The current level is 5, so a limit of 10 is not reached and -1 sets no limit. A limit of 3
    /// turns flights off, unless the objective's own name is on the whitelist: green is spared,
    /// while listing red does not help it.
    /// </summary>
    [Theory]
    [InlineData(-1, null, false)]
    [InlineData(10, null, false)]
    [InlineData(3, null, true)]
    [InlineData(3, "green", false)]
    [InlineData(3, "red", true)]
    public void Past_the_last_level_with_flights_counters_change_at_once_unless_whitelisted(
        int disableFrom,
        string? whitelisted,
        bool atOnce
    )
    {
        using var scene = new DisplayScene();
        scene.RemoteConfig.disableObjectivesSpawningFromLevel = disableFrom;
        scene.RemoteConfig.objectivesSpawningWhitelist = whitelisted is null ? null : [whitelisted];
        scene.Levels.CurrentLevel = 5;
        scene.Start(new Objective("green", 3));

        scene.Manager.IncrementObjectiveProgression("green", 1, Board);

        Assert.Equal(atOnce ? "2" : "3", scene.Counters());
        // Both paths must end at 2, which also shows that the progress is not counted a second
        // time after an immediate change.
        scene.Host.RunFor(1.2);
        Assert.Equal("2", scene.Counters());
    }

    [Fact]
    public void A_template_without_the_widget_is_reported_and_its_objective_left_out()
    {
        using var scene = new DisplayScene();
        scene.Objectives.overrideObjectiveUIElement = true;
        scene.Objectives.objectiveUIElement = SceneObject.CreateTemplate("Plain");
        scene.Start(new Objective("green", 3));

        scene.Host.ExpectError(ObjectivesUI.MissingWidgetMessage);
        Assert.Empty(scene.Objectives.Widgets);
    }

    [Fact]
    public void The_score_bar_moves_towards_the_score_a_fixed_step_a_frame_and_stays()
    {
        using var scene = new DisplayScene().Start(new Objective("green", 3));
        var slider = scene.Bar._slider!;
        Assert.Equal(0f, slider.Value);

        scene.Stars.IncrementScore(5, Vector3.Zero);
        // The bar covers 0.2 in 9 frames. At that pace the other 0.3 takes about 14 frames, so 30
        // more leave plenty of frames in which an overshoot would show.
        scene.Host.RunFrames(9);
        Assert.Equal(0.2f, slider.Value, 3);
        scene.Host.RunFrames(30);
        Assert.Equal(0.5f, slider.Value, 3);
    }

    [Fact]
    public void A_progression_bar_glides_at_its_speed_and_lands_on_its_goal()
    {
        using var host = new FrameworkTestHost();
        var bar = new SceneObject("Bar", null, new RectTransform()).AddComponent<ProgressionBar>();
        bar.slider = bar.Holder.AddComponent<Slider>();
        host.Step();

        bar.UpdateProgression(0.5f, animated: true);
        // A quarter of a second moves the bar by about 0.25, so the goal of 0.5 is reached well
        // within the next half second and must then be met exactly.
        host.RunFor(0.25);
        Assert.Equal(0.25f, bar.slider.Value, 2);
        host.RunFor(0.5);
        Assert.Equal(0.5f, bar.slider.Value);
        bar.UpdateProgression(0.1f, animated: false);
        Assert.Equal(0.1f, bar.slider.Value);
    }

    [Fact]
    public void The_objectives_row_and_the_score_bar_draw_with_the_game_art()
    {
        using var scene = new DisplayScene().Start(
            new Objective("green", 12),
            new Objective("red", 0),
            new Objective("hearts", 7)
        );
        scene.Stars.IncrementScore(6, Vector3.Zero);
        scene.Host.RunFor(1);

        var png = scene.Host.CapturePng();
        var path = Environment.GetEnvironmentVariable("PELMORA_DISPLAY_PICTURE");
        if (!string.IsNullOrEmpty(path))
            System.IO.File.WriteAllBytes(path, png);
        using var picture = SKBitmap.Decode(png);
        // Layout positions count y from the bottom and bitmap rows from the top, so y is turned
        // round: y 0 reads the last row, Height - 1.
        SKColor At(Vector2 pixel) =>
            picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y);
        var fill = ((RectTransform)scene.Bar.Transform).WorldRect;
        // A score of 6 must fill the bar past 30 percent of its width but not as far as 90
        // percent, so one sample is taken on each side of the edge.
        var filled = At(new Vector2(fill.X + fill.Width * 0.3f, fill.Center.Y));
        var empty = At(new Vector2(fill.X + fill.Width * 0.9f, fill.Center.Y));
        Assert.True(
            filled.Green > 150 && filled.Red < 150,
            $"the bar is filled green, not {filled}"
        );
        Assert.False(
            empty.Green > 150 && empty.Red < 150,
            $"the bar's end is still empty: {empty}"
        );
        var green = (
            (RectTransform)scene.Objectives.Widgets[0].objectiveImage!.Transform
        ).WorldRect;
        var doll = At(green.Center);
        Assert.True(doll.Green > doll.Blue, $"the green doll is drawn, not {doll}");
    }
}
