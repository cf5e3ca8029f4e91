/*
 * Checks when MatchingHelperController shows a hint and when it withdraws it. Each test builds the
 * controller through Hinting, raises board, booster or tutorial signals on the hub and lets
 * simulated time pass with RunFor. NotedStrategy writes "help" and "cancel" to a list, and the
 * tests compare that list after each step.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Game.Hints;

public sealed class HintTests
{
    private sealed class NotedStrategy(List<string> heard) : IHelpStrategy
    {
        public void ShouldHelp() => heard.Add("help");

        public void CancelHelp() => heard.Add("cancel");
    }

    /// <summary>
    /// Both Finished answers come from the one Running flag, which starts false, so the turn counts
    /// as settled unless a test says otherwise.
    /// </summary>
    private sealed class Turn : IPelmoraGridOrchestrator
    {
        public bool Running;

        public bool IsExplodingQueen() => false;

        public bool FinishedAllIterations() => !Running;

        public bool FinishedIterations() => !Running;

        public bool ExecuteSpecialDollPower(SceneObject doll, SceneObject? with) => false;

        public void AddCheckMatchFrom(SceneObject piece) { }
    }

    private const float Delay = 4;

    /// <summary>
    /// The strategy and the turn are registered before the controller is bound, so both can be
    /// resolved by then. The caller owns the returned services and disposes them.
    /// </summary>
    private static (TurnServices Services, Turn Turn, List<string> Heard) Hinting()
    {
        var services = new TurnServices();
        var heard = new List<string>();
        var turn = new Turn();
        services.Container.RegisterInstance(new NotedStrategy(heard));
        services.Container.RegisterInstance(turn);
        services.Bind(new MatchingHelperController(Delay));
        return (services, turn, heard);
    }

    private static void Raise<T>(TurnServices services)
        where T : ASignal, new() => services.Hub.Get<T>().Dispatch();

    [Fact]
    public void A_settled_board_shows_a_hint_after_the_delay_and_a_new_iteration_stops_it()
    {
        var (services, _, heard) = Hinting();
        using var _ = services;

        Raise<StartGridIteration>(services);
        // Longer than the delay, yet no hint: a running iteration has no countdown.
        services.Host.RunFor(Delay + 1);
        Assert.Equal(["cancel"], heard);

        Raise<GridIterationFinished>(services);
        // 3.5 s of the 4 s have passed, so nothing is new; the next second crosses the delay.
        services.Host.RunFor(Delay - 0.5f);
        Assert.Equal(["cancel"], heard);
        services.Host.RunFor(1);
        Assert.Equal(["cancel", "help"], heard);

        Raise<StartGridIteration>(services);
        Assert.Equal(["cancel", "help", "cancel"], heard);
    }

    [Fact]
    public void An_iteration_that_ends_while_the_turn_still_runs_starts_no_countdown()
    {
        var (services, turn, heard) = Hinting();
        using var _ = services;
        Raise<StartGridIteration>(services);
        // Set only after the iteration began, so the controller has to ask for the state when the
        // iteration ends.
        turn.Running = true;

        Raise<GridIterationFinished>(services);
        services.Host.RunFor(Delay + 1);

        Assert.Equal(["cancel"], heard);
    }

    [Fact]
    public void During_a_tutorial_only_a_booster_or_the_tutorial_end_brings_the_hints_back()
    {
        var (services, _, heard) = Hinting();
        using var _ = services;

        // Loading the tutorial withdraws the hint, and the iteration that ends during it starts no
        // countdown.
        Raise<TutorialLoadedSignal>(services);
        Raise<GridIterationFinished>(services);
        services.Host.RunFor(Delay + 1);
        Assert.Equal(["cancel"], heard);

        // The two booster signals add one more "cancel" and start the countdown, although the
        // tutorial has not ended.
        Raise<AskedUsingBonusGlobal>(services);
        Raise<UsedBonusGlobal>(services);
        services.Host.RunFor(Delay + 1);
        Assert.Equal(["cancel", "cancel", "help"], heard);

        Raise<StartedTutoStepGlobal>(services);
        Raise<TutorialFinished>(services);
        services.Host.RunFor(Delay + 1);
        Assert.Equal(["cancel", "cancel", "help", "cancel", "help"], heard);
    }
}
