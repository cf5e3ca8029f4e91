/*
 * Checks that the advert banner follows the publisher's remote setting, keeps off the board and
 * goes away once no-ads is bought. Both tests build the nested Level, whose constructor writes the
 * remote items, stores a returning player's progress and walks from the first scene through the
 * home to a board ready for play. They then compare three views of the banner: the setup
 * component, the scene object and the publisher's SDK.
 */
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Displays;

/// <summary>The advert banner of a level, reached from the home as the player reaches it.</summary>
public sealed class BannerTests
{
    /// <summary>Where the booster shelf stands on a tall window with no banner.</summary>
    private const float BoosterShelfY = 150;

    private const string BannerOn = """{"items": {"AdsConfig": {"bannerEnabled": true}}}""";

    /// <summary>
    /// With null no remote file is written at all, so the first case also shows that the banner is
    /// off by default.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(BannerOn, true)]
    public void The_banner_shows_only_when_the_publisher_turns_it_on_and_never_over_the_board(
        string? publisherItems,
        bool shown
    )
    {
        using var level = new Level(publisherItems);

        Assert.Equal(shown, level.Banner.Showing);
        Assert.Equal(shown, level.Banner.bannerRoot!.ActiveInHierarchy);
        Assert.Equal(shown, PublisherSdk.IsBannerShown);
        // Read even when the banner is hidden, so the check against the board runs in both cases.
        var strip = ((RectTransform)level.Banner.bannerRoot.Transform).WorldRect;
        var game = level.Game;
        // Holes have no spot and PixelOf needs one, so they are skipped. A cell counts as covered
        // when its middle lies in the strip.
        for (int x = 0; x < game.Grid.Width; x++)
        for (int y = 0; y < game.Grid.Height; y++)
            if (game.Grid.GetSpot(x, y) is not null)
                Assert.False(
                    strip.Contains(game.PixelOf(x, y)),
                    $"the banner covers cell ({x}, {y})"
                );
    }

    [Fact]
    public void Buying_no_ads_from_the_banner_takes_it_away_and_gives_the_board_its_room_back()
    {
        using var level = new Level(BannerOn);
        var shelf = level.Banner.bonusRoot!;
        // The booster shelf stands on the banner while it shows.
        Assert.Equal(level.Banner.bonusRootShift, shelf.AnchoredPosition.Y);

        level.Game.Press("Banner no ads");
        // The press above opens the test purchase; before it there is nothing to confirm.
        PublisherSdk.ShowingTestPurchase!.Confirm();
        level.Game.Host.RunFor(1);

        Assert.True(BrimletProxy.IsPremium());
        Assert.False(level.Banner.Showing);
        Assert.False(level.Banner.bannerRoot!.ActiveInHierarchy);
        Assert.False(PublisherSdk.IsBannerShown);
        Assert.Equal(BoosterShelfY, shelf.AnchoredPosition.Y);
    }

    /// <summary>Level 3 of a returning player, one with no lesson,, begun from the home, with the publisher's items given.</summary>
    private sealed class Level : System.IDisposable
    {
        private readonly DataFolder data = DataFolder.InMemory();

        public Level(string? publisherItems)
        {
            if (publisherItems is not null)
                data.WriteText(PublisherSdk.RemoteItemsFile, publisherItems);
            // The first launch only stores the progress, and must be disposed before the second
            // opens the same data. Levels count from zero here, so 2 is the third level.
            using (var first = GameDriver.Launch(data))
                first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 2);
            Game = GameDriver.Launch(data);
            // This Play leads from the first scene to the home; the one after the home screens are
            // dismissed starts the level.
            Game.Press("Play");
            Game.WaitForScene(HomeScene.SceneName);
            Game.DismissHomeScreens();
            Game.Press("Play");
            Game.WaitForScene(GameScene.SceneName);
            Game.Host.RunFor(2);
            // The level's goals first, as the player reads and closes them.
            var play = Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<LevelObjectivesPlayButton>()
                )
                .FirstOrDefault();
            // WaitForScene has already pressed the goals' Play, so a click is made only if such a
            // button is still shown.
            if (play is not null)
                Game.Host.Click(((RectTransform)play.Transform).WorldRect.Center);
            Game.Host.RunFor(1);
        }

        public GameDriver Game { get; }

        /// <summary>
        /// Looked up at each read, inactive objects included, so that a hidden banner can still be
        /// asked for its state.
        /// </summary>
        public BannerAdsSetup Banner =>
            Game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<BannerAdsSetup>(includeInactive: true)
                )
                .Single();

        public void Dispose()
        {
            Game.Dispose();
            data.Dispose();
        }
    }
}
