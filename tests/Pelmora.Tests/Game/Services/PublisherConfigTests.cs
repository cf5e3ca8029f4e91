/*
 * Checks where the publisher's config records get their values: defaults in code first, then the
 * matching entries of a remote items file. A test that needs remote items writes them to an
 * in-memory data folder before it builds the FrameworkTestHost over that folder. InitAll sets up
 * the four records and the host's first Step starts the publisher; GetConfig then returns the
 * record that the asserts read. The last test leaves InitAll out, so its records are first asked
 * for after the start.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Tests.Framework;
using EconomyConfig = Pelmora.Game.Services.EconomyConfig;

namespace Pelmora.Tests.Game;

public sealed class PublisherConfigTests
{
    [Fact]
    public void Without_remote_items_every_record_keeps_its_defaults()
    {
        using var host = new FrameworkTestHost();
        // GlobalConfig has no record before its Init, while EconomyConfig.GetConfig answers with
        // defaults even that early, which the remote items test relies on.
        Assert.Null(GlobalConfig.GetConfig());
        InitAll();
        host.Step();

        var economy = EconomyConfig.GetConfig();
        Assert.Equal(
            (LevelProgressionReward.CheapStake, true, 0UL),
            (
                economy.levelProgressionRewards,
                economy.dailyRewardsEnabled,
                economy.defaultCoinsAmount
            )
        );
        Assert.Equal(
            (-1, 2, 1, 100, 600, 1200),
            (
                economy.rvLastChanceLimitPerDay,
                economy.rvLastChanceLimitPerSession,
                economy.rvRefillLimitPerDay,
                economy.rvRefillLimitFromLevel,
                economy.rvInfiniteDuration,
                economy.durationForEachLife
            )
        );
        Assert.Equal([0], economy.lastChanceOfferIAPIndexes);
        Assert.Equal(
            (true, true, true, true),
            (
                economy.lastChanceOfferIAP,
                economy.popupOfferIAP,
                economy.boosterBuyConfirmation,
                economy.enableWelcomeBackRewards
            )
        );
        Assert.Equal(DesignType.DESIGN_TYPE_2, DesignConfig.GetConfig().designType);
        Assert.False(AdsConfig.GetConfig().bannerEnabled);
        var global = GlobalConfig.GetConfig();
        Assert.NotNull(global);
        Assert.Equal((null, null), (global.remoteConfigDownloadUrl, global.levelsDownloadUrl));
    }

    [Fact]
    public void Remote_items_replace_the_kept_records_once_the_publisher_starts()
    {
        using var folder = DataFolder.InMemory();
        folder.WriteText(
            PublisherSdk.RemoteItemsFile,
            """
            {"items": {
              "EconomyConfig": {"defaultCoinsAmount": 300, "rvLastChanceLimitPerSession": -1,
                                "lastChanceOfferIAPIndexes": [2, 0], "levelProgressionRewards": "Generous"},
              "DesignConfig": {"designType": "DEFAULT"},
              "AdsConfig": {"bannerEnabled": true},
              "GlobalConfig": {"levelsDownloadUrl": "https://example.test/levels.json"}
            }}
            """
        );
        using var host = new FrameworkTestHost(new HostOptions { Data = folder });
        // Taken before Init and the first Step, so it shows 0 coins although the file already says
        // 300. The start puts another object in its place, so a reference kept from here is not
        // the record in use later.
        var early = EconomyConfig.GetConfig();
        Assert.Equal(0UL, early.defaultCoinsAmount);
        // The remote item says DEFAULT, which resolves to this property, so it has to be set
        // before the Step that applies the items.
        DesignConfig.GameDefaultDesignType = DesignType.DESIGN_TYPE_4;
        InitAll();
        host.Step();

        var economy = EconomyConfig.GetConfig();
        Assert.NotSame(early, economy);
        Assert.Equal(
            (300UL, -1, LevelProgressionReward.Generous),
            (
                economy.defaultCoinsAmount,
                economy.rvLastChanceLimitPerSession,
                economy.levelProgressionRewards
            )
        );
        Assert.Equal([2, 0], economy.lastChanceOfferIAPIndexes);
        // Fields that the remote item leaves out keep their defaults: durationForEachLife is still
        // 1200 beside the coins that went from 0 to 300.
        Assert.Equal(
            (-1, 1200, true),
            (
                economy.rvLastChanceLimitPerDay,
                economy.durationForEachLife,
                economy.dailyRewardsEnabled
            )
        );
        Assert.Equal(DesignType.DESIGN_TYPE_4, DesignConfig.GetConfig().designType);
        Assert.True(AdsConfig.GetConfig().bannerEnabled);
        Assert.Equal(
            "https://example.test/levels.json",
            GlobalConfig.GetConfig()!.levelsDownloadUrl
        );
        Assert.Null(GlobalConfig.GetConfig()!.remoteConfigDownloadUrl);
        Assert.Same(economy, EconomyConfig.GetConfig());
    }

    [Fact]
    public void A_record_first_asked_after_the_start_still_gets_the_remote_item()
    {
        using var folder = DataFolder.InMemory();
        folder.WriteText(
            PublisherSdk.RemoteItemsFile,
            """{"items": {"DesignConfig": {"designType": 0}, "EconomyConfig": {"durationForEachLife": 60}}}"""
        );
        using var host = new FrameworkTestHost(new HostOptions { Data = folder });
        bool started = false;
        // Subscribed before the Step that starts the publisher; the flag proves that the start was
        // over before a record is asked for.
        BrimletProxy.SubscribeOnInitFinishedEvent(_ => started = true);
        host.Step();
        Assert.True(started);

        Assert.Equal(60, EconomyConfig.GetConfig().durationForEachLife);
        // The item gives the enum as the number 0, and the record comes out with the same design
        // type as without remote items.
        Assert.Equal(DesignType.DESIGN_TYPE_2, DesignConfig.GetConfig().designType);
    }

    /// <summary>What the preload and level installers do, in their order.</summary>
    private static void InitAll()
    {
        EconomyConfig.Init();
        GlobalConfig.Init();
        DesignConfig.Init();
        AdsConfig.Init();
    }
}
