using Pelmora.Content.Scenes;
using Pelmora.Content.Screens;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;
using LevelProductReward = Pelmora.Framework.Levels.ProductReward;

namespace Pelmora.Tests.Game.Home;

/// <summary>
/// The week of gifts through the real home, on the host's clock: day by day for eight weeks, with days
/// missed, across closed and reopened games, and with a calendar that no longer has the stored day.
/// </summary>
public sealed class DailyCalendarTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>The coins each day of the week gives: boosters and lives on the others.</summary>
    private static readonly ulong[] CoinsOfDay = [100, 0, 200, 0, 0, 300, 500];

    private static GameDriver Launch(DataFolder data, DateTime at)
    {
        var game = GameDriver.Launch(data, startUtc: at);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        return game;
    }

    private static ulong Coins(GameDriver game) =>
        game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN);

    /// <summary>Claims today's gift on the dialog that opened by itself, and closes it.</summary>
    private static void ClaimOnDialog(GameDriver game, int expectedDay)
    {
        game.WaitForScreen(ScreenIds.DailyRewards);
        var calendar = game.Get<DailyRewardsManager>();
        Assert.Equal(expectedDay, calendar.GetCurrentDay());
        ulong before = Coins(game);
        game.Press(DailyCalendar.ClaimId);
        game.Host.RunFor(0.5);
        Assert.Equal(before + CoinsOfDay[expectedDay], Coins(game));
        Assert.True(calendar.Days[expectedDay].ReceivedReward);
        // Claimed once: the day refuses a second claim, whoever asks.
        Assert.False(calendar.ClaimReward(-1));
        Assert.Equal(before + CoinsOfDay[expectedDay], Coins(game));
        game.Press("Close");
        game.Host.RunFor(0.6);
    }

    [Fact]
    public void Eight_weeks_played_day_by_day_give_every_gift_of_every_week()
    {
        using var data = DataFolder.InMemory();
        using var game = Launch(data, Start);
        for (int day = 0; day < 56; day++)
        {
            if (day > 0)
            {
                // A day on the clock, and the home opened again.
                game.Host.Step(24 * 3600);
                game.Host.Scenes.LoadNow(HomeScene.SceneName);
            }
            ClaimOnDialog(game, day % 7);
            // Opened again the same day, nothing moves and nothing opens by itself.
            if (day % 10 == 3)
            {
                game.Host.Scenes.LoadNow(HomeScene.SceneName);
                game.Host.RunFor(1);
                Assert.Empty(game.ShownScreens);
                Assert.Equal(day % 7, game.Get<DailyRewardsManager>().GetCurrentDay());
            }
        }
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Missed_days_move_the_calendar_on_by_one_and_a_long_absence_gives_welcome_back_gifts_once()
    {
        using var data = DataFolder.InMemory();
        var at = Start;
        int expected = 0;
        // Days between two visits: two visits in a row, short gaps, a week away, a month away.
        foreach (int gap in (int[])[0, 1, 2, 1, 3, 1, 7, 1, 1, 30, 1])
        {
            at = at.AddDays(gap);
            if (gap > 0)
                expected = (expected + 1) % 7;
            using var game = Launch(data, at);
            var calendar = game.Get<DailyRewardsManager>();
            var gifts = calendar.WelcomeBackRewards;
            Assert.Equal(gap >= 3 ? Math.Min(gap, 5) : 0, gifts.Length);
            Assert.Equal(gifts.Length, gifts.Distinct().Count());
            ClaimOnDialog(game, expected);
            if (gifts.Length == 0)
            {
                game.Host.RunFor(1);
                Assert.Empty(game.ShownScreens);
                continue;
            }
            // The welcome back follows the calendar; its button, pressed twice at once, pays once.
            game.WaitForScreen(WelcomeBackScreen.DefaultId);
            ulong before = Coins(game);
            var claim = game
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<WelcomeBackScreen>()
                )
                .Single()
                .claimButton!;
            var middle = ((RectTransform)claim.Transform).WorldRect.Center;
            game.Host.Click(middle);
            game.Host.Click(middle);
            game.Host.RunFor(1);
            ulong coins = gifts
                .OfType<LevelProductReward>()
                .Aggregate(0UL, (sum, r) => sum + r.defaultAmount);
            Assert.Equal(before + coins, Coins(game));
            Assert.Empty(calendar.WelcomeBackRewards);
            Assert.Empty(calendar.ClaimWelcomeBack());
            Assert.Equal(before + coins, Coins(game));
            Assert.DoesNotContain(WelcomeBackScreen.DefaultId, game.ShownScreens);
            Assert.Empty(game.Host.Errors);
        }
    }

    [Fact]
    public void A_day_gone_by_unclaimed_shows_as_past_without_the_tick_of_a_claimed_one()
    {
        using var data = DataFolder.InMemory();
        using (var first = Launch(data, Start))
            ClaimOnDialog(first, 0);
        // The next day the dialog is closed without the claim; the player comes back four days later.
        using (var second = Launch(data, Start.AddDays(1)))
        {
            second.WaitForScreen(ScreenIds.DailyRewards);
            second.Press("Close");
            second.Host.RunFor(0.6);
        }
        using var game = Launch(data, Start.AddDays(5));
        game.WaitForScreen(ScreenIds.DailyRewards);
        Assert.Equal(2, game.Get<DailyRewardsManager>().GetCurrentDay());
        var tiles = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<DailyRewardDay>()
            )
            .Where(d =>
                d.Holder.ActiveInHierarchy
                && d.GetComponentInParent<DailyRewardsScreen>() is not null
            )
            .ToDictionary(d => d.Holder.Name);
        (string Tile, bool Past, bool Ticked, bool Claimable)[] expected =
        [
            ("Day 1", true, true, false),
            ("Day 2", true, false, false),
            ("Day 3", false, false, true),
            ("Day 4", false, false, false),
        ];
        foreach (var (tile, past, ticked, claimable) in expected)
        {
            var day = tiles[tile];
            Assert.Equal(past, day.receivedVersion!.ActiveSelf);
            Assert.Equal(ticked, day.claimedMark!.ActiveInHierarchy);
            Assert.Equal(claimable, day.claimableVersion!.ActiveSelf);
        }
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(7)]
    [InlineData(-4)]
    public void A_stored_day_that_the_calendar_does_not_have_starts_a_new_week(int storedDay)
    {
        using var data = DataFolder.InMemory();
        using (var first = GameDriver.Launch(data, startUtc: Start))
        {
            first.Host.Settings.SetInt(DailyRewardUtils.SavedDayKey, storedDay);
            first.Host.Settings.SetInt(DailyRewardUtils.DayKey(0), 1);
        }
        using var game = Launch(data, Start);
        ClaimOnDialog(game, 0);
        Assert.Empty(game.Host.Errors);
    }
}
