/*
 * Tests the rules that decide whether a feature is open: a timed offer, a level threshold, the
 * premium state and daily rewards. The timed offer keeps its next start, its end and its count in
 * saved settings under keys ending in its id. It moves on only when IsEnable is asked, so the
 * tests alternate between stepping the host's clock and asking. The other rules read current
 * state, which each test sets up before asking.
 */
using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework;

public sealed class EnableRuleTests
{
    private const long Day = 24 * 60 * 60;

    /// <summary>
    /// Read anew on each use and moved on by host.Step, so a test stores it first when it needs the
    /// time of an event.
    /// </summary>
    private static long Now => DateTimeFs.CurrentTimeStampSeconds();

    /// <summary>
    /// The id "offer" is the ending of the saved keys checked below.
    /// </summary>
    private static EnableAfterDuration Offer(bool loop = true) =>
        new() { id = "offer", loop = loop };

    [Fact]
    public void The_first_question_starts_the_clock_and_the_offer_then_runs_for_about_an_hour()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer();

        // The first question answers no but saves the start, three days from now.
        Assert.False(offer.IsEnable());
        long asked = Now;
        Assert.Equal(asked + 3 * Day, PrefsFs.GetLong("EnableAtDateKey_offer", 0));
        host.Step(3 * Day - 1);
        Assert.False(offer.IsEnable());

        // The start itself counts as open: one second earlier the answer was still no.
        host.Step(1);
        Assert.True(offer.IsEnable());
        long started = Now;
        long end = PrefsFs.GetLong("FinishEnableAfterDurationKey_offer", 0);
        // The length is not fixed; it lies between 55 minutes and one second short of 65.
        Assert.InRange(end - started, 3300, 3899);
        Assert.Equal(end, offer.FinishAt);
        Assert.Equal(end - started, (long)offer.RemainingDuration.TotalSeconds);

        host.Step(end - started - 1);
        Assert.True(offer.IsEnable());
        // The end is exclusive: at exactly that second the offer is closed and nothing remains.
        host.Step(1);
        Assert.False(offer.IsEnable());
        Assert.Equal(TimeSpan.Zero, offer.RemainingDuration);
    }

    [Fact]
    public void Each_enabling_is_counted_on_its_own_and_lengthens_the_wait_to_the_next_up_to_the_cap()
    {
        using var host = new FrameworkTestHost();
        var offer = Offer();
        // Asked once only to set the first start, which the loop then steps to.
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
            // Whole days from this start to the next. The wait grows by two days with each
            // enabling, 3, 5, 7, and then stays at 7.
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

        // Instead of a next round the start is put off to the first of January 2099, local time,
        // far beyond the 400 days stepped below.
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
        // The end is set one second into the past, so the remaining time is negative here, not
        // zero as after a normal end.
        Assert.Equal(Now - 1, offer.FinishAt);
        Assert.Equal(TimeSpan.FromSeconds(-1), offer.RemainingDuration);
    }

    [Fact]
    public void A_save_whose_count_replaced_the_next_time_keeps_its_count_and_is_scheduled_again()
    {
        using var host = new FrameworkTestHost();
        // Saves of the shared key held the count as a number once an enabling had started.
        host.Settings.SetInt("EnableAtDateKey_offer", 2);
        // An end ten seconds ago means no enabling is running when the rule is first asked.
        PrefsFs.SetLong("FinishEnableAfterDurationKey_offer", Now - 10);
        var offer = Offer();

        Assert.False(offer.IsEnable());

        Assert.Equal(2, offer.loops);
        // The count of 2 is kept and gives the capped wait of 3 + 2 * 2 = 7 days.
        Assert.Equal(Now + 7 * Day, offer.EnableAt);
        // The key now holds the next start as text, where it held the count as a number.
        Assert.Equal(
            (Now + 7 * Day).ToString(CultureInfo.InvariantCulture),
            host.Settings.GetString("EnableAtDateKey_offer")
        );
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(7, 5, true)]
    [InlineData(4, 5, false)]
    public void A_level_rule_opens_from_its_level_on(int currentLevel, int unlockAt, bool open)
    {
        using var host = new FrameworkTestHost();
        var levels = new LevelSettings();
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => levels);
        levels.SetCurrentLevel(currentLevel);

        // The unlock level itself is enough: 1 of 1 opens, 4 of 5 does not.
        Assert.Equal(open, new LevelBasedEnable { unlockAtLevel = unlockAt }.IsEnable());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_premium_rule_follows_the_no_ads_state(bool premium, bool not, bool open)
    {
        using var host = new FrameworkTestHost();
        if (premium)
            Pelmora.Publisher.PublisherSdk.EnablePremium();

        // The not flag turns the answer round, so the rule is open when exactly one of the two is
        // true.
        Assert.Equal(open, new HalvixPremiumEnabled { not = not }.IsEnable());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Daily_rewards_follow_their_inner_rule_while_the_publisher_allows_them(
        bool inner,
        bool open
    )
    {
        using var host = new FrameworkTestHost();
        var rule = new DailyRewardEnable { enableSo = new DefinedEnable { enabled = inner } };

        Assert.Equal(open, rule.IsEnable());
        // Without an inner rule the answer is no.
        Assert.False(new DailyRewardEnable().IsEnable());
    }

    [Fact]
    public void The_publisher_can_switch_daily_rewards_off()
    {
        using var folder = Pelmora.Engine.Storage.DataFolder.InMemory();
        // Written before the host is created on this folder; Init and a step then follow before
        // the rule is asked.
        folder.WriteText(
            Pelmora.Publisher.PublisherSdk.RemoteItemsFile,
            """{"items": {"EconomyConfig": {"dailyRewardsEnabled": false}}}"""
        );
        using var host = new FrameworkTestHost(new HostOptions { Data = folder });
        Pelmora.Game.Services.EconomyConfig.Init();
        host.Step();
        // The inner rule says yes, so a no can only come from the publisher's setting.
        var rule = new DailyRewardEnable { enableSo = new DefinedEnable { enabled = true } };

        Assert.False(rule.IsEnable());
    }
}
