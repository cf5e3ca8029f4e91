/*
 * Checks LivesCounter: lives lost, added and refilled over time, infinite lives, and what is kept
 * between runs. Most tests use Run, which binds the counter to TurnServices after writing stored
 * settings, and compare the signals recorded in turn.Heard. The test that spans two runs opens a
 * scene through LivesSceneInstaller instead, with both hosts sharing one data folder. Time is
 * simulated and moves on as a test calls RunFor.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game;

/// <summary>A reward of infinite lives for a while.</summary>
public sealed record InfiniteLivesFor(int Duration) : IDurationReward;

/// <summary>A scene that keeps the lives the way the game's scenes do: bound by its installer, saved when the run pauses or ends.</summary>
public sealed class LivesSceneInstaller : Installer
{
    /// <summary>
    /// The counter is bound last, after the services it stands on.
    /// </summary>
    protected override void Setup()
    {
        BindLevelServices(this);
        FromNewComponent<QuitGameDetection>();
        FromNew<LivesCounter>();
    }

    /// <summary>What a lives counter stands on: the hub, the clocks, the creator, the feedback and the settings.</summary>
    public static void BindLevelServices(Installer installer)
    {
        installer.FromNew<SignalHub>();
        installer.FromNewComponent<RoutineExecutor>();
        installer.FromNewComponent<TimeProvider>();
        installer.BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.Install(installer);
        // Both settings must be loadable by now; OpenLivesScene registers their resources before
        // it adds the installer.
        installer.BindObject(PuzzleSettings.Instance!);
        installer.BindObject(LevelSettings.Load()!);
    }
}

public sealed class LivesCounterTests
{
    /// <summary>
    /// Seconds until one life comes back. Lives() sets no refill time, so this has to equal the one
    /// PuzzleSettings has by default.
    /// </summary>
    private const int Period = 1200;

    private static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The stock starts full unless a test passes a lower number; the cap stays at 5.
    /// </summary>
    private static PuzzleSettings Lives(int initial = 5) =>
        new()
        {
            hasLives = true,
            initialLives = initial,
            maxLives = 5,
        };

    /// <summary>A run with lives bound as plain services; what was stored before the counter starts is written first.</summary>
    private static (TurnServices Turn, LivesCounter Counter) Run(
        PuzzleSettings? settings = null,
        Action<StoredSettings>? stored = null,
        int currentLevel = 3
    )
    {
        // The order matters: the stored values and both settings have to be there before the
        // counter is bound, because it works out the time away as it starts.
        var turn = new TurnServices(new HostOptions { StartUtc = Start });
        stored?.Invoke(turn.Host.Settings);
        turn.Bind(settings ?? Lives());
        turn.Bind(new LevelSettings()).CurrentLevel = currentLevel;
        turn.Hear<LivesUpdated, int>();
        turn.Hear<LivesAdded, int, LivesAddedReason>();
        turn.Hear<LivesLostBalance, LivesUpdatedDetails>();
        turn.Hear<NoLivesLeft>();
        turn.Hear<TimerAddLife>();
        turn.Hear<LostLifeLoseLevel>();
        turn.Hear<InfiniteLivesFinished>();
        var counter = turn.Bind(new LivesCounter());
        // Drops what the counter raised while starting, so a test hears only what its own steps
        // cause.
        turn.Heard.Clear();
        return (turn, counter);
    }

    /// <summary>
    /// Writes what an earlier run would have left: the lives, the seconds still to wait for the
    /// next one, and the closing time as Unix seconds in text. A secondsAgo of 1000 puts the close
    /// 1000 s before Start.
    /// </summary>
    private static Action<StoredSettings> Closed(int lives, float wait, double secondsAgo) =>
        store =>
        {
            store.SetInt(PuzzleSettings.REMAINING_LIVES_KEY, lives);
            store.SetFloat(PuzzleSettings.TIME_REMAINING_FOR_FREE_LIFE_KEY, wait);
            store.SetString(
                LivesCounter.SavedLastCloseDateTimeString,
                DateTimeFs.ToUnixTimeSeconds(Start.AddSeconds(-secondsAgo)).ToString()
            );
        };

    /// <summary>
    /// Row one: 100 of the 1000 s end the wait and give a life, and the other 900 leave 300 of the
    /// next 1200. Row two ends the wait exactly, so a full one follows. Row three: 4200 s make
    /// three lives and 600 s over. Row four earns no life and only shortens the wait. Row five
    /// stops at the cap with a full wait. Row six has no wait left, so a life comes at once and the
    /// 10 s count towards the next.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, 1000, 3, 300f)]
    [InlineData(2, 300f, 300, 3, 1200f)]
    [InlineData(0, 1200f, 4200, 3, 600f)]
    [InlineData(3, 500f, 200, 3, 300f)]
    [InlineData(4, 1200f, 5000, 5, 1200f)]
    [InlineData(1, 0f, 10, 2, 1190f)]
    public void The_time_away_gives_the_lives_it_earned_and_leaves_the_rest_as_the_wait_for_the_next(
        int lives,
        float wait,
        int secondsAway,
        int livesAfter,
        float waitAfter
    )
    {
        var (turn, counter) = Run(stored: Closed(lives, wait, secondsAway));
        using var _ = turn;

        Assert.Equal(livesAfter, counter.RemainingLives);
        Assert.Equal(waitAfter, counter.TimeRemainingForFreeLife, 2);
        // The saved closing time has moved up to the start of this run, so the same absence is not
        // counted again.
        Assert.Equal(
            DateTimeFs.ToUnixTimeSeconds(Start),
            PrefsFs.GetLong(LivesCounter.SavedLastCloseDateTimeString, 0)
        );
    }

    [Fact]
    public void Lives_lost_in_one_run_refill_in_the_next_and_then_over_the_running_clock()
    {
        var data = DataFolder.InMemory();
        using (var first = new FrameworkTestHost(new HostOptions { Data = data, StartUtc = Start }))
        {
            var counter = OpenLivesScene(first);
            Assert.Equal(5, counter.RemainingLives);
            counter.LoseLife();
            counter.LoseLife();
            first.RunFor(10);
        }

        // The first run's ten seconds counted towards the next life too: 1190 s were left of its wait.
        var later = Start.AddSeconds(10 + 1.5 * Period);
        using var second = new FrameworkTestHost(new HostOptions { Data = data, StartUtc = later });
        var lives = OpenLivesScene(second);
        Assert.Equal(4, lives.RemainingLives);
        // 1800 s passed between the runs: 1190 finished the first wait and gave the fourth life,
        // and the remaining 610 leave 590 of the next 1200.
        Assert.Equal(Period / 2f - 10, lives.TimeRemainingForFreeLife, 1);

        // Runs 588 of the 590 s, just short of the life; the 4 s after that cross the mark, and
        // two more periods add nothing above the cap.
        second.RunFor(Period / 2f - 12, frameSeconds: 0.1);
        Assert.Equal(4, lives.RemainingLives);
        second.RunFor(4, frameSeconds: 0.1);
        Assert.Equal(5, lives.RemainingLives);
        second.RunFor(2 * Period, frameSeconds: 0.1);
        Assert.Equal(5, lives.RemainingLives);
    }

    /// <summary>
    /// The resources are registered first, because adding the installer binds the settings and the
    /// counter at once.
    /// </summary>
    private static LivesCounter OpenLivesScene(FrameworkTestHost host)
    {
        host.Resources.Register(RuntimePaths.PUZZLE_SETTINGS, () => Lives());
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        var installer = new SceneObject("Installer").AddComponent<LivesSceneInstaller>();
        return installer.GetBinding<LivesCounter>();
    }

    [Fact]
    public void A_resume_that_sets_up_again_still_grants_each_timed_life_once()
    {
        var (turn, counter) = Run(stored: Closed(2, 60f, 0));
        using var _ = turn;

        // Two resumes without a pause between them. A countdown left over from either would grant
        // the life twice, which the single set of signals below rules out.
        turn.Hub.Get<ApplicationPaused>().Dispatch(false);
        turn.Hub.Get<ApplicationPaused>().Dispatch(false);
        turn.Host.RunFor(61, frameSeconds: 0.1);

        Assert.Equal(["TimerAddLife", "LivesAdded 1 Time", "LivesUpdated 3"], turn.Heard);
        // Pausing stops the countdown: a whole period passes afterwards and the count stays at 3.
        turn.Hub.Get<ApplicationPaused>().Dispatch(true);
        turn.Host.RunFor(Period, frameSeconds: 0.1);
        Assert.Equal(3, counter.RemainingLives);
        // The second after that life was counted towards the next one before the pause kept the rest.
        Assert.InRange(counter.TimeRemainingForFreeLife, Period - 1.5f, Period - 0.5f);
    }

    [Fact]
    public void The_first_life_taken_from_a_full_stock_starts_the_clock_towards_the_next()
    {
        var (turn, counter) = Run();
        using var _ = turn;
        Assert.False(counter.CountdownTimerLives!.IsCountingDown());

        // Going from 5 to 4 starts the clock, so after 60 s about 1140 of the 1200 s are left.
        counter.LoseLife();
        turn.Host.RunFor(60);

        Assert.Equal(4, counter.RemainingLives);
        Assert.InRange(counter.CountdownTimerLives.RemainingTime(), Period - 61, Period - 59);
        turn.Host.RunFor(Period);
        Assert.Equal(5, counter.RemainingLives);
    }

    [Fact]
    public void Starting_a_level_takes_a_life_and_the_last_one_is_announced()
    {
        var (turn, counter) = Run(Lives(initial: 1));
        using var _ = turn;

        counter.LoseLife();
        // With no life left this call takes nothing and raises nothing; the signals below all come
        // from the first one, with NoLivesLeft ahead of the new count.
        counter.LoseLife();

        Assert.Equal(
            [
                "NoLivesLeft",
                "LivesUpdated 0",
                "LivesLostBalance LivesUpdatedDetails { balance = 0, nbUnits = 1 }",
            ],
            turn.Heard
        );
        Assert.True(counter.NoLives());
        Assert.Equal(0, counter.RemainingLives);
    }

    [Fact]
    public void Added_lives_stop_at_the_cap_with_a_full_wait_and_full_lives_take_none()
    {
        var (turn, counter) = Run(stored: Closed(4, 500f, 0));
        using var _ = turn;
        var detailed = new List<(LivesUpdatedDetails, LivesAddedReason)>();
        turn.Hub.Get<LivesAddedDetailed>().AddListener(this, (d, r) => detailed.Add((d, r)));

        // From 4 only one life fits under the cap. The second call and the signal find a full
        // stock and change nothing, so one set of signals is heard; LivesAdded still carries the 3
        // asked for.
        Assert.Equal(5, counter.AddLives(3, LivesAddedReason.Reward));
        Assert.Equal(5, counter.AddLives(3, LivesAddedReason.Reward));
        turn.Hub.Get<ShouldAddLives>().Dispatch(1, LivesAddedReason.Reward);

        Assert.Equal(["LivesAdded 3 Reward", "LivesUpdated 5"], turn.Heard);
        // The publisher hears the one life that came in, not the three asked for.
        Assert.Equal([(new LivesUpdatedDetails(5, 1), LivesAddedReason.Reward)], detailed);
        // Reaching the cap replaces the 500 s that were left with a full wait.
        Assert.Equal(Period, counter.TimeRemainingForFreeLife);
        Assert.Equal(5, counter.AddLives(0, LivesAddedReason.Time));
    }

    /// <summary>
    /// A win at level 0 returns nothing, while a win at level 3 returns the life with the reason
    /// Bought. A lost level keeps the life and announces it. With infinite lives no life is taken,
    /// so there is nothing to hear either way.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "LivesUpdated 4")]
    [InlineData(3, true, false, "LivesUpdated 4|LivesAdded 1 Bought|LivesUpdated 5")]
    [InlineData(3, false, false, "LivesUpdated 4|LostLifeLoseLevel")]
    [InlineData(3, true, true, "")]
    [InlineData(3, false, true, "")]
    public void A_won_level_gives_its_life_back_except_the_first_and_infinite_lives_are_never_counted(
        int level,
        bool win,
        bool infinite,
        string heard
    )
    {
        var (turn, counter) = Run(currentLevel: level);
        using var _ = turn;
        counter.InfiniteLives = infinite;

        counter.LoseLife();
        turn.Hub.Get<LevelEnded>().Dispatch(level, win);

        // Leaves out the LivesLostBalance lines; LostLifeLoseLevel begins differently and stays
        // in.
        Assert.Equal(heard, string.Join("|", turn.Heard.Where(h => !h.StartsWith("LivesLost"))));
        // && binds tighter than ||, so this reads: infinite, or won above level 0.
        Assert.Equal(infinite || win && level > 0 ? 5 : 4, counter.RemainingLives);
    }

    [Fact]
    public void An_infinite_lives_reward_counts_down_its_time_and_then_the_wait_for_the_next_life()
    {
        var (turn, counter) = Run(stored: Closed(3, 300f, 0));
        using var _ = turn;
        IDurationReward? given = null;
        turn.Hub.Get<InfiniteLivesGiven>().AddListener(this, r => given = r);
        var reward = new InfiniteLivesFor(600);

        // The flag is set before the reward, whose 600 s then start to run; 100 s later 500 are
        // left.
        counter.InfiniteLives = true;
        counter.InfiniteLivesReward = reward;
        turn.Host.RunFor(100, frameSeconds: 0.1);
        turn.Hub.Get<ApplicationPaused>().Dispatch(true);
        Assert.Equal(500f, counter.InfiniteLivesTimeLeft, 0);
        turn.Hub.Get<ApplicationPaused>().Dispatch(false);
        // A second reward adds its time to what is left: 500 + 600 = 1100 s.
        counter.InfiniteLivesReward = reward;

        Assert.Same(reward, given);
        Assert.Same(reward, counter.InfiniteLivesReward);
        Assert.Equal(1100f, counter.InfiniteLivesTimeLeft, 0);
        Assert.False(counter.NoLives());
        turn.Host.RunFor(1099, frameSeconds: 0.1);
        Assert.True(counter.InfiniteLives);
        turn.Host.RunFor(2, frameSeconds: 0.1);
        Assert.False(counter.InfiniteLives);
        Assert.Equal(0f, counter.InfiniteLivesTimeLeft);
        Assert.Equal(["InfiniteLivesFinished"], turn.Heard);
        // The 300 s wait for the next life stood still during the infinite time and runs only now,
        // so the fourth life comes 301 s later.
        turn.Host.RunFor(301, frameSeconds: 0.1);
        Assert.Equal(4, counter.RemainingLives);
    }

    [Fact]
    public void Infinite_time_is_spent_while_away_and_lives_still_accrue()
    {
        var (turn, counter) = Run(stored: store =>
        {
            // Both clocks ran for the 2500 s away: 3000 - 2500 leaves 500 s of infinite lives, and
            // two full waits of 1200 s raise the lives from 1 to 3.
            Closed(1, 1200f, 2500)(store);
            store.SetInt(PuzzleSettings.INFINITE_LIVES_LIFE_KEY, 1);
            store.SetFloat(PuzzleSettings.INFINITE_LIVES_REMAINING_TIME_KEY, 3000f);
        });
        using var _ = turn;

        Assert.Equal(500f, counter.InfiniteLivesTimeLeft);
        Assert.Equal(3, counter.RemainingLives);
        Assert.True(counter.InfiniteLives);
        // Disposing leaves the remaining infinite time readable and unchanged.
        counter.Dispose();
        Assert.Equal(500f, counter.InfiniteLivesTimeLeft, 1);
    }

    [Fact]
    public void Without_lives_in_the_game_nothing_is_counted()
    {
        // hasLives is not set here, so losing and setting lives leave the initial 2 alone, and
        // AddLives answers with int.MaxValue.
        var (turn, counter) = Run(new PuzzleSettings { initialLives = 2 });
        using var _ = turn;

        counter.LoseLife();
        counter.SetLivesAmount(0);

        Assert.Equal(int.MaxValue, counter.AddLives(1, LivesAddedReason.Rv));
        Assert.False(counter.NoLives() || counter.Enabled);
        Assert.Equal(2, counter.RemainingLives);
        Assert.Empty(turn.Heard);
    }

    [Fact]
    public void A_claimed_refill_stops_the_countdown_before_the_lives_are_filled()
    {
        var (turn, counter) = Run(stored: Closed(1, 30f, 0));
        using var _ = turn;

        turn.Hub.Get<LifeRefillClaimed>().Dispatch(LifeRefillClaimType.Free);
        // The 30 s wait would have ended by now. No life arrives, because the claim stopped the
        // countdown and adds none itself.
        turn.Host.RunFor(40, frameSeconds: 0.1);

        Assert.Equal(1, counter.RemainingLives);
        Assert.Empty(turn.Heard);
    }
}
