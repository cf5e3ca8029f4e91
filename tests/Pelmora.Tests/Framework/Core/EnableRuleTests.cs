using System.Globalization;
using Pelmora.Framework;

namespace Pelmora.Tests.Framework;

public sealed class EnableRuleTests
{
    private const long Day = 24 * 60 * 60;

    private static long Now => DateTimeFs.CurrentTimeStampSeconds();

    private static EnableAfterDuration Offer(bool loop = true) =>
        new() { id = "offer", loop = loop };

    [Fact]
    public void The_first_question_starts_the_clock_and_the_offer_then_runs_for_about_an_hour()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer();

        Assert.False(offer.IsEnable());
        long asked = Now;
        Assert.Equal(asked + 3 * Day, PrefsFs.GetLong("EnableAtDateKey_offer", 0));
        host.Step(3 * Day - 1);
        Assert.False(offer.IsEnable());

        host.Step(1);
        Assert.True(offer.IsEnable());
        long started = Now;
        long end = PrefsFs.GetLong("FinishEnableAfterDurationKey_offer", 0);
        Assert.InRange(end - started, 3300, 3899);
        Assert.Equal(end, offer.FinishAt);
        Assert.Equal(end - started, (long)offer.RemainingDuration.TotalSeconds);

        host.Step(end - started - 1);
        Assert.True(offer.IsEnable());
        host.Step(1);
        Assert.False(offer.IsEnable());
        Assert.Equal(TimeSpan.Zero, offer.RemainingDuration);
    }

    [Fact]
    public void Each_enabling_is_counted_on_its_own_and_lengthens_the_wait_to_the_next_up_to_the_cap()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer();
        offer.IsEnable();
        var waits = new List<long>();

        for (int enabling = 0; enabling < 5; enabling++)
        {
            host.Step(offer.EnableAt - Now);
            long started = Now;
            Assert.True(offer.IsEnable());
            // A second question during the enabling moves nothing on.
            host.Step(60);
            Assert.True(offer.IsEnable());
            waits.Add((offer.EnableAt - started) / Day);
            Assert.Equal(enabling + 1, offer.loops);
        }

        Assert.Equal([3, 5, 7, 7, 7], waits);
        Assert.Equal(5, host.Settings.GetInt("EnableAfterDurationLoopsKey_offer"));
    }

    [Fact]
    public void Without_looping_the_offer_comes_once_and_never_again()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer(loop: false);
        offer.IsEnable();
        host.Step(3 * Day);
        Assert.True(offer.IsEnable());

        Assert.Equal(
            new DateTimeOffset(
                new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Local)
            ).ToUnixTimeSeconds(),
            offer.EnableAt
        );
        host.Step(400 * Day);
        Assert.False(offer.IsEnable());
    }

    [Fact]
    public void Disabling_ends_the_running_enabling_at_once()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer();
        offer.IsEnable();
        host.Step(3 * Day);
        Assert.True(offer.IsEnable());

        offer.Disable();

        Assert.False(offer.IsEnable());
        Assert.Equal(Now - 1, offer.FinishAt);
        Assert.Equal(TimeSpan.FromSeconds(-1), offer.RemainingDuration);
    }

    [Fact]
    public void A_save_whose_count_replaced_the_next_time_keeps_its_count_and_is_scheduled_again()
    {
        using var host = new FrameworkTestHost();
        // Saves of the shared key held the count as a number once an enabling had started.
        host.Settings.SetInt("EnableAtDateKey_offer", 2);
        PrefsFs.SetLong("FinishEnableAfterDurationKey_offer", Now - 10);
        var offer = Offer();

        Assert.False(offer.IsEnable());

        Assert.Equal(2, offer.loops);
        Assert.Equal(Now + 7 * Day, offer.EnableAt);
        Assert.Equal(
            (Now + 7 * Day).ToString(CultureInfo.InvariantCulture),
            host.Settings.GetString("EnableAtDateKey_offer")
        );
    }
}
