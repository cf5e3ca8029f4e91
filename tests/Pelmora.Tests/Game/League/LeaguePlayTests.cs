using Pelmora.Content.Scenes;
using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.League;

/// <summary>The league as the home scene runs it: its players, their growth, the seasons and the season's reward.</summary>
public sealed class LeaguePlayTests : System.IDisposable
{
    private static readonly DateTime FirstDay = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly ScratchFolders folders = new("league");

    [Fact]
    public void The_first_home_fills_the_ladder_ranks_the_player_and_ends_a_season_at_once()
    {
        using var data = DataFolder.Open(folders.New());
        using var game = GameDriver.Launch(data, startUtc: FirstDay);
        PastTitle(game);
        var settings = LeaderboardSettings.Load()!;
        var list = settings.Opponents!;
        Assert.Equal(99, list.Count);
        Assert.Equal(99, list.entries.Select(e => e.oppName).Distinct().Count());
        Assert.All(list.entries, e => Assert.InRange(e.oppScore, 0, 400));
        Assert.All(list.entries, e => Assert.Equal(LBOpponent.IdOf(e.oppName), e.id));
        // No medals yet: below everyone with some, above everyone with none.
        int withMedals = list.entries.Count(e => e.oppScore > 0);
        Assert.Equal(withMedals + 1, settings.PlayerGlobalPosition);
        Assert.Same(LeagueOf(settings, settings.PlayerGlobalPosition), settings.PlayerLeague);
        // The first visit ends a season at once: its reward waits for the league the player stands in.
        Assert.True(settings.HasLastSeasonReward(out var waiting));
        Assert.Same(settings.PlayerLeague, waiting);
        Assert.InRange(
            settings.UtilsBehavior!.seasonTimer!.RemainingSeconds(),
            LeagueContent.SeasonSeconds - 2,
            LeagueContent.SeasonSeconds
        );
        Assert.Equal(LeaderboardSettings.Now, settings.LastSeasonInitiationTime);
    }

    [Fact]
    public void A_won_level_s_medals_move_the_player_up_and_the_page_shows_and_pays_the_season_once()
    {
        using var data = DataFolder.Open(folders.New());
        using var game = GameDriver.Launch(data, startUtc: FirstDay);
        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(2);
        Assert.Equal(ChallengeContent.MedalsPerWin, Owned(game, CurrencyName.MEDAL));
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(0.5);
        var settings = LeaderboardSettings.Load()!;
        Assert.Equal(ChallengeContent.MedalsPerWin, Owned(game, CurrencyName.MEDAL));
        Assert.Equal((int)ChallengeContent.MedalsPerWin, settings.PlayerScore);
        int above = settings.Opponents!.entries.Count(e => e.oppScore > settings.PlayerScore);
        Assert.Equal(above + 1, settings.PlayerGlobalPosition);
        Assert.True(
            above < settings.Opponents.entries.Count(e => e.oppScore > 0),
            "the medals lift the player"
        );

        // The League page is the league: its first visit tells the player's league, then shows the player's
        // row among the others. The day's gift greets the player first.
        for (int i = 0; i < 3 && game.ShownScreens.Count > 0; i++)
        {
            game.Press("Close");
            game.Host.RunFor(0.5);
        }
        var pages = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TabViewLayout>()
            )
            .Single();
        var tab = (LeaderboardTabBottomBarElement)pages.BottomBar!.TabBottomBarElements[3];
        // A season's reward waits: the league's button on the bar and its badge at the home's side say so.
        Assert.True(tab.notificationIcon!.ActiveSelf);
        var badge = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LeaderboardNotif>()
            )
            .Single();
        Assert.True(badge.notif!.ActiveSelf);
        Assert.Equal("!", badge.notifText!.Text);
        game.Host.Click(((RectTransform)tab.Transform).WorldRect.Center);
        game.Host.RunFor(0.8);
        Assert.Equal(3, pages.CurrentPageIndex);
        game.WaitForScreen(ScreenIds.AdvanceLeague);
        game.Press(LeagueScreens.Great);
        game.Host.RunFor(0.5);
        var panel = pages
            .tabViews[3]
            .Holder.GetComponentsInChildren<LeaderboardMainPanelUI>()
            .Single();
        Assert.Equal(settings.PlayerLeague!.leagueName, panel.leagueName!.Text);
        var rows = panel.Holder.GetComponentsInChildren<LeaderboardItemRow>().ToList();
        var you = Assert.Single(rows, r => r.oppName!.Text == LeaderboardUIManager.PlayerEntryName);
        Assert.Equal(
            settings.PlayerLocalPosition.ToString(
                System.Globalization.CultureInfo.InvariantCulture
            ),
            you.oppRank!.Text
        );
        Assert.True(you.backgroundPlayer!.ActiveSelf);
        Assert.Equal(settings.PlayerLeague!.capacity, rows.Count - Neighbours(settings));
        // Far down the list, the player's row sticks to the list's foot, in sight, until its place scrolls in.
        var list = panel.rowsContainer!.Holder.GetComponentInParent<ScrollView>()!;
        var view = list.Viewport!.WorldRect;
        var seen = ((RectTransform)you.Transform).WorldRect;
        Assert.InRange(seen.Y, view.Y - 1, view.YMax);
        Assert.InRange(seen.YMax, view.Y, view.YMax + 1);
        var stuck = you.Holder.GetComponent<ScrollStickable>()!;
        Assert.True(stuck.Attached);
        var place = (RectTransform)
            panel.rowsContainer!.Children.Single(c => c.Holder.Name.EndsWith("_PlaceHolder"));
        bool cameBack = false;
        for (float at = 1; at >= 0 && !cameBack; at -= 0.02f)
        {
            list.VerticalNormalizedPosition = at;
            game.Host.RunFrames(2);
            cameBack = !stuck.Attached;
        }
        Assert.True(cameBack, "the row goes back to its place as the list scrolls to it");
        Assert.False(place.Holder.ActiveSelf);
        Assert.Same(panel.rowsContainer, you.Transform.Parent);

        // The season that ended on the first visit pays from the page, once; then the clock shows.
        Assert.True(panel.claimRewardContainer!.ActiveSelf);
        ulong coins = Owned(game, CurrencyName.COIN);
        game.Press(LeagueScreens.Claim);
        game.Host.RunFor(1);
        ulong paid = Owned(game, CurrencyName.COIN);
        Assert.True(paid > coins);
        Assert.False(panel.claimRewardContainer.ActiveSelf);
        Assert.True(panel.timerContainer!.ActiveSelf);
        Assert.False(tab.notificationIcon.ActiveSelf);
        Assert.False(badge.notif.ActiveSelf);
        game.Get<LeaderboardCoreManager>().RewardClaimed();
        Assert.Equal(paid, Owned(game, CurrencyName.COIN));

        game.Press(LeagueScreens.AllLeagues);
        game.WaitForScreen(ScreenIds.LeagueRecap);
        Assert.True(
            game.Get<ScreensManager>()
                .GetScreen<LeaguesRecapScreen>(ScreenIds.LeagueRecap, out var recap)
        );
        Assert.Equal(
            LeaguesRecapScreen.Summary(settings.PlayerGlobalPosition, 99),
            recap.RankSummary
        );
        Assert.Equal(5, recap.recapContainer!.Children.Count());
    }

    [Theory]
    [InlineData(1, 99, 99)]
    [InlineData(50, 99, 50)]
    [InlineData(99, 99, 0)]
    [InlineData(100, 99, 0)]
    [InlineData(1, 0, 100)]
    public void The_recap_share_stays_between_0_and_100(int position, int opponents, int share) =>
        Assert.Equal(share, LeaguesRecapScreen.Summary(position, opponents));

    /// <summary>The rows of the leagues above and below that the page shows beside the player's own.</summary>
    private static int Neighbours(LeaderboardSettings settings)
    {
        int i = Array.IndexOf(settings.leagues, settings.PlayerLeague);
        return (i > 0 ? 1 : 0) + (i < settings.leagues.Length - 1 ? 1 : 0);
    }

    [Fact]
    public void Medals_move_the_player_up_and_hours_away_move_the_players_on()
    {
        string folder = folders.New();
        int before;
        long[] scoresBefore;
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            var settings = LeaderboardSettings.Load()!;
            before = settings.PlayerGlobalPosition;
            var medals = game.Get<CurrencyManager>();
            medals.IncreaseCurrencyAmount(150, CurrencyName.MEDAL, "test");
            game.Get<LeaderboardCoreManager>().DispatchLbUpdate();
            Assert.True(settings.PlayerGlobalPosition < before);
            Assert.Equal(
                1 + settings.Opponents!.entries.Count(e => e.oppScore > 150),
                settings.PlayerGlobalPosition
            );
            var rows = game.Get<LeaderboardUIManager>().LeaderboardCurrentData!.mainSection.Rows;
            Assert.Contains(rows, r => r.oppName == LeaderboardUIManager.PlayerEntryName);
            scoresBefore = [.. settings.Opponents.entries.Select(e => (long)e.oppScore)];
            game.Host.RunFor(1);
        }
        // Half an hour later nothing has grown; six hours later a quarter of a day's growth is in.
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay.AddMinutes(30)))
        {
            PastTitle(game);
            Assert.Equal(
                scoresBefore.Sum(),
                LeaderboardSettings.Load()!.Opponents!.entries.Sum(e => (long)e.oppScore)
            );
            game.Host.RunFor(1);
        }
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay.AddHours(6)))
        {
            PastTitle(game);
            var entries = LeaderboardSettings.Load()!.Opponents!.entries;
            Assert.True(entries.Sum(e => (long)e.oppScore) > scoresBefore.Sum());
            Assert.Equal(99, entries.Count);
        }
    }

    [Fact]
    public void A_season_that_ends_while_the_game_is_closed_ends_once_and_its_reward_is_paid_once()
    {
        string folder = folders.New();
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            // The first season's reward is claimed, so the next end has a place to note its own.
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            Assert.False(LeaderboardSettings.Load()!.HasLastSeasonReward(out _));
            game.Host.RunFor(1);
        }
        // Three seasons pass while the game is closed: one season end, one reward.
        ulong coins;
        var later = FirstDay.AddSeconds(LeagueContent.SeasonSeconds * 3 + 60);
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: later))
        {
            PastTitle(game);
            var settings = LeaderboardSettings.Load()!;
            Assert.True(settings.HasLastSeasonReward(out var league));
            Assert.Same(settings.PlayerLeague, league);
            Assert.Equal(LeaderboardSettings.Now, settings.LastSeasonInitiationTime);
            coins = Owned(game, CurrencyName.COIN);
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            ulong paid = Owned(game, CurrencyName.COIN);
            Assert.True(paid > coins, "the season's reward pays");
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            Assert.Equal(paid, Owned(game, CurrencyName.COIN));
        }
    }

    [Fact]
    public void A_sprint_started_by_a_tester_runs_at_the_next_home_counts_down_and_ends_while_closed()
    {
        string folder = folders.New();
        TempLeagueSO sprint;
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            sprint = LeaderboardSettings.Load()!.tempLeagues[0];
            // The tester starts it from the admin screen's entry.
            Single<Pelmora.Game.Screens.GameAdmin>(game).Execute("START_SPRINT");
            var tester = Single<LeaderboardDebug>(game);
            var settings = LeaderboardSettings.Load()!;
            Assert.Same(sprint, settings.ActiveTempLeague);
            Assert.Equal(sprint.capacity - 1, settings.TempLeagueOpponents.Count);
            // A second start while one runs changes nothing.
            var drawn = settings.TempLeagueOpponents.entries.Select(e => e.oppName).ToList();
            Assert.Equal(drawn.Count, drawn.Distinct().Count());
            tester.StartTempLeague();
            Assert.Equal(drawn, settings.TempLeagueOpponents.entries.Select(e => e.oppName));
            game.Host.RunFor(1);
        }
        var later = FirstDay.AddHours(2);
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: later))
        {
            PastTitle(game);
            sprint = LeaderboardSettings.Load()!.tempLeagues[0];
            game.DismissHomeScreens();
            var entry = OnPage<TempLeagueEntryUI>(game);
            Assert.True(entry.content!.ActiveSelf);
            game.Get<Pelmora.Framework.Core.SignalHub>()
                .Get<Pelmora.Framework.Core.ShowScreen>()
                .Dispatch(ScreenIds.TempLeague);
            game.WaitForScreen(ScreenIds.TempLeague);
            var panel = Single<LeaderboardTempLeaguePanelUI>(game);
            Assert.Equal(sprint.leagueName.ToUpperInvariant(), panel.leagueName!.Text);
            var rows = panel
                .rowsContainer!.Holder.GetComponentsInChildren<LeaderboardItemRow>()
                .ToList();
            Assert.Equal(sprint.capacity, rows.Count);
            var you = Assert.Single(rows, r => r.backgroundPlayer!.ActiveSelf);
            Assert.Equal(LeaderboardUIManager.PlayerEntryName, you.oppName!.Text);
            // The shown ranks run 1 to the league's size, the player's among them.
            Assert.Equal(
                Enumerable
                    .Range(1, sprint.capacity)
                    .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                rows.Select(r => r.oppRank!.Text)
            );
            // 22 hours left, counted down each second, in hours, minutes and seconds.
            var first = Left(panel.timer!.Text);
            Assert.InRange(
                first,
                TimeSpan.FromHours(22) - TimeSpan.FromSeconds(5),
                TimeSpan.FromHours(22)
            );
            game.Host.RunFor(2.2);
            Assert.Equal(first - TimeSpan.FromSeconds(2), Left(panel.timer.Text));
            // The sprint's clock ends it while the home is open.
            var settings = LeaderboardSettings.Load()!;
            settings.UtilsBehavior!.tempLeagueTimer!.StartTimer(1);
            game.Host.RunFor(1.5);
            Assert.False(settings.TempLeagueIsActive);
            Assert.False(entry.content.ActiveSelf);
            // The next one starts, and the game is closed for longer than it runs.
            Single<LeaderboardDebug>(game).StartTempLeague();
            game.Host.RunFor(1);
        }
        // A sprint whose end passed while the game was closed ends at the next home, once.
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: later.AddHours(sprint.duration + 1)))
        {
            Assert.True(LeaderboardSettings.Load()!.TempLeagueIsActive);
            int ended = 0;
            game.Get<Pelmora.Framework.Core.SignalHub>()
                .Get<TempLeagueEnded>()
                .AddListener(this, _ => ended++);
            PastTitle(game);
            Assert.Equal(1, ended);
            Assert.False(LeaderboardSettings.Load()!.TempLeagueIsActive);
            Assert.Equal(sprint.leagueName, LeaderboardSettings.Load()!.tempLeagues[0].leagueName);
            Assert.False(OnPage<TempLeagueEntryUI>(game).content!.ActiveSelf);
        }
    }

    /// <summary>A countdown's "hours:minutes:seconds", written without leading zeros.</summary>
    private static TimeSpan Left(string text)
    {
        Assert.Matches(@"^\d+:[1-5]?\d:[1-5]?\d$", text);
        int[] parts = [.. text.Split(':').Select(int.Parse)];
        return new TimeSpan(parts[0], parts[1], parts[2]);
    }

    /// <summary>The one <typeparamref name="T"/> of the League page (the league's screen has its own).</summary>
    private static T OnPage<T>(GameDriver game)
        where T : Pelmora.Engine.Objects.Component =>
        Single<TabViewLayout>(game).tabViews[3].Holder.GetComponentsInChildren<T>(true).Single();

    private static T Single<T>(GameDriver game)
        where T : Pelmora.Engine.Objects.Component =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true))
            .Single();

    [Fact]
    public void A_kill_after_any_frame_of_a_claim_pays_the_season_exactly_once()
    {
        string folder = folders.New();
        var snapshots = new List<string>();
        ulong before;
        ulong paid;
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            // The top league's chest: the reveal opens and shows what the claim already paid.
            LeaderboardSettings.Load()!.LastSeasonRewardIndex = 0;
            game.Host.RunFor(1);
            before = Owned(game, CurrencyName.COIN);
            snapshots.Add(folders.Snapshot(folder));
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            // A new player's chest swaps the boosters not yet unlocked for its purse.
            paid = Owned(game, CurrencyName.COIN) - before;
            Assert.True(paid >= 500);
            for (int frame = 0; frame < 30; frame++)
            {
                snapshots.Add(folders.Snapshot(folder));
                game.Host.Step();
            }
            game.Host.RunFor(3);
            snapshots.Add(folders.Snapshot(folder));
        }
        var seen = new HashSet<bool>();
        foreach (string snapshot in snapshots)
        {
            using var data = DataFolder.Open(snapshot);
            using var game = GameDriver.Launch(data, startUtc: FirstDay);
            PastTitle(game);
            var settings = LeaderboardSettings.Load()!;
            bool waiting = settings.HasLastSeasonReward(out _);
            seen.Add(waiting);
            Assert.Equal(waiting ? before : before + paid, Owned(game, CurrencyName.COIN));
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            game.Get<LeaderboardCoreManager>().RewardClaimed();
            Assert.Equal(before + paid, Owned(game, CurrencyName.COIN));
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_lost_or_outgrown_ladder_is_made_again_and_a_zero_season_or_empty_draw_does_not_hang()
    {
        string folder = folders.New();
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            game.Host.RunFor(1);
        }
        // A damaged stored list and a ladder of new capacities both give a full, fresh population.
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay.AddHours(1)))
        {
            game.Host.Settings.SetString(
                LeaderboardSettings.OpponentsKey,
                "{\"entries\": [ broken"
            );
            game.Host.Settings.SetInt(LeaderboardSettings.PopulationCapacityKey, 40);
            PastTitle(game);
            Assert.Equal(99, LeaderboardSettings.Load()!.Opponents!.Count);
            var settings = LeaderboardSettings.Load()!;
            var manager = game.Get<LeaderboardCoreManager>();
            // A season of no length is a second long: it ends, and the next one is armed.
            settings.seasonsDurationInSeconds = 0;
            manager.ResetSeason();
            Assert.True(settings.UtilsBehavior!.seasonTimer!.IsCountingDown());
            Assert.InRange(settings.UtilsBehavior.seasonTimer.RemainingSeconds(), 0, 1);
            // A temporary league drawn from an empty ladder is simply empty.
            settings.Opponents!.entries.Clear();
            manager.InitializeTempLeague(new TempLeagueSO { leagueName = "Sprint", capacity = 5 });
            Assert.Equal(0, settings.TempLeagueOpponents.Count);
        }
    }

    [Fact]
    public void Asking_for_more_names_than_the_list_holds_gives_them_all_and_the_ids_are_stable()
    {
        using var data = DataFolder.Open(folders.New());
        using var game = GameDriver.Launch(data, startUtc: FirstDay);
        var names = PlayerNameFs.GetRandomNames(LeagueContent.PlayerNames.Length + 20);
        Assert.Equal(LeagueContent.PlayerNames.Length, names.Distinct().Count());
        Assert.True(
            LeagueContent.PlayerNames.Length >= LeagueContent.Ladder.Sum(l => l.Capacity) - 1
        );
        Assert.Equal(LBOpponent.IdOf("Bramo Pebble"), LBOpponent.IdOf("Bramo Pebble"));
        Assert.All(LeagueContent.PlayerNames, n => Assert.True(LBOpponent.IdOf(n) >= 0));
    }

    private static LeagueSO LeagueOf(LeaderboardSettings settings, int position) =>
        settings.leagues.First(l =>
            position - 1 >= l.StartOpponentsIndex && position - 1 <= l.EndOpponentsIndex
        );

    private static ulong Owned(GameDriver game, CurrencyName name) =>
        game.Get<CurrencyManager>().FindCurrencyByName(name).OwnedAmount;

    /// <summary>
    /// Taps Play on the title and waits for the home, where the league lives. A player who has won a level
    /// goes there; a new one would go straight to the first level, so a new one is given that first win.
    /// </summary>
    private static void PastTitle(GameDriver game)
    {
        if (!game.Host.Settings.HasKey(LevelManagementPrefs.CURRENT_LEVEL))
            game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(0.5);
    }

    public void Dispose() => folders.Dispose();
}
