/*
 * Checks how a level's tutorial table becomes playable steps, and how those steps limit the swaps
 * and taps a player may make. The first test builds a scene whose rules object holds the
 * conditions and the step set-up, then follows the tutorial from an indicator step to a taught
 * swap and on to its end. At each stage it asks both the conditions and the permissions what is
 * allowed. The second test drives the tap conditions alone, without a tutorial.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class LevelTutorialTests
{
    /// <summary>
    /// A null signal is let through on purpose: it makes a step that nothing can complete, which
    /// the set-up has to leave out.
    /// </summary>
    private static TutoStepSwipe Swipe(
        int step,
        (int x, int y) from,
        (int x, int y) to,
        Type? signal
    ) =>
        new()
        {
            step = step,
            onBoardingMessage = "Swap these two",
            from = new Coord { x = from.x, y = from.y },
            to = new Coord { x = to.x, y = to.y },
            completeSignal = new ClassTypeReference(signal),
        };

    [Fact]
    public void The_taught_swap_alone_is_accepted_and_steps_that_could_never_end_are_left_out()
    {
        Board board = null!;
        PelmoraConditions conditions = null!;
        TutoStepsSetup setup = null!;
        using var scene = new TutorialScene(
            canvas =>
            {
                // The scene is still being constructed when this runs, so the host is reached
                // through the current one and not through the scene variable.
                GameHost.Current.Resources.Register(
                    RuntimePaths.LEVEL_SETTINGS,
                    () => new LevelSettings()
                );
                board = new Board(
                    """
                    111
                    222
                    """
                );
                var rules = new SceneObject("TutorialRules");
                conditions = rules.AddComponent<PelmoraConditions>();
                setup = rules.AddComponent<TutoStepsSetup>();
                setup.gridSpotConditions = conditions;
                // On this board of three columns and two rows, only swipe step 2 can be played.
                // Step 3 ends in column 7, step 4 waits for a signal that carries a payload, and
                // step 5 has no signal.
                setup.tutorialTable = new TutorialRemoteConfig
                {
                    tutoPerLevel =
                    [
                        new TutoPerLevel
                        {
                            level = 0,
                            stepsSwipe =
                            [
                                Swipe(2, (0, 1), (1, 1), typeof(GridIterationFinished)),
                                Swipe(3, (0, 1), (7, 1), typeof(GridIterationFinished)),
                                Swipe(4, (0, 0), (1, 0), typeof(DollsSwitched)),
                                Swipe(5, (0, 0), (1, 0), null),
                            ],
                            stepsIndicator =
                            [
                                new TutoStepIndicator
                                {
                                    step = 1,
                                    targetId = "MovesCounter",
                                    duration = 0.5f,
                                },
                            ],
                        },
                    ],
                };
                Ui.Box("Moves", canvas, 0, 400, 200, 100);
            },
            bind => bind.BindObject(board.Grid)
        );
        // The errors are already there before the tutorial is loaded: the steps are checked while
        // the scene is set up, not when their turn comes.
        var host = scene.Host;
        Assert.Contains(
            host.Errors,
            e => e.Message.Contains("step 3: its cells are not on the board")
        );
        Assert.Contains(
            host.Errors,
            e => e.Message.Contains("step 4: DollsSwitched carries a payload")
        );
        host.ExpectError("step 5: no signal completes it");
        // The indicator step finds its target by this id, so the object is registered before the
        // tutorial is loaded.
        scene
            .Container.Get<ISceneObjectRegistry>()
            .Register("MovesCounter", new SceneObject("MovesCounter"));
        int refusals = 0;
        scene.Hub.Get<TutoConditionNotRespected>().AddListener(this, () => refusals++);
        var tutorial = scene.Orchestrator;
        SceneObject?[] Pair((int, int) a, (int, int) b) =>
            [board.At(a.Item1, a.Item2).Holder, board.At(b.Item1, b.Item2).Holder];

        // Both interactions are made known first, so that the locking and unlocking below can be
        // read from them.
        scene.Permissions.RegisterPermission(GameElementsIds.LinkDolls);
        scene.Permissions.RegisterPermission(GameElementsIds.TapDoll);
        scene.Hub.Get<LoadTutorialSignal>().Dispatch();
        // Between steps everything is locked.
        Assert.False(scene.Permissions.IsInteractionAllowed(GameElementsIds.LinkDolls));
        host.Step();
        Assert.IsType<SceneObjectIdStep>(tutorial.CurrentStep);
        // The indicator step teaches no swap, so even two cells that are not neighbours pass.
        Assert.True(conditions.IsConditionRespected(Pair((0, 0), (2, 0))));

        // The indicator lasts 0.5 seconds, so after 0.6 it has ended, but the next step is still
        // waiting and has set no condition yet.
        host.RunFor(0.6);
        Assert.True(tutorial.IsWaiting);
        Assert.Null(conditions.CurrentCondition);
        host.RunFor(0.85);
        Assert.IsType<PathHandStep>(tutorial.CurrentStep);
        Assert.True(scene.Permissions.IsInteractionAllowed(GameElementsIds.LinkDolls));
        Assert.False(scene.Permissions.IsInteractionAllowed(GameElementsIds.TapDoll));
        // The taught swap goes from 0,1 to 1,1. The reverse order counts as the same swap, and a
        // single cell is not judged as a swap, so neither raises a refusal.
        Assert.True(conditions.IsConditionRespected(Pair((1, 1), (0, 1))));
        Assert.True(conditions.IsConditionRespected([board.At(2, 0).Holder]));
        Assert.Equal(0, refusals);
        // Starting on a taught cell is not enough: 0,1 with 0,0 is refused, and the refusal is
        // signalled once.
        Assert.False(conditions.IsConditionRespected(Pair((0, 1), (0, 0))));
        Assert.Equal(1, refusals);

        scene.Hub.Get<GridIterationFinished>().Dispatch();
        // No step is left to play, which shows that steps 3 to 5 never entered the queue.
        Assert.False(tutorial.IsPlayingStep);
        Assert.Null(conditions.CurrentCondition);
        Assert.True(scene.Permissions.IsInteractionAllowed(GameElementsIds.TapDoll));
        // The pair refused a moment ago passes now that the condition is gone.
        Assert.True(conditions.IsConditionRespected(Pair((0, 1), (0, 0))));
    }

    /// <summary>
    /// With 1,1 taught, a tap there passes and a tap on 1,0 does not. With no cell taught, the same
    /// tap on 1,0 falls back to the default, which accepts.
    /// </summary>
    [Theory]
    [InlineData(true, (int)1, (int)1, true)]
    [InlineData(true, (int)1, (int)0, false)]
    [InlineData(false, (int)1, (int)0, true)]
    public void A_tap_is_accepted_only_on_the_taught_cell_while_one_is_taught(
        bool hasCoords,
        int x,
        int y,
        bool accepted
    )
    {
        using var host = new FrameworkTestHost();
        var board = new Board(
            """
            11
            22
            """
        );
        var taps = new TutorialTapCoordsConditions(defaultCondition: true);
        if (hasCoords)
            taps.SetCurrentCoords(new Vector2Int(1, 1));
        Assert.Equal(accepted, taps.IsConditionRespected([board.At(x, y).Holder]));
        // A swap is not a tap: the taught cell does not restrict it.
        Assert.True(taps.IsConditionRespected([board.At(0, 0).Holder, board.At(1, 0).Holder]));
        // This matters most for the refused case: after the reset the same tap is accepted.
        taps.Reset();
        Assert.True(taps.IsConditionRespected([board.At(x, y).Holder]));
    }
}
