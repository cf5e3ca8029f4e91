/*
 * Checks how the objectives manager takes its objectives from a loader, counts them down and
 * announces progress. ObjectivesFixture registers the display data, listens on the signal hub and
 * writes what it hears into Heard, in order. Its Manager methods create a manager in the shared
 * container, inject it and call Init before handing it to the test. FixedObjectives supplies a
 * known list, while the last two tests use the loaders that read the level document and the level
 * data.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>Hands the manager a fixed list of objectives.</summary>
public sealed class FixedObjectives(int seed, params Objective[] objectives) : IObjectivesLoader
{
    public void LoadObjectives(ObjectivesManager manager) =>
        manager.SetObjectives(objectives, seed);
}

/// <summary>An objectives manager over known display data, with what its signals said.</summary>
public sealed class ObjectivesFixture : System.IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, because the body registers the settings on this
    /// fixture's host.
    /// </summary>
    public readonly LevelFixture Levels = new();
    public readonly List<string> Heard = [];
    public readonly DiContainer Container;
    /// <summary>
    /// Five named entries, three of which match by a value id. The any-value entry is left without
    /// a name here, yet its progress is expected under ObjectivesManager.AnyValue.
    /// </summary>
    public readonly ObjectivesSettings Settings = new()
    {
        objectives =
        [
            new ObjectivesData { objectiveName = "A" },
            new ObjectivesData { objectiveName = "B" },
            new ObjectivesData
            {
                objectiveName = "green",
                matchValue = true,
                valueId = "g",
            },
            new ObjectivesData
            {
                objectiveName = "blue",
                matchValue = true,
                valueId = "b",
            },
            new ObjectivesData
            {
                objectiveName = "red",
                matchValue = true,
                valueId = "r",
            },
        ],
        anyValueObjective = new ObjectivesData(),
    };

    public ObjectivesFixture()
    {
        Levels.Host.Resources.Register(RuntimePaths.OBJECTIVES_SETTINGS, () => Settings);
        Container = HubAccess.Services(out var hub);
        // A progress signal without display data is noted as a question mark, so it still shows up
        // in a comparison of Heard.
        hub.Get<ObjectivesProgressionUpdated>()
            .AddListener(this, (data, _) => Heard.Add(data?.objectiveName ?? "?"));
        hub.Get<AllObjectivesComplete>().AddListener(this, () => Heard.Add("all"));
    }

    /// <summary>
    /// Injection comes before Init, so the manager has its services when it starts. A test may call
    /// this more than once: the managers then share the container, and Heard keeps the entries of
    /// earlier ones.
    /// </summary>
    public ObjectivesManager Manager(IObjectivesLoader loader)
    {
        var manager = new ObjectivesManager(loader);
        Container.RegisterInstance(manager);
        Container.Inject(manager);
        manager.Init();
        return manager;
    }

    public ObjectivesManager Manager(params Objective[] objectives) =>
        Manager(new FixedObjectives(-1, objectives));

    public void Dispose() => Levels.Dispose();
}

public sealed class ObjectivesTests
{
    [Fact]
    public void Objectives_count_down_and_the_last_one_completed_is_announced_once()
    {
        using var f = new ObjectivesFixture();
        var manager = f.Manager(new Objective("A", 3), new Objective("B", 1));

        manager.IncrementObjectiveProgression("B", 1, Vector3.Zero);
        // The fourth count comes after A has reached 0. Neither it nor the unknown name below may
        // add to Heard or repeat the final announcement.
        for (int i = 0; i < 4; i++)
            manager.IncrementObjectiveProgression("A", 1, Vector3.Zero);
        manager.IncrementObjectiveProgression("unknown", 1, Vector3.Zero);

        Assert.Equal(["B", "A", "A", "A", "all"], f.Heard);
        Assert.True(manager.IsObjectivesFinished());
        Assert.Equal(1f, manager.GetProgression());
        Assert.Equal("A: 0,B: 0", manager.RemainingObjectivesFormatted());
    }

    [Fact]
    public void A_target_of_zero_is_met_from_the_start_but_announced_only_by_a_count()
    {
        using var f = new ObjectivesFixture();
        var manager = f.Manager(new Objective("A", 0), new Objective("B", 2));
        manager.IncrementObjectiveProgression("B", 1, Vector3.Zero);
        // Progress is the average over the objectives: A with target 0 counts as 1 and B stands at
        // 1 of 2, so (1 + 0.5) / 2 = 0.75.
        Assert.Equal(0.75f, manager.GetProgression());
        Assert.Equal(1, manager.RemainingObjectivesAmount());
        Assert.Equal("A: 0,B: 1", manager.RemainingObjectivesFormatted());

        var alone = f.Manager(new Objective("A", 0));
        Assert.True(alone.IsObjectivesFinished());
        // The earlier manager still has one B left, so an announcement heard here could come only
        // from the start of the new one.
        Assert.DoesNotContain("all", f.Heard);
        alone.IncrementObjectiveProgression("A", 1, Vector3.Zero);
        Assert.Equal("all", f.Heard[^1]);
    }

    [Fact]
    public void A_doll_counts_for_its_own_objective_and_then_for_any_value()
    {
        using var f = new ObjectivesFixture();
        var manager = f.Manager(
            new Objective(ObjectivesManager.AnyValue, 5),
            new Objective("green", 2)
        );
        // Green has an objective of its own and leaves the any-value count at 5. A has none in
        // this list, so it falls to any-value, which drops to 4.
        manager.IncrementObjectiveProgression("green", 1, Vector3.Zero);
        manager.IncrementObjectiveProgression("A", 1, Vector3.Zero);

        Assert.Equal(["green", ObjectivesManager.AnyValue], f.Heard);
        Assert.Equal(4, manager.GetObjective(ObjectivesManager.AnyValue)!.objectiveAmount);
    }

    [Fact]
    public void Random_objectives_draw_different_names_and_value_objectives_keep_to_their_whitelist()
    {
        using var f = new ObjectivesFixture();
        // Thirty seeds give the draw many chances to pick the same name twice or to leave the
        // whitelist. The ids b and r belong to blue and red in the fixture's settings.
        for (int seed = 0; seed < 30; seed++)
        {
            var manager = f.Manager(
                new FixedObjectives(
                    seed,
                    new Objective(ObjectivesManager.RandomValue, 1, 0, ["b", "r"]),
                    new Objective(ObjectivesManager.Random, 2),
                    new Objective(ObjectivesManager.Random, 2)
                )
            );
            // Objectives are keyed by name, so a repeated draw could not produce three keys. The
            // value objective was listed first and is read back as the first key.
            string[] names = [.. manager.ObjectivesByName.Keys];
            Assert.Equal(3, names.Distinct().Count());
            Assert.Contains(names[0], new[] { "blue", "red" });
        }
    }

    [Fact]
    public void A_numeric_objective_is_named_by_its_number_and_counts_pieces_of_that_name()
    {
        using var f = new ObjectivesFixture();
        // The amount is 2 and the number is 5, so the objective is found under the name 5 and one
        // counted piece leaves 1.
        var manager = f.Manager(new Objective(ObjectivesManager.NumericBased, 2, 5, null));
        manager.IncrementObjectiveProgression("5", 1, Vector3.Zero);

        Assert.Equal(1, manager.GetObjective("5")!.objectiveAmount);
        Assert.Equal(["5"], f.Heard);
        // A target of 0 gives full progress rather than the result of dividing zero by zero.
        Assert.Equal(1f, new Objective("x", 0).GetProgress());
    }

    [Fact]
    public void The_game_takes_the_objectives_of_the_level_document()
    {
        var listed = LevelFixture.Level("Listed");
        listed.objectives = new GridLevelObjectives
        {
            movesAmount = 20,
            objectives = [new GridLevelObjective { objectiveType = "boxes", targetAmount = 4 }],
        };
        using var f = new ObjectivesFixture();
        f.Levels.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        f.Levels.Host.Resources.Register(
            LevelFixture.BuiltInPath,
            () => LevelFixture.Document(LevelFixture.Level("Plain"), listed)
        );
        // The current level is kept in the host's stored settings, not in the object, so setting
        // it through this throwaway instance also selects level 1 for the registered one.
        new LevelSettings().CurrentLevel = 1;
        var loader = new GridLevelsObjectiveLoader();
        // The level loader has to be in the container before the objective loader is injected.
        f.Container.RegisterInstance(f.Levels.NewLoader());
        f.Container.Inject(loader);

        var manager = f.Manager(loader);

        Assert.Equal("boxes: 4", manager.RemainingObjectivesFormatted());
    }

    [Fact]
    public void Level_data_objectives_repeat_from_the_level_number_and_leave_the_shared_generator_alone()
    {
        using var f = new ObjectivesFixture();
        var settings = new LevelSettings
        {
            defaultLevelDataNormal = new LevelData
            {
                progressionSettings = new LevelObjectivesSettings
                {
                    maxObjectives = 2,
                    scoreObjectives =
                    [
                        .. new[] { "A", "B", "green", "blue" }.Select(
                            name => new LevelScoreObjectiveData
                            {
                                objectiveName = name,
                                randomAmountRange = true,
                                minAmount = 1,
                                maxAmount = 50,
                            }
                        ),
                    ],
                },
            },
        };
        f.Levels.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => settings);
        settings.CreateLoader();
        // Draws the objectives of one level with a new manager and loader, so equal results cannot
        // come from an earlier instance. The text returned holds both names and amounts.
        string Draw(int level)
        {
            settings.CurrentLevel = level;
            Rand.InitState(99);
            var drawn = f.Manager(new LevelDataObjectiveLoader()).RemainingObjectivesFormatted();
            // The first value after the draw must equal the first value after seeding with 99
            // again. If loading had used up a number of the shared generator, the two would
            // differ.
            float next = Rand.Value;
            Rand.InitState(99);
            Assert.Equal(Rand.Value, next);
            return drawn;
        }

        string first = Draw(1);
        // Four candidates are offered and maxObjectives is 2, so the text has two parts separated
        // by a comma.
        Assert.Equal(2, first.Split(',').Length);
        Assert.Equal(first, Draw(1));
        Assert.NotEqual(first, Draw(0));
    }
}
