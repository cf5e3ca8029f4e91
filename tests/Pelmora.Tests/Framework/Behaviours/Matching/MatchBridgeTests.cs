/*
 * Checks that a bridge component answers a game signal by letting its agent match pieces and
 * reports the outcome through signals, then checks a sequencing agent and value abilities on their
 * own. The signal tests share one path: Bridge builds the component with its own hub, the host is
 * stepped once, a signal is dispatched, and the recorded strings are compared. A match is recorded
 * as its pieces followed by "global", and a search that finds nothing as "none" alone. Drawings
 * list the top row first, while a cell's y counts up from the bottom row.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

public sealed class MatchBridgeTests
{
    /// <summary>A bridge and its agent, made from a template so that their settings count at creation, and injected.</summary>
    private static (T bridge, SignalHub hub, List<string> heard) Bridge<T>(
        DrawnBoard board,
        Action<SceneObject> agents,
        float delay = 0
    )
        where T : AMatchOnSignal, new()
    {
        var template = SceneObject.CreateTemplate("Bridge");
        agents(template);
        var made = template.AddComponent<T>();
        made.matchDelay = delay;
        made.matchablesContainer = board.Grid.Transform;
        var bridge = SceneObject.Instantiate(template);
        var container = new DiContainer();
        var hub = new SignalHub();
        container.RegisterInstance(hub);
        container.RegisterInstance(new SceneObject("Routines").AddComponent<RoutineExecutor>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(container);
        container.InjectAllComponentsOn(bridge);
        var heard = new List<string>();
        // The pieces are joined into one string, so two groups matched by one signal share an
        // entry with no mark between them, as the b row and the g row do in the delayed case.
        hub.Get<MatchingElements>().AddListener(heard, group => heard.Add(string.Join(" ", group)));
        hub.Get<MatchingElementsGlobal>().AddListener(heard, () => heard.Add("global"));
        hub.Get<NoMatchingElement>().AddListener(heard, () => heard.Add("none"));
        return (bridge.GetComponent<T>()!, hub, heard);
    }

    private static void Runs(SceneObject agent) =>
        agent.AddComponent<GridMatch3Agent>().matchNumber = 3;

    [Fact]
    public void A_bridge_matches_inside_the_signal_or_later_with_the_pieces_of_that_moment()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g y g\nb b b");
        var (_, hub, heard) = Bridge<MatchOnValuesChanged>(board, Runs);
        host.Step();

        // Nothing steps the host between the dispatch and the check, so with a zero delay the
        // match must finish inside Dispatch.
        hub.Get<ObjectsValuesChanged>().Dispatch();
        Assert.Equal(["b(0, 0) b(1, 0) b(2, 0)", "global"], heard);

        var (_, lateHub, late) = Bridge<MatchOnValuesChanged>(board, Runs, delay: 0.5f);
        host.Step();
        lateHub.Get<ObjectsValuesChanged>().Dispatch();
        // Turning y into g after the signal completes the top row, which is reported only if the
        // board is read when the delay of 0.5 ends. A run of 0.4 is still too early, and 0.4 + 0.2
        // = 0.6 is past it.
        board[1, 1].Value = 1;
        host.RunFor(0.4);
        Assert.Empty(late);
        host.RunFor(0.2);
        Assert.Equal(["b(0, 0) b(1, 0) b(2, 0) g(0, 1) g(1, 1) g(2, 1)", "global"], late);

        using var quiet = new DrawnBoard("g b");
        var (_, quietHub, nothing) = Bridge<MatchOnBonusUsed>(quiet, Runs);
        host.Step();
        quietHub.Get<UsedBonusGlobal>().Dispatch();
        Assert.Equal(["none"], nothing);
    }

    [Fact]
    public void Gravity_that_moved_nothing_matches_nothing_and_otherwise_only_the_moved_pieces_are_matched()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g g g\nb b b");
        var (_, hub, heard) = Bridge<MatchOnGridGravitySimulated>(board, Runs);
        host.Step();

        // An empty list must not even record "none", which sets it apart from a search that ran
        // and found nothing.
        hub.Get<GridGravitySimulated>().Dispatch([]);
        Assert.Empty(heard);
        // The g row is complete as well, but only b(1, 0) moved, so its row alone is reported,
        // with the moved piece first.
        hub.Get<GridGravitySimulated>().Dispatch([board[1, 0].Holder]);
        Assert.Equal(["b(1, 0) b(2, 0) b(0, 0)", "global"], heard);
    }

    /// <summary>A switchable piece standing for a scene object.</summary>
    private sealed class Switched(SceneObject sceneObject) : ICanBeSwitchedAbility
    {
        public SceneObject? SceneObject => sceneObject;

        public void Switch(ICanBeSwitchedAbility with) { }

        public Action<bool> SwitchStarted { get; set; } = _ => { };

        public Action<bool> SwitchEnded { get; set; } = _ => { };
    }

    [Fact]
    public void A_switch_matches_the_two_pieces_first_and_the_whole_container_when_neither_can_match()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g g g\nb b b");
        var (_, hub, heard) = Bridge<MatchOnObjectsSwitched>(board, Runs);
        host.Step();

        hub.Get<ObjectsSwitched>()
            .Dispatch(new Switched(board[1, 0].Holder), new Switched(board[1, 1].Holder));
        var pieceGroups = heard.ToList();
        heard.Clear();
        // Neither plain object carries a piece, so the whole container is searched. The order
        // shows which path ran: the groups start at (0, 0) and (0, 1) here, but at the switched
        // pieces (1, 0) and (1, 1) for the first signal.
        hub.Get<ObjectsSwitched>()
            .Dispatch(
                new Switched(new SceneObject("plain")),
                new Switched(new SceneObject("plain"))
            );

        Assert.Equal(["b(1, 0) b(2, 0) b(0, 0) g(1, 1) g(2, 1) g(0, 1)", "global"], pieceGroups);
        Assert.Equal(["b(0, 0) b(1, 0) b(2, 0) g(0, 1) g(1, 1) g(2, 1)", "global"], heard);
    }

    [Fact]
    public void The_sequence_keeps_each_piece_to_the_first_agent_that_took_it()
    {
        using var host = new FrameworkTestHost();
        using var board = new DrawnBoard("g g .\ng g g");
        var squares = new List<string>();
        var (bridge, hub, heard) = Bridge<MatchOnValuesChanged>(
            board,
            agent =>
            {
                agent.AddComponent<MatchSequencedAgent>();
                Runs(new SceneObject("Runs", agent.Transform));
                new SceneObject("Squares", agent.Transform).AddComponent<GridMatchSquareAgent>();
            }
        );
        // The handler records the square group as its agent found it, still including the bottom
        // row that the earlier agent has claimed.
        bridge.Holder.GetComponentInChildren<GridMatchSquareAgent>()!.OnMatched += map =>
            squares.Add(string.Join(" ", map.Values.SelectMany(g => g)));
        var sequence = bridge.Holder.GetComponent<MatchSequencedAgent>()!;

        // Calling Match directly goes round the bridge, so no signal is recorded. The run claims
        // the three bottom pieces; of the five in the square group only (0, 1) and (1, 1) remain,
        // and those two do not come out as a group.
        var result = sequence.Match([board[0, 0]]);

        Assert.Equal(["g(0, 0) g(1, 0) g(2, 0)"], result!.Values.Select(g => string.Join(" ", g)));
        Assert.Equal(["g(0, 0) g(1, 0) g(0, 1) g(1, 1) g(2, 0)"], squares);
        Assert.Empty(heard);
        Assert.Equal(2, sequence.matchAgents.Length);
    }

    /// <summary>An animation that only counts its plays.</summary>
    public sealed class CountingAnimation : QelAnimation
    {
        public int Plays;

        public override void Play(Transform? target, Action? onComplete) => Plays++;
    }

    [Fact]
    public void A_value_ability_matches_equal_values_and_plays_its_animation_at_each_match()
    {
        using var host = new FrameworkTestHost();
        MatchValueBehaviour Piece(int value)
        {
            var piece = new SceneObject("piece " + value);
            // The value sits two levels below the ability, under this named child, so the ability
            // has to find it further down the hierarchy.
            var behaviours = new SceneObject("__Behaviours__", piece.Transform);
            new SceneObject("Value", behaviours.Transform).AddComponent<PieceValue>().Value = value;
            var ability = piece.AddComponent<MatchValueBehaviour>();
            ability.animationOnMatch = piece.AddComponent<CountingAnimation>();
            return ability;
        }
        var (two, otherTwo, three) = (Piece(2), Piece(2), Piece(3));
        var noMatch = new NoMatch(new SceneObject("box"));

        Assert.True(two.DoesMatch(otherTwo) && two.Matchable());
        Assert.False(two.DoesMatch(three) || two.DoesMatch(noMatch) || two.DoesMatch(null));
        Assert.False(noMatch.DoesMatch(two) || noMatch.Matchable());

        // The first piece is listed twice and must play its animation twice, so duplicates are not
        // merged. A piece that can never match is still marked as matched once it is notified.
        MatchUtils.NotifyMatched([two, two, noMatch]);
        Assert.Equal(2, ((CountingAnimation)two.animationOnMatch!).Plays);
        Assert.True(two.HasMatched() && noMatch.HasMatched() && !three.HasMatched());
    }
}
