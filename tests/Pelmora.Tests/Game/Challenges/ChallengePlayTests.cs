using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Challenges;

/// <summary>Quests, the day's challenges and the chain of stars, as real play and real restarts move them.</summary>
public sealed class ChallengePlayTests : System.IDisposable
{
    private static readonly DateTime FirstDay = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly ScratchFolders folders = new("challenges");

    [Fact]
    public void A_won_level_moves_the_quest_the_day_and_the_chain_on_and_a_claim_pays_once()
    {
        using var data = DataFolder.Open(folders.New());
        using var game = GameDriver.Launch(data, startUtc: FirstDay);
        var manager = game.Get<ChallengesManager>();
        var coins = game.Get<CurrencyManager>();
        var winQuest = (QuantityChallengeSO)manager.GetChallenge(ChallengeContent.WinQuest)!;
        Assert.Equal("Win 1 level", winQuest.Text);

        game.Press("Play");
        game.WaitForScene(GameScene.SceneName);
        game.PlayFirstLevelUntil(() => game.Level.LevelConcluded);
        game.WaitForScreen(ScreenIds.LevelCompleted);
        // What the win screen's bar reads, frame by frame: it fills, stays full a moment, then starts over.
        var bar = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<ChallengeRewardProgressBarUI>()
            )
            .Single();
        var read = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            string text = bar.progressionText!.Text;
            if (read.Count == 0 || read[^1] != text)
                read.Add(text);
        }
        int full = read.IndexOf("3 / 3");
        Assert.True(full >= 0, "the bar never showed full: " + string.Join(", ", read));
        Assert.Equal("0 / 6", read[^1]);
        Assert.Equal(full + 1, read.IndexOf("0 / 6"));

        Assert.True(winQuest.IsComplete);
        Assert.False(winQuest.IsRewardClaimed);
        Assert.Equal(ChallengeContent.MedalsPerWin, Owned(coins, CurrencyName.MEDAL));
        Assert.Equal(ChallengeContent.StarsPerWin, Owned(coins, CurrencyName.STAR_META));
        // The win screen's bar filled the chain's first member with the win's three stars and paid its purse:
        // the chain stands on its second member, and the first starts over.
        var chain = (ChallengeSequencedProvider)MetaSettings.Load()!.progressionProvider!;
        Assert.Equal(1, chain.CurrentChallengeIndex);
        Assert.Equal(0, chain.AllChallenges[0].CurrentQuantity);
        Assert.Equal(0, game.Host.Settings.GetInt(ChallengeRewardProgressBarUI.SavedAmountKey, -1));
        Assert.Equal(100UL + 100UL, Owned(coins, CurrencyName.COIN));
        // The flight that paid held the player's input only until the purse was handed over.
        Assert.False(
            game.Get<Pelmora.Framework.Input.IInteractionsPermissions>()
                .IsInteractionForbidden(ScreenIds.LevelCompleted)
        );
        game.Press("Continue");
        game.WaitForScene(HomeScene.SceneName);
        // The quest's note was shown; the day's win counts when the day picked it.
        var dailyWins = manager.GetChallenge(ChallengeContent.DailyWins) as QuantityChallengeSO;
        bool picked = manager.GetTodaysChallenges().Any(d => d.Challenge == dailyWins);
        Assert.Equal(1, dailyWins!.CurrentQuantity);
        Assert.True(picked || !dailyWins.IsComplete);

        ulong before = Owned(coins, CurrencyName.COIN);
        winQuest.ClaimReward();
        ulong after = Owned(coins, CurrencyName.COIN);
        Assert.Equal(before + 100, after);
        // Claimed, the quest asks for more: its id and text follow the new target, and its authored id still finds it.
        Assert.Equal("Win 6 levels", winQuest.Text);
        Assert.False(winQuest.IsComplete);
        Assert.Same(winQuest, manager.GetChallenge("Win 6 levels"));
        winQuest.ClaimReward();
        Assert.Equal(after, Owned(coins, CurrencyName.COIN));
    }

    [Fact]
    public void A_fortnight_of_days_with_gaps_picks_five_resets_them_and_pays_each_set_once()
    {
        string folder = folders.New();
        int[] played = [0, 1, 2, 4, 5, 6, 9, 10, 13];
        ulong coinsSoFar = 0;
        List<string>? yesterday = null;
        foreach (int day in played)
        {
            using var data = DataFolder.Open(folder);
            using var game = GameDriver.Launch(data, startUtc: FirstDay.AddDays(day));
            PastTitle(game);
            var manager = game.Get<ChallengesManager>();
            var picks = manager.GetTodaysChallenges();
            Assert.Equal(5, picks.Count);
            Assert.Equal(5, picks.Distinct().Count());
            // A new day starts every pick over, whatever the last played day did with it.
            Assert.All(picks, p => Assert.False(p.Challenge!.IsComplete, $"day {day}"));
            Assert.Equal(
                picks.Select(p => p.Challenge!.Id),
                manager.GetTodaysChallenges().Select(p => p.Challenge!.Id)
            );
            var ids = picks.Select(p => p.Challenge!.Id).ToList();
            if (yesterday is not null)
                Assert.NotEqual(yesterday, ids);
            yesterday = ids;

            var currencies = game.Get<CurrencyManager>();
            Assert.Equal(coinsSoFar, Owned(currencies, CurrencyName.COIN));
            manager.ClaimTodaysChallengesReward();
            Assert.Equal(coinsSoFar, Owned(currencies, CurrencyName.COIN));
            foreach (var pick in picks.Take(4))
                Complete(pick.Challenge!);
            Assert.Equal(0.8f, manager.TodaysChallengeProgress);
            Complete(picks[4].Challenge!);
            Assert.Equal(1f, manager.TodaysChallengeProgress);
            Assert.True(manager.CompletedTodaysChallenges);
            // Only the even days' sets are claimed; an odd day's set reward waits and is gone the next day.
            if (day % 2 == 0)
            {
                manager.ClaimTodaysChallengesReward();
                manager.ClaimTodaysChallengesReward();
                coinsSoFar += 500;
            }
            Assert.Equal(coinsSoFar, Owned(currencies, CurrencyName.COIN));
            game.Host.Step();
            game.Host.Settings.SaveNow();
        }
    }

    [Fact]
    public void A_kill_after_any_frame_of_a_claim_pays_the_quest_exactly_once()
    {
        string folder = folders.New();
        ulong before;
        var snapshots = new List<string>();
        using (var data = DataFolder.Open(folder))
        using (var game = GameDriver.Launch(data, startUtc: FirstDay))
        {
            PastTitle(game);
            var manager = game.Get<ChallengesManager>();
            var quest = (QuantityChallengeSO)manager.GetChallenge(ChallengeContent.SwapQuest)!;
            quest.IncrementCurrentQuantity(quest.TargetQuantity);
            Assert.True(quest.IsComplete);
            game.Host.RunFor(1);
            before = Owned(game.Get<CurrencyManager>(), CurrencyName.COIN);
            snapshots.Add(folders.Snapshot(folder));
            quest.ClaimReward();
            for (int frame = 0; frame < 20; frame++)
            {
                snapshots.Add(folders.Snapshot(folder));
                game.Host.Step();
            }
            snapshots.Add(folders.Snapshot(folder));
        }
        var seen = new HashSet<bool>();
        foreach (string snapshot in snapshots)
        {
            using var data = DataFolder.Open(snapshot);
            using var game = GameDriver.Launch(data, startUtc: FirstDay);
            PastTitle(game);
            var quest = (QuantityChallengeSO)
                game.Get<ChallengesManager>().GetChallenge(ChallengeContent.SwapQuest)!;
            var currencies = game.Get<CurrencyManager>();
            Assert.True(quest.IsComplete);
            bool claimed = quest.IsRewardClaimed;
            seen.Add(claimed);
            // The flag and the coins reach the disk together.
            Assert.Equal(claimed ? before + 100 : before, Owned(currencies, CurrencyName.COIN));
            quest.ClaimReward();
            quest.ClaimReward();
            Assert.Equal(before + 100, Owned(currencies, CurrencyName.COIN));
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>Taps Play on the title and waits for the scene it leads to, where rewards can be granted.</summary>
    private static void PastTitle(GameDriver game)
    {
        string title = game.SceneName;
        game.Press("Play");
        for (int i = 0; i < 600 && game.SceneName == title; i++)
            game.Host.Step();
        Assert.NotEqual(title, game.SceneName);
        game.Host.RunFor(0.5);
    }

    private static void Complete(ChallengeSO challenge) =>
        ((IHasTargetQuantity)challenge).UpdateQuantity(
            ((IHasTargetQuantity)challenge).TargetQuantity
        );

    private static ulong Owned(CurrencyManager currencies, CurrencyName name) =>
        currencies.FindCurrencyByName(name).OwnedAmount;

    public void Dispose() => folders.Dispose();
}
