/*
 * Checks the loading screen's time-out and the info screen that takes its place. A helper builds
 * both screens in one scene, and the tests open the loading screen by signal or by a direct call,
 * then run host time up to and past the limit. When the countdown ends, the loading screen is
 * hidden and the info screen is shown with an error text. Hiding it earlier has to cancel the
 * countdown, or the message would appear later over whatever is then open.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

public sealed class StandardScreenTests
{
    private static ScreensFixture WithLoadingAndInfo(out LoadingScreen loading, out InfoScreen info)
    {
        // Filled by the build callback during the start and copied to the out parameters
        // afterwards, since a lambda cannot capture those.
        LoadingScreen? made1 = null;
        InfoScreen? made2 = null;
        var fixture = new ScreensFixture(canvas =>
        {
            made1 = ScreensFixture.AddScreen<LoadingScreen>(canvas, ScreenIds.LoadingScreen);
            made2 = ScreensFixture.AddScreen<InfoScreen>(
                canvas,
                ScreenIds.InfoScreen,
                configure: s =>
                {
                    // AddScreen has already created the panel when configure runs, so the three
                    // labels can be parented to it.
                    var panel = s.panel!;
                    s.titleText = new SceneObject(
                        "Title",
                        panel,
                        new RectTransform()
                    ).AddComponent<Label>();
                    s.descriptionText = new SceneObject(
                        "Text",
                        panel,
                        new RectTransform()
                    ).AddComponent<Label>();
                    s.confirmButtonText = new SceneObject(
                        "Ok",
                        panel,
                        new RectTransform()
                    ).AddComponent<Label>();
                }
            );
        });
        fixture.Start();
        (loading, info) = (made1!, made2!);
        return fixture;
    }

    [Fact]
    public void A_loading_screen_left_up_gives_way_to_the_time_out_message_after_ten_seconds()
    {
        using var fixture = WithLoadingAndInfo(out var loading, out var info);
        fixture.Hub.Get<ShowScreen>().Dispatch(ScreenIds.LoadingScreen);
        // No arguments are sent, so the default limit of ten seconds applies. The runs stop at 9.8
        // and 10.2 seconds, either side of it.
        fixture.Host.RunFor(9.8);
        Assert.True(loading.IsShown);
        Assert.False(info.IsShown);

        fixture.Host.RunFor(0.4);

        Assert.False(loading.IsShown);
        Assert.True(info.IsShown);
        Assert.Equal("Error", info.titleText!.Text);
        Assert.Equal("Timeout reached", info.descriptionText!.Text);
        Assert.Equal("OK", info.confirmButtonText!.Text);
        // The info screen is the only entry, so the loading screen has left the list and is not
        // merely covered.
        Assert.Same(info, Assert.Single(fixture.Registry.ShownScreens));
    }

    [Fact]
    public void Every_way_of_hiding_the_loading_screen_stops_its_time_out()
    {
        using var fixture = WithLoadingAndInfo(out var loading, out var info);
        var hub = fixture.Hub;
        // Three hides go through signals and the last calls the screen directly, so both routes
        // must stop the countdown.
        Action[] hides =
        [
            () => hub.Get<HideScreen>().Dispatch(ScreenIds.LoadingScreen),
            () => hub.Get<HideCurrentScreen>().Dispatch(),
            () => hub.Get<HideAllScreens>().Dispatch(),
            loading.StopLoading,
        ];
        foreach (var hide in hides)
        {
            // Each round starts a new 3 second limit and hides after 1 second, with 2 seconds
            // still to go.
            hub.Get<ShowScreenArgs>().Dispatch(ScreenIds.LoadingScreen, new LoadingScreenArgs(3));
            fixture.Host.RunFor(1);
            hide();
            Assert.False(loading.IsCountingDown);
        }
        // Five seconds are longer than the 2 left in any round, so a countdown that survived would
        // have shown the info screen by now.
        fixture.Host.RunFor(5);
        Assert.False(info.IsShown);
        Assert.Empty(fixture.Registry.ShownScreens);
    }

    [Fact]
    public void A_loading_screen_started_with_its_own_time_out_waits_that_long()
    {
        using var fixture = WithLoadingAndInfo(out var loading, out var info);
        // Called on the screen itself, without a signal, yet the screen still has to appear in the
        // registry's list.
        loading.StartLoading(60);
        Assert.Same(loading, Assert.Single(fixture.Registry.ShownScreens));
        fixture.Host.RunFor(30);
        Assert.True(loading.IsShown);
        // Brings the total to 61 seconds, just past the limit of 60. The check at 30 is already
        // well beyond the default of ten.
        fixture.Host.RunFor(31);
        Assert.True(info.IsShown);
    }
}
