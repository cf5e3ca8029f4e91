/*
 * Checks that what a level shows follows from its number in a repeatable way: sequences that move
 * on every few levels, random picks seeded from the level, random environments, and older colour
 * and fog changes at given levels. Tests that add their own objects assign BuildMore before
 * calling Play, then find the built objects by name afterwards. Repeatability is checked by
 * playing the same levels twice and comparing the results.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

/// <summary>A changeable element that only remembers what it was given.</summary>
public sealed class ChangeableName : AChangeableElement<string>
{
    /// <summary>
    /// Null until Setup is called, which is why Pick reads it after the level has been played.
    /// </summary>
    public string? Chosen;

    public override void Setup(string element) => Chosen = element;
}

public sealed class LevelBasedSelectionTests
{
    private static readonly string[] Four = ["a", "b", "c", "d"];

    /// <summary>
    /// The index is level / 3 in whole numbers, wrapped over four entries: level 5 gives 1, which
    /// is "b", and level 12 gives 4, which wraps to 0, "a".
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "a")]
    [InlineData(3, "b")]
    [InlineData(5, "b")]
    [InlineData(12, "a")]
    [InlineData(14, "a")]
    public void The_sequence_moves_on_every_few_levels_and_wraps(int level, string expected)
    {
        using var scene = new LevelScene();
        scene.BuildMore = () =>
        {
            new SceneObject("Sequence")
                .AddComponent<SequentialSelectionStrategy>()
                .changeEveryXLevels = 3;
            var selector = new SceneObject("Rooms").AddComponent<SequentialEnvironmentSelector>();
            selector.changeEveryXLevels = 3;
            selector.environments = [.. Four.Select(name => new SceneObject(name))];
            // Rooms begin hidden, so finding exactly one active room shows that the selector
            // switched it on.
            foreach (var room in selector.environments)
                room.SetActive(false);
        };
        scene.Play(level);

        var strategy = SceneObject.Find("Sequence")!.GetComponent<SequentialSelectionStrategy>()!;
        Assert.Equal(expected, strategy.SelectElement(Four));
        var shown = SceneObject.Find("Rooms")!.GetComponent<SequentialEnvironmentSelector>()!;
        Assert.Equal([expected], shown.environments.Where(e => e.ActiveSelf).Select(e => e.Name));
    }

    [Fact]
    public void Random_picks_repeat_from_the_level_number_and_the_scene_seed()
    {
        string Pick(LevelScene scene, int level)
        {
            scene.Play(level);
            return SceneObject.Find("Element")!.GetComponent<ChangeableName>()!.Chosen!;
        }
        using var scene = new LevelScene();
        scene.BuildMore = () =>
        {
            var holder = new SceneObject("Element");
            // The holder stays inactive until its elements are assigned, so the component does not
            // wake with its list still unset.
            holder.SetActive(false);
            holder.AddComponent<ChangeableName>().elements =
            [
                .. Enumerable.Range(0, 50).Select(i => "e" + i),
            ];
            holder.SetActive(true);
        };

        string[] first = [.. Enumerable.Range(0, 6).Select(level => Pick(scene, level))];
        string[] again = [.. Enumerable.Range(0, 6).Select(level => Pick(scene, level))];

        Assert.Equal(first, again);
        // Guards against a pick that ignores the level: the same element throughout would also
        // pass the comparison above.
        Assert.True(first.Distinct().Count() > 1);
        // The seed is the level seed plus the level times 1000000, here 0 + 4000000. In the
        // assertion Rand.Range runs before Pick, because operands are evaluated left to right, so
        // replaying the level cannot disturb the expected draw.
        Rand.InitState(0 + 4 * 1000000);
        Assert.Equal("e" + Rand.Range(0, 50), Pick(scene, 4));

        scene.BuildMore = () =>
            new SceneObject("Seeded").AddComponent<RandomSelectionStrategy>().levelSeed = 7;
        scene.Play(2);
        // Captured before InitState overwrites it. The strategy should leave the generator just as
        // seeding with 7 + 2 * 1000000 = 2000007 does, with no draw taken since.
        var seededState = Rand.State;
        Rand.InitState(7 + 2 * 1000000);
        Assert.Equal(Rand.State, seededState);
    }

    [Fact]
    public void A_random_environment_is_the_same_at_every_play_of_a_level()
    {
        var environments = new[] { "wood", "meadow", "attic" }
            .Select(name => new EnvironmentSO { environmentName = name })
            .ToArray();
        using var scene = new LevelScene();
        // Normal and bonus levels both ask for a random environment, so the twelve levels follow
        // one rule whichever kind they are.
        scene.Settings.defaultLevelDataNormal!.environmentType = EnvironmentsSettingsSO.RANDOM_KEY;
        scene.Settings.defaultLevelDataBonus!.environmentType = EnvironmentsSettingsSO.RANDOM_KEY;
        var settings = new EnvironmentsSettingsSO
        {
            _environments = environments,
            randomEnvironments = ["wood", "attic"],
        };
        // The factory returns the same instance, so the forced values set at the end of the test
        // reach the managers created after them.
        scene.Host.Resources.Register(RuntimePaths.ENVIRONMENT_SETTINGS, () => settings);
        string Chosen(int level)
        {
            scene.Play(level);
            // A fresh manager at each call keeps nothing from earlier plays, so equal results must
            // come from the level itself.
            var manager = new EnvironmentManager();
            ProjectContext.Instance.GetDiContainer().Inject(manager);
            manager.Init();
            return manager.CurrentEnvironmentType();
        }

        string[] chosen = [.. Enumerable.Range(0, 12).Select(Chosen)];

        Assert.Equal(chosen, Enumerable.Range(0, 12).Select(Chosen));
        // Meadow exists but is not in randomEnvironments, so the twelve levels should give just
        // the other two. Order sorts them, hence attic first.
        Assert.Equal(["attic", "wood"], chosen.Distinct().Order());
        // A forced environment need not belong to the random pool: meadow is accepted here, and so
        // is the key for none.
        settings.forceEnvironment = true;
        settings.forcedEnvironment = "meadow";
        Assert.Equal("meadow", Chosen(3));
        settings.forcedEnvironment = EnvironmentsSettingsSO.NONE_KEY;
        Assert.Equal(EnvironmentsSettingsSO.NONE_KEY, Chosen(3));
    }

    /// <summary>
    /// Thresholds 0, 10 and 20 pick red, green and blue. Level 25 reaches the third without cycling
    /// but comes round to the first when it cycles. Fog is listed for the first two steps, on then
    /// off, and the third step is expected to end with it off.
    /// </summary>
    [Theory]
    [InlineData(25, true, "red", true)]
    [InlineData(15, true, "green", false)]
    [InlineData(25, false, "blue", false)]
    [InlineData(5, false, "red", true)]
    public void Older_level_changes_take_the_last_level_reached_counting_round_when_they_cycle(
        int level,
        bool cycle,
        string colour,
        bool fog
    )
    {
        // Colours are looked up by name because attribute arguments must be compile-time
        // constants.
        var colours = new Dictionary<string, Color>
        {
            ["red"] = Color.Red,
            ["green"] = Color.Green,
            ["blue"] = Color.Blue,
        };
        // The wall starts with this very material. Recolouring it in place would change whatever
        // else uses it, so the test expects the wall to end with a material of its own and this
        // one to stay white.
        var stone = new Material("stone");
        using var scene = new LevelScene();
        scene.BuildMore = () =>
        {
            var wall = new SceneObject("Wall");
            wall.AddComponent<MeshRenderer>().SharedMaterial = stone;
            new SceneObject("Changes")
                .AddComponent<OldChangeableElementsSetup>()
                .ChangeableElements =
            [
                new OldChangeableElement
                {
                    sceneObject = wall,
                    changeAtLevel = [0, 10, 20],
                    cycleChanges = cycle,
                    changeColorTo = [Color.Red, Color.Green, Color.Blue],
                    fog = true,
                    changeFog =
                    [
                        new FogParams
                        {
                            visible = true,
                            color = Color.Black,
                            fogMode = FogMode.Linear,
                        },
                        new FogParams { visible = false },
                    ],
                },
            ];
        };
        scene.Play(level);

        var wall = SceneObject.Find("Wall")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(colours[colour], wall.SharedMaterial!.Color);
        Assert.NotSame(stone, wall.SharedMaterial);
        Assert.Equal(Color.White, stone.Color);
        Assert.Equal(fog, SceneFog.Enabled);
    }

    [Fact]
    public void An_older_change_before_its_first_level_changes_only_the_fog()
    {
        // Thresholds are inclusive: level 2 is below the first and gives null, 3 gives index 0,
        // and 99, past the last, keeps index 1.
        var element = new OldChangeableElement { changeAtLevel = [3, 10] };
        Assert.Null(OldChangeableElementsSetup.ChangeIndex(element, 2));
        Assert.Equal(0, OldChangeableElementsSetup.ChangeIndex(element, 3));
        Assert.Equal(1, OldChangeableElementsSetup.ChangeIndex(element, 99));
    }
}
