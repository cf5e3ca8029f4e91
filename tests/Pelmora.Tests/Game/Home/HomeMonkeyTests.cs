using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Publisher;
using Pelmora.Tests.Content.Lessons;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>
/// Random presses on every button a player could reach, flicks and drags across the home's pages, the
/// calendar and the Shop page (the bar's buttons turn to each page in turn now and then, and the test store
/// is answered every way), with days passing now and then: nothing is logged as an error, something always
/// answers a press, and what the player owns is kept exactly across a restart.
/// </summary>
public sealed class HomeMonkeyTests
{
    private const int Actions = 150;

    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_presses_and_swipes_on_the_home_log_nothing_and_lose_nothing(int seed)
    {
        using var data = DataFolder.InMemory();
        string owned;
        var random = new Random(seed);
        var size = new Vector2(540, 960);
        var done = new List<string>();
        using (var game = GameDriver.Launch(data, Start, seed))
        {
            game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
            game.Press("Play");
            game.WaitForScene(HomeScene.SceneName);
            var pagesSeen = new HashSet<string>();
            game.Get<SignalHub>()
                .Get<TabViewFocusedScreenChanged>()
                .AddListener(pagesSeen, view => pagesSeen.Add(view.Holder.Name));
            Vector2 Anywhere() =>
                new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            for (int i = 0; i < Actions; i++)
            {
                int kind = random.Next(6);
                var buttons = MonkeyTests
                    .Reachable(game)
                    .Where(b => !StartsALevel(b.Name))
                    .ToList();
                if (PublisherSdk.ShowingTestPurchase is { } store)
                {
                    // The test store's own panel stands over the game until it is answered.
                    var answer = random.Next(3) switch
                    {
                        0 => store.BuyButton!,
                        1 => store.CancelButton!,
                        _ => store.FailButton!,
                    };
                    done.Add($"store {answer.Holder.Name}");
                    game.Host.Click(((RectTransform)answer.Transform).WorldRect.Center);
                }
                else if (i % 12 == 11 && PageButton(game, i / 12 % 4) is { } page)
                {
                    // Now and then the bar's buttons turn the pages in order, so that every page gets its
                    // share of the presses that follow.
                    done.Add($"page {i / 12 % 4}");
                    game.Host.Click(page);
                }
                else if (kind <= 2 && buttons.Count > 0)
                {
                    var (name, at) = buttons[random.Next(buttons.Count)];
                    done.Add($"press {name}");
                    game.Host.Click(at);
                }
                else if (kind == 3)
                {
                    var from = Anywhere();
                    float sideways = random.Next(2) == 0 ? -120 : 120;
                    done.Add($"flick {from} {sideways}");
                    game.Host.Drag(
                        from,
                        from + new Vector2(sideways, random.Next(-20, 21)),
                        steps: 4
                    );
                }
                else if (kind == 4)
                {
                    var from = Anywhere();
                    var to = from + new Vector2(random.Next(-300, 301), random.Next(-300, 301));
                    done.Add($"drag {from} {to}");
                    game.Host.Drag(from, to, steps: random.Next(3, 30));
                }
                else if (random.Next(8) == 0)
                {
                    // A day passes, and the home is opened again.
                    done.Add("next day");
                    game.Host.Step(24 * 3600);
                    game.Host.Scenes.LoadNow(HomeScene.SceneName);
                }
                else
                {
                    // Anywhere but on Play, which would leave the home for a level.
                    var at = Anywhere();
                    if (EventSystem.Current.HitTest(at)?.Transform is { } hit && UnderPlay(hit))
                        continue;
                    done.Add($"click {at}");
                    game.Host.Click(at);
                }
                game.Host.RunFrames(random.Next(1, 30));
                Assert.True(
                    game.SceneName == HomeScene.SceneName,
                    $"left the home after {string.Join(", ", done)}"
                );
                Assert.True(
                    !game.Host.Errors.Any(),
                    $"{string.Join("\n", game.Host.Errors.Select(e => e.Message))}\nafter {string.Join(", ", done)}"
                );
                if (i % 10 == 9)
                {
                    game.Host.RunFor(1.5);
                    Assert.True(
                        MonkeyTests.Reachable(game).Count > 0
                            || PublisherSdk.ShowingTestPurchase is not null,
                        $"nothing to press (shown: {string.Join(", ", game.ShownScreens)}) after {string.Join(", ", done)}"
                    );
                }
            }
            game.Host.RunFor(2);
            owned = Owned(game);
            Assert.Equal(
                ["Events page", "Home page", "League page", "Shop page"],
                pagesSeen.Order(StringComparer.Ordinal)
            );
            Assert.Contains(done, d => d.StartsWith("store ", StringComparison.Ordinal));
        }
        using var again = GameDriver.Launch(data, Start.AddHours(1), seed);
        again.Press("Play");
        again.WaitForScene(HomeScene.SceneName);
        Assert.Equal(owned, Owned(again));
        Assert.Empty(again.Host.Errors);
    }

    /// <summary>The middle of a page's button in the bar at the foot, when nothing stands over it.</summary>
    private static Vector2? PageButton(GameDriver game, int index)
    {
        var bar = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TabBottomBar>()
            )
            .FirstOrDefault();
        if (bar is null || index >= bar.TabBottomBarElements.Count)
            return null;
        var at = ((RectTransform)bar.TabBottomBarElements[index].Transform).WorldRect.Center;
        var hit = EventSystem.Current.HitTest(at)?.Transform;
        return hit is not null && hit.IsChildOf(bar.TabBottomBarElements[index].Transform)
            ? at
            : null;
    }

    /// <summary>The buttons that leave the home for a level: Play, and a challenge's Go.</summary>
    private static bool StartsALevel(string name) => name is "Play" or "Go";

    private static bool UnderPlay(Transform hit)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (StartsALevel(t.Holder.Name))
                return true;
        }
        return false;
    }

    /// <summary>The coins, the boosters and the calendar's claimed days, as one line.</summary>
    private static string Owned(GameDriver game)
    {
        var inventory = game.Get<InventoryManager>();
        var calendar = game.Get<DailyRewardsManager>();
        return $"coins {game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN)}, "
            + $"items {game.Host.Settings.GetString("KEY_SAVED_ITEMS", "")}, "
            + $"day {calendar.GetCurrentDay()} claimed {string.Join("", calendar.Days.Select(d => d.ReceivedReward ? 1 : 0))}";
    }
}
