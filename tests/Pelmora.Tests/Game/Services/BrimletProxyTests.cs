/*
 * Drives the static BrimletProxy against a test host and checks both the answers its callers get
 * and the reports that PublisherSdk collects. Adverts are followed through their callbacks,
 * gathered in one list so that their order is checked too. Level reports are compared as a
 * complete list, and premium is checked across two hosts that share one data folder. A host must
 * exist before the proxy is called, and the tests advance it by steps or seconds when an answer
 * depends on time. The last test covers the mapping from shop items to the publisher's item kinds.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Economy;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game;

public sealed class BrimletProxyTests
{
    [Fact]
    public void Every_advert_call_reaches_the_publisher_and_is_answered()
    {
        using var host = new FrameworkTestHost();
        var heard = new List<string>();
        // One listener subscribes before the host's first step and one after it. Both must hear
        // the result, so a subscriber that comes after start-up has finished is still answered.
        BrimletProxy.SubscribeOnInitFinishedEvent(r => heard.Add("started early " + r.Succeeded));
        host.Step();
        BrimletProxy.SubscribeOnInitFinishedEvent(r => heard.Add("started late " + r.Succeeded));

        Assert.True(BrimletProxy.IsInterstitialAvailable());
        BrimletProxy.ShowInterstitial(played => heard.Add("interstitial " + played), false, null);

        Assert.True(BrimletProxy.IsRewardedVideoAvailable());
        BrimletProxy.ShowRewardedVideo(
            w => heard.Add("watched " + w),
            RewardedVideoTypes.LAST_CHANCE
        );
        // While the first video is showing no other is available, and a second request is answered
        // with false instead of being queued. That is why "second False" stands before "watched
        // True" in the expected list.
        Assert.False(BrimletProxy.IsRewardedVideoAvailable());
        BrimletProxy.ShowRewardedVideo(
            w => heard.Add("second " + w),
            RewardedVideoTypes.CHEST_REWARD_X2
        );
        // The extra tenth of a second carries the host past the video's full length, so it ends by
        // itself and counts as watched.
        host.RunFor(PublisherSdk.DefaultRewardedVideoSeconds + 0.1);
        BrimletProxy.ShowRewardedVideo(
            w => heard.Add("closed " + w),
            RewardedVideoTypes.UNLIMITED_LIVES_RV
        );
        // Closing the video before any time has passed gives its caller false, in contrast to the
        // one that ran to its end.
        PublisherSdk.ShowingRewardedVideo!.Close();

        Assert.Equal(
            [
                "started early True",
                "started late True",
                "interstitial True",
                "second False",
                "watched True",
                "closed False",
            ],
            heard
        );
        // Reports follow the order of outcomes, not of requests: the refused chest video comes
        // first, although the last chance video was asked for before it.
        Assert.Equal(
            [
                new RewardedVideoReport(RewardedVideoTypes.CHEST_REWARD_X2, false),
                new RewardedVideoReport(RewardedVideoTypes.LAST_CHANCE, true),
                new RewardedVideoReport(RewardedVideoTypes.UNLIMITED_LIVES_RV, false),
            ],
            PublisherSdk
                .Reports.Where(r => r.Kind == PublisherReport.RewardedVideo)
                .Select(r => r.Payload)
        );
        Assert.False(BrimletProxy.IsIAPEnabled());
    }

    [Fact]
    public void Level_reports_reach_the_publisher_as_given()
    {
        using var host = new FrameworkTestHost();
        var started = new GameStartedParameters { level = "4", levelMoves = 20 };
        var finished = new GameFinishedParameters { level = "4", status = true };

        BrimletProxy.OnGameInteractable();
        BrimletProxy.OnGameStarted(started);
        BrimletProxy.OnGameFinished(finished);
        // The overloads that take plain values are reported as a PlainGameReport, with null for
        // whatever the caller did not give: a start has only the level, a finish also has the
        // result and the time.
        BrimletProxy.OnGameStarted("5");
        BrimletProxy.OnGameFinished(false, 12.5f, "5");

        // The whole report list is compared, so an additional report, a missing one or a changed
        // order fails the test.
        Assert.Equal(
            [
                new PublisherReport(PublisherReport.GameInteractable, null),
                new PublisherReport(PublisherReport.GameStarted, started),
                new PublisherReport(PublisherReport.GameFinished, finished),
                new PublisherReport(
                    PublisherReport.GameStarted,
                    new PlainGameReport("5", null, null, null, null)
                ),
                new PublisherReport(
                    PublisherReport.GameFinished,
                    new PlainGameReport("5", false, 12.5f, null, null)
                ),
            ],
            PublisherSdk.Reports
        );
    }

    [Fact]
    public void Premium_stops_interstitials_tells_every_listener_and_outlasts_the_run()
    {
        // The folder is created outside both hosts because it must outlive the first: it is what
        // carries premium into the second run.
        using var folder = DataFolder.InMemory();
        var options = new HostOptions { Data = folder };
        var told = new List<string>();
        using (var first = new FrameworkTestHost(options))
        {
            BrimletProxy.OnPremiumEnabled += () => told.Add("no-ads button");
            BrimletProxy.OnPremiumEnabled += () => told.Add("shop section");
            Assert.False(BrimletProxy.IsPremium());
            first.Step();

            BrimletProxy.EnablePremium();

            Assert.True(BrimletProxy.IsPremium());
            Assert.Equal(["no-ads button", "shop section"], told);
            // The flag starts as null, and Assert.False rejects null as well as true, so the check
            // below also proves that the callback was called.
            bool? played = null;
            BrimletProxy.ShowInterstitial(p => played = p, false, null);
            Assert.False(played);
            // The game passes the flag that ignores the publisher's conditions when it only asks.
            Assert.True(BrimletProxy.IsInterstitialAvailable());
            first.Step();
        }
        using var second = new FrameworkTestHost(options);
        // Premium is already on before the second host has made a step or EnablePremium has been
        // called in this run.
        Assert.True(BrimletProxy.IsPremium());
        // Listeners belong to their run; clearing them leaves an empty callback, not a missing one.
        BrimletProxy.EnablePremium();
        BrimletProxy.OnPremiumEnabled = null!;
        BrimletProxy.EnablePremium();
        // The count is still two after two more calls to EnablePremium, so the listeners of the
        // first run were not heard again in the second.
        Assert.Equal(2, told.Count);
    }

    [Theory]
    [InlineData(TransactionItemTypesEnum.Lives, ItemType.Consumable)]
    [InlineData(TransactionItemTypesEnum.Coins, ItemType.SoftCurrency)]
    [InlineData(TransactionItemTypesEnum.BoosterHammer, ItemType.Consumable)]
    [InlineData(TransactionItemTypesEnum.BoosterBomb, ItemType.Consumable)]
    [InlineData(TransactionItemTypesEnum.BoosterQueen, ItemType.Consumable)]
    [InlineData(TransactionItemTypesEnum.UnlimitedLives, ItemType.Other)]
    [InlineData((TransactionItemTypesEnum)9, ItemType.Other)]
    public void Reported_items_carry_their_name_and_the_publishers_kind(
        TransactionItemTypesEnum item,
        ItemType kind
    )
    {
        Assert.Equal(kind, TransactionItemTypesUtils.GetItemType(item));
        // The reported name is the enum member's own text, so renaming a member changes what the
        // publisher receives.
        Assert.Equal(
            new ItemTransactionInfo(item.ToString(), kind),
            TransactionItemTypesUtils.AsItemTransactionInfo(item)
        );
    }
}
