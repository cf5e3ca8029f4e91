/*
 * Runs the score managers of a level against a real signal hub and checks their totals, their
 * progression and the order of the signals they send. Level builds the level data, the container
 * and a list that the hub's listeners write to; Made then injects and initialises a manager from
 * that container. Tests clear the list after the set-up, so that it holds only what the steps
 * under test announce.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>A budget of 20 moves with some already spent.</summary>
public sealed class FixedMoves : MovesCounter
{
    /// <summary>
    /// The base starts with the full 20 and the count left is then overwritten, so a test picks the
    /// moves left without playing any.
    /// </summary>
    public FixedMoves(int left)
        : base(totalMoves: 20) => SetRemainingMoves(left);
}

public sealed class ScoreTests
{
    /// <summary>A host whose current level data carries the given progression settings; the hub's score signals are written down.</summary>
    private static (LevelFixture levels, DiContainer container, List<string> heard) Level(
        LevelProgressionSettings? progression = null
    )
    {
        // The fixture goes back to the caller undisposed, and each test takes it over with a
        // using.
        var levels = new LevelFixture();
        var settings = new LevelSettings
        {
            defaultLevelDataNormal = new LevelData { progressionSettings = progression },
        };
        levels.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => settings);
        settings.CreateLoader();
        var container = HubAccess.Services(out var hub);
        var heard = new List<string>();
        // Every listener appends one short word, so the list shows the signals of all kinds in the
        // order they were sent.
        hub.Get<ScoreInit>().AddListener(heard, () => heard.Add("init"));
        hub.Get<ScoreIncremented>().AddListener(heard, (step, _) => heard.Add("+" + step));
        hub.Get<ScoreUpdated>().AddListener(heard, () => heard.Add("updated"));
        hub.Get<StarsUpdated>().AddListener(heard, () => heard.Add("stars"));
        hub.Get<MaxScoreReached>().AddListener(heard, () => heard.Add("max"));
        hub.Get<TargetScoreReached>().AddListener(heard, score => heard.Add("target " + score));
        hub.Get<ExperienceUpdated>().AddListener(heard, () => heard.Add("xp"));
        hub.Get<LevelUp>().AddListener(heard, level => heard.Add("level " + level));
        return (levels, container, heard);
    }

    private static T Made<T>(DiContainer container, T manager)
        where T : class, IInitializable
    {
        // Injection comes before Init, so that Init already finds the services it works with.
        container.Inject(manager);
        manager.Init();
        return manager;
    }

    [Fact]
    public void Stars_come_at_the_level_thresholds_and_the_maximum_is_announced_on_the_step_that_crosses_it()
    {
        var (levels, container, heard) = Level(new LevelStarScoreSettings());
        using var _ = levels;
        // A gain of 20 stays under the first threshold. This manager sends to the same hub as the
        // next one, hence the clearing of the list below.
        var below = Made(container, new StarScoreManager());
        below.IncrementScore(20, Vector3.Zero);
        Assert.Equal(0, below.GetCurrentStars());
        var stars = Made(container, new StarScoreManager());
        var won = new List<int>();
        stars.OnWinStar = won.Add;
        heard.Clear();

        // The totals run 40, 80, 120, 160. The first three each bring a star; the third also
        // passes the target of 100, and the fourth has nothing left to win.
        for (int i = 0; i < 4; i++)
            stars.IncrementScore(40, Vector3.Zero);

        Assert.Equal([1, 2, 3], won);
        // The first two steps send three signals each, so step i starts at word 3 * i. The third
        // sends five, which is why the rest is compared as one run from word 6.
        string Step(int i) => string.Join(" ", heard.Skip(i * 3).Take(3));
        Assert.Equal("+40 updated stars", Step(0));
        Assert.Equal("+40 updated stars", Step(1));
        Assert.Equal(
            ["+40", "updated", "stars", "max", "target 100", "+40", "updated", "stars"],
            heard.Skip(6)
        );
        Assert.Equal(1f, stars.GetProgression());
        Assert.Equal(100f, stars.TargetScore);
    }

    [Fact]
    public void A_target_stops_the_score_exactly_on_it_without_announcing_the_step()
    {
        var (levels, container, heard) = Level();
        using var _ = levels;
        var target = Made(container, new TargetScoreManager { TargetScore = 50 });
        target.IncrementScore(45, Vector3.Zero);
        heard.Clear();

        // 45 + 10 would be 55, but the score is held at 50 and neither the increment nor the
        // update is heard. The second gain finds the target already reached and announces nothing.
        target.IncrementScore(10, Vector3.Zero);
        target.IncrementScore(10, Vector3.Zero);

        Assert.Equal(["max", "target 50"], heard);
        Assert.Equal(50f, target.GetScore());
        Assert.Equal(1f, target.GetProgression());

        // A target of 0 means no upper limit: the whole 1000 is kept.
        var endless = Made(container, new TargetScoreManager { TargetScore = 0 });
        endless.IncrementScore(1000, Vector3.Zero);
        Assert.Equal(1000f, endless.GetScore());
        Assert.Equal(100, new LevelTargetScoreSettings().TargetScore);
    }

    [Fact]
    public void One_large_gain_of_experience_climbs_several_levels()
    {
        var (levels, container, heard) = Level();
        using var _ = levels;
        var experience = Made(container, new ExperienceScoreManager(10, 1.1f, scoreBased: true));
        var score = Made(container, new StarScoreManager());
        heard.Clear();

        // The gain goes to the score manager alone and reaches the score-based experience from
        // there. Of the 25, level 1 costs 10 and level 2 costs 10 * 1.1 = 11, which leaves 4
        // towards a third level at 12.1.
        score.IncrementScore(25, Vector3.Zero);

        Assert.Equal(
            ["xp", "level 1", "xp", "level 2", "xp"],
            heard.Where(h => h is "xp" || h.StartsWith("level", StringComparison.Ordinal))
        );
        Assert.Equal(2, experience.CurrentLevel);
        Assert.Equal(4f, experience.CurrentExperience, 4);
        Assert.Equal(11f * 1.1f, experience.NextLevelExperienceRequired);
    }

    /// <summary>
    /// Progression is not the share of the budget spent, which would be 17 / 20 for 3 moves left;
    /// both cases fit 1 / (left + 1).
    /// </summary>
    [Theory]
    [InlineData(3, 0.25f)]
    [InlineData(0, 1f)]
    public void A_bonus_level_is_done_when_no_move_is_left(int left, float progression)
    {
        var (levels, container, _) = Level();
        using var __ = levels;
        // Registered before the manager is made, because Made injects it at once.
        container.RegisterInstance(new FixedMoves(left));
        Assert.Equal(progression, Made(container, new UseMovesManager()).GetProgression());
    }

    [Fact]
    public void The_best_endless_score_is_kept_and_flagged_while_it_is_beaten()
    {
        var (levels, container, _) = Level();
        using var __ = levels;
        // Stored before the manager is made, so 30 is the score to beat: 20 falls short, 40 passes
        // it and becomes the stored best.
        levels.Host.Settings.SetFloat(InfiniteScoreManager.MAX_INFINITE_PLAYER_SCORE_KEY, 30);
        var endless = Made(container, new InfiniteScoreManager());

        endless.IncrementScore(20, Vector3.Zero);
        Assert.False(endless.HasBeatHighScore);
        endless.IncrementScore(20, Vector3.Zero);

        Assert.True(endless.HasBeatHighScore);
        Assert.Equal(40f, InfiniteScoreManager.GetHigherScore);
    }
}
