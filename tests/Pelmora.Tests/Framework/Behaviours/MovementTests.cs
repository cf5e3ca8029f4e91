using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Grid;
using Pelmora.Tests.Framework.Input;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>A piece's switch ability that writes down whom it was switched with.</summary>
public sealed class NotedSwitch : Component, ICanBeSwitchedAbility
{
    public SceneObject? SceneObject => Holder;

    /// <summary>
    /// Only the piece the call is made on writes, so the left name in a line is the one that did
    /// the switching.
    /// </summary>
    public void Switch(ICanBeSwitchedAbility with) =>
        Journal.Note(Holder.Name + "<>" + with.SceneObject!.Name);

    /// <summary>
    /// Starts as an empty delegate, so it can be invoked without a null check.
    /// </summary>
    public Action<bool> SwitchStarted { get; set; } = _ => { };

    public Action<bool> SwitchEnded { get; set; } = _ => { };
}

/// <summary>An action that completes only when the test says so.</summary>
public sealed class HeldAction : QelAction
{
    /// <summary>
    /// Counts runs whose body has begun; a call alone does not raise it until the coroutine is
    /// advanced.
    /// </summary>
    public int Started;

    protected override IEnumerator ExecutionMethod()
    {
        Started++;
        // Ends the coroutine without reporting completion, which is left to Finish.
        yield break;
    }

    public void Finish() => ActionComplete();

    /// <summary>
    /// Does nothing, so a cancelled action can still be finished by the test.
    /// </summary>
    public override void Cancel() { }
}

/// <summary>A move that writes down where it was sent and arrives when the test says so.</summary>
public sealed class HeldMove : AMoveToPosition
{
    public readonly List<Vector3> Destinations = [];

    protected override IEnumerator ExecutionMethod(
        Vector3 destination,
        Curve? easing,
        float duration
    )
    {
        // Records the target without moving anything, so the object stays where it was.
        Destinations.Add(destination);
        yield break;
    }

    public void Arrive() => OnMoveComplete();
}

/// <summary>A block that rolls at once in any direction and says so.</summary>
public sealed class InstantRoll : Component, ICanBeRolled
{
    public SceneObject? SceneObject => Holder;

    /// <summary>
    /// Raises OnRoll before the callback, both within the call, so a test needs no frames to see
    /// the effect.
    /// </summary>
    public void Roll(Vector3 direction, Action? onComplete)
    {
        OnRoll?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Can be constantly false because a roll is over before Roll returns.
    /// </summary>
    public bool IsRolling => false;

    public bool CanRoll(Vector3 direction) => true;

    /// <summary>
    /// Publicly readable, which lets a test raise the event itself after the block has been
    /// destroyed.
    /// </summary>
    public Action? OnRoll { get; set; }

    public Vector3 GetRotationCenter(Vector3 direction) => Vector3.Zero;
}

public sealed class MovementTests
{
    /// <summary>
    /// Builds a component on an inactive object: author sets the fields first, then services are
    /// injected, then the object is activated. Whatever the component does on activation thus finds
    /// both in place.
    /// </summary>
    private static T Made<T>(DiContainer container, string name, Action<T>? author = null)
        where T : Component, new()
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        author?.Invoke(component);
        container.InjectAllComponentsOn(holder);
        holder.SetActive(true);
        return component;
    }

    private static NotedSwitch Piece(string name) =>
        new SceneObject(name).AddComponent<NotedSwitch>();

    [Fact]
    public void A_switcher_that_follows_its_last_piece_switches_the_next_one_with_it()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var home = Piece("Home");
        var switcher = Made<ObjectSwitcher>(
            container,
            "Switcher",
            s => (s.defaultTargetToSwitch, s.setTargetToOtherObjectOnSwitch) = (home.Holder, true)
        );

        // Home is the partner for this first switch; afterwards A takes over as the target, so B
        // is switched with A.
        switcher.Switch(Piece("A"), null);
        switcher.Switch(Piece("B"), null);

        Assert.Equal(["Home<>A", "A<>B"], Journal.Lines);
    }

    [Theory]
    [InlineData("A B", "A<>B")]
    [InlineData("A B C", "")]
    public void Linking_two_pieces_switches_them_and_more_only_warns(string linked, string switched)
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var home = Piece("Home");
        var switcher = Made<ObjectSwitcher>(
            container,
            "Switcher",
            s => s.defaultTargetToSwitch = home.Holder
        );
        // Needs no injection here, since the test raises its event by hand.
        var link = new SceneObject("Link").AddComponent<LinkMultiple>();
        Made<SwitchOnLinkTwo>(
            container,
            "OnLink",
            s => (s.linkInput, s.switcher) = (link, switcher)
        );

        // No frame is run afterwards, so the switch or the warning has to happen within this call.
        link.OnLinked(linked.Split(' ').Select(name => (SceneObject?)Piece(name).Holder).ToArray());

        Assert.Equal(switched, string.Join(" ", Journal.Lines));
        // The warning must appear for three pieces and must be absent for two, so both directions
        // are checked.
        Assert.Equal(
            linked.Split(' ').Length != 2,
            host.Lines.Any(line => line.Contains(SwitchOnLinkTwo.OnlyTwoMessage))
        );
    }

    [Fact]
    public void A_sub_grid_without_its_picture_turn_reports_when_the_cells_have_turned()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var cells = Made<HeldAction>(container, "Cells");
        // Sets only the action that turns the cells and leaves the picture turn unset, so
        // completion depends on the cells alone.
        var grid = Made<RotatableSubGrid>(container, "SubGrid", g => g.rotateGrid = cells);
        var heard = new List<string>();
        grid.StartRotate += () => heard.Add("start");
        grid.Rotated += () => heard.Add("rotated");

        grid.Rotate(() => heard.Add("done"));
        host.RunFrames(3);
        // Three frames pass without a completion, because the cells' action is still held.
        Assert.Equal(["start"], heard);

        cells.Finish();
        host.RunFrames(2);
        // The caller's callback comes before the Rotated event.
        Assert.Equal(["start", "done", "rotated"], heard);
    }

    [Fact]
    public void Each_flip_hears_the_completion_of_its_own_turn()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var turn = Made<HeldAction>(container, "Turn");
        var flippable = Made<Flippable>(container, "Card", f => f.flipAction = turn);
        var heard = new List<string>();

        flippable.Flip(() => heard.Add("first"));
        // The second flip is asked for while the first is pending, and both use the same action.
        flippable.Flip(() => heard.Add("second"));
        host.Step();
        Assert.Equal(2, turn.Started);
        Assert.False(flippable.IsFlipped);

        // One completion must release one callback, in the order the flips were asked for;
        // releasing both here would fail the next check.
        turn.Finish();
        Assert.Equal(["first"], heard);
        turn.Finish();
        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void A_swing_goes_to_either_side_of_its_start_in_turn()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var mover = new SceneObject("Pendulum");
        // Two components share this object, so the inactive, inject, activate order is spelled out
        // instead of using Made.
        mover.SetActive(false);
        var move = mover.AddComponent<HeldMove>();
        var swing = mover.AddComponent<MoveByAmplitude>();
        (swing.amplitude, swing.direction, swing.moveToPosition) = (2, new Vector3(1, 0, 0), move);
        container.InjectAllComponentsOn(mover);
        mover.SetActive(true);

        swing.Move(mover);
        // Lets the coroutine record its destination before the move is told to arrive.
        host.Step();
        move.Arrive();
        host.Step();
        move.Arrive();
        host.Step();

        // With amplitude 2 along x the targets are 2, then -2, then 2 again, all measured from the
        // start at zero.
        Assert.Equal(
            [new Vector3(2, 0, 0), new Vector3(-2, 0, 0), new Vector3(2, 0, 0)],
            move.Destinations
        );
    }

    /// <summary>
    /// A drag of (1, 2, 0) keeps its x on both planes; its y becomes z on XZ, giving (1, 0, 2), and
    /// stays y on XY.
    /// </summary>
    [Theory]
    [InlineData(Plan.XZ, 1, 0, 2)]
    [InlineData(Plan.XY, 1, 2, 0)]
    public void A_drag_rolls_a_block_on_its_plane(Plan plan, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), RollOnDrag.RollVector(new Vector3(1, 2, 0), plan));
}

public sealed class LinkTurnTests
{
    [Fact]
    public void A_quarter_turn_left_hands_each_link_one_side_round()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _).WithPieceServices();
        var piece = new SceneObject("Piece");
        piece.SetActive(false);
        piece.AddComponent<GridObjectBehaviour>();
        var links = piece.AddComponent<GridLinkRenderer>();
        (links.top, links.right, links.bottom, links.left) = (
            new SceneObject("T"),
            new SceneObject("R"),
            new SceneObject("B"),
            new SceneObject("L")
        );
        var turn = piece.AddComponent<RotatableSubGrid>();
        piece.AddComponent<GridLinkRendererRotate>();
        container.InjectAllComponentsOn(piece);
        piece.SetActive(true);
        // Runs a frame after activation and before the turn is announced, so the components have
        // started.
        host.Step();

        // Raises the event directly, so the links must change hands when the turn starts, without
        // any turn being carried out.
        turn.StartRotate();

        // Read as top, right, bottom, left: the former right link is now on top and the former top
        // link on the left.
        Assert.Equal(
            "R B L T",
            string.Join(
                " ",
                new[] { links.Top, links.Right, links.Bottom, links.Left }.Select(l => l!.Name)
            )
        );
    }

    [Fact]
    public void A_rolled_block_looks_for_a_match_of_its_own_after_each_roll_until_it_is_gone()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var block = new SceneObject("Block");
        block.SetActive(false);
        var roll = block.AddComponent<InstantRoll>();
        var own = block.AddComponent<Coloured>();
        var other = new SceneObject("Other").AddComponent<Coloured>();
        // The matcher knows both pieces, so the check below shows that the block asks for its own
        // piece and not for the other.
        var matcher = new ColourMatcher([own, other]);
        var heard = new List<string>();
        var match = block.AddComponent<Pelmora.Framework.Movement.MatchOnObjectRolled>();
        match.iCanMatchMultiple = new NotingMatcher(matcher, heard);
        container.InjectAllComponentsOn(block);
        block.SetActive(true);

        roll.Roll(Vector3.Right, null);
        roll.Roll(Vector3.Up, null);
        Assert.Equal(["Block", "Block"], heard);

        SceneObject.DestroyNow(block);
        // The event can still be raised on the destroyed block's component; no further match may
        // be asked for.
        roll.OnRoll?.Invoke();
        Assert.Equal(2, heard.Count);
    }

    /// <summary>A matcher that writes down the pieces it was asked to match.</summary>
    private sealed class NotingMatcher(ColourMatcher inner, List<string> heard)
        : ICanMatchMultiple<int>
    {
        /// <summary>
        /// Passes subscriptions on to the inner matcher, so listeners on the wrapper hear its
        /// matches.
        /// </summary>
        public Action<OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>>? OnMatched
        {
            get => inner.OnMatched;
            set => inner.OnMatched = value;
        }

        public OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>? Match(
            List<ICanBeMatched<int>> with
        )
        {
            // Notes the names before matching, so a request counts even when nothing matches.
            heard.AddRange(with.Select(piece => piece.SceneObject!.Name));
            return inner.Match(with);
        }
    }
}
