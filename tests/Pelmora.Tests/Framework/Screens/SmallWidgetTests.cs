/*
 * Covers small widgets that need no scene or registry: clocks, a modal, the version label and an
 * animated sprite sheet. Each test assembles the components on bare scene objects, wires their
 * public fields by hand and reads the resulting label or object state. Only the widgets that
 * depend on time or on start-up need the host to run.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. 125 seconds drop the empty hours, and
    /// 93600 seconds are 26 hours, so they switch to days and hours.
    /// </summary>
    [Theory]
    [InlineData(3725, TimerMode.REMAINING, "01:02:05")]
    [InlineData(125, TimerMode.REMAINING, "02:05")]
    [InlineData(93600, TimerMode.REMAINING, "1 d 2 h")]
    [InlineData(60, TimerMode.BASIC, "00:30")]
    public void A_clock_shows_its_time_compactly(int seconds, TimerMode mode, string shown)
    {
        using var host = new FrameworkTestHost();
        var obj = new SceneObject("Clock", null, new RectTransform());
        var label = obj.AddComponent<Label>();
        var clock = obj.AddComponent<ClockUI>();
        clock.timeText = label;
        clock.TimerMode = mode;
        clock.StartTimer(seconds);
        // The other cases read the label straight after StartTimer. This one runs half of its 60
        // seconds, with a hundredth extra to be past the 30 second mark.
        if (mode == TimerMode.BASIC)
            host.RunFor(30.01);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_coloured_clock_turns_to_its_warning_colour_for_the_last_ten_seconds()
    {
        using var host = new FrameworkTestHost();
        var obj = new SceneObject("Clock", null, new RectTransform());
        var label = obj.AddComponent<Label>();
        var clock = obj.AddComponent<ClockUI>();
        clock.timeText = label;
        var coloured = obj.AddComponent<ClockColoredUI>();
        coloured.timeText = label;
        // Both components share one timer and one label: the clock writes the text and the
        // coloured one sets its colour.
        coloured.countdownTimer = clock.countdownTimer;
        clock.StartTimer(15);
        // Leaves 10.5 of the 15 seconds, just outside the warning range.
        host.RunFor(4.5);
        Assert.Equal(Color.Black, label.Color);
        // Leaves 9.5 seconds, inside the last ten. The text reads 00:09 because the fraction is
        // dropped.
        host.RunFor(1);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal("00:09", label.Text);
    }

    [Fact]
    public void A_modal_keeps_its_texts_when_given_empty_ones_and_hides_an_empty_icon()
    {
        using var host = new FrameworkTestHost();
        var modal = new SceneObject("Modal").AddComponent<ModalUI>();
        modal.titleText = new SceneObject("Title", null, new RectTransform()).AddComponent<Label>();
        modal.descriptionText = new SceneObject(
            "Text",
            null,
            new RectTransform()
        ).AddComponent<Label>();
        modal.iconContainer = new SceneObject("Icon");
        // Without this flag the test could not expect a missing sprite to switch the container
        // off.
        modal.hideIconOnEmpty = true;

        // The first call fills everything, so the second can show what empty values leave alone
        // and what they clear.
        modal.Show("Hammer", "Breaks one piece", new Sprite("pic", "<svg width='4' height='4'/>"));
        Assert.True(modal.iconContainer.ActiveSelf);
        modal.Show("", "", null);

        Assert.Equal("Hammer", modal.titleText.Text);
        Assert.Equal("Breaks one piece", modal.descriptionText.Text);
        Assert.False(modal.iconContainer.ActiveSelf);
    }

    [Fact]
    public void The_version_label_and_a_sprite_sheet_without_pictures()
    {
        using var host = new FrameworkTestHost(new HostOptions { Version = "1.2.3" });
        var version = new SceneObject("Version", null, new RectTransform());
        var label = version.AddComponent<Label>();
        version.AddComponent<VersionNumberDisplay>();
        var sheet = new SceneObject("Sheet", null, new RectTransform());
        sheet.AddComponent<Image>();
        sheet.AddComponent<AnimatedSpriteSheet>();
        // One frame lets both components do their start-up work before they are read.
        host.Step();

        Assert.Equal("v 1.2.3", label.Text);
        // A sheet with no pictures has nothing to animate, so it must not add a timer to its
        // object.
        Assert.Null(sheet.GetComponent<CountdownTimer>());
    }
}
