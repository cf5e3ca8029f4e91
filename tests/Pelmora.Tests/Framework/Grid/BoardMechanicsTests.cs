/*
 * Exercises zones, random cuts, level-based shuffling, value changes, merging, spreading and the
 * search for hanging pieces on small boards drawn as text. The last line of a drawing is row 0,
 * and x grows to the right. Every test opens a FrameworkTestHost first, since resources are
 * registered on GameHost.Current and timed work is moved on through the host. Components then get
 * their fields and, where they need services, an injection from the board's container; direct
 * calls or events on the board's hub drive them. The small classes at the top play the parts of
 * input, value rules, merging and animation.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Framework.Behaviours;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>Input that notes how often it was held off and given back.</summary>
public sealed class NotedInput : IGameplayInteractionModifier
{
    /// <summary>
    /// A plain flag without a count: a single EnableInput undoes any number of DisableInput calls.
    /// Overlapping users therefore have to do the counting themselves, which is what the
    /// overlapping value changes test relies on.
    /// </summary>
    public bool Enabled { get; private set; } = true;

    public void EnableInput() => Enabled = true;

    public void DisableInput() => Enabled = false;
}

/// <summary>Raises a value by one up to 6, the top of the table.</summary>
public sealed class TopAtSix : ICanIncrementValue
{
    /// <summary>
    /// A holder at 5 may still be raised and one at 6 may not. IncrementValue does not repeat this
    /// check, so a caller has to ask here first or a 6 would become 7.
    /// </summary>
    public bool IsIncrementable(IHasValueAbility<int> holder) => holder.Value < 6;

    public bool IncrementValue(
        IHasValueAbility<int> holder,
        out IntValueSetting? row,
        out SceneObject? incremented,
        int by
    )
    {
        holder.Value += by;
        // There is no table row and no replacement object to hand back. The holder itself has been
        // changed in place, and the result is still true.
        row = null;
        incremented = null;
        return true;
    }
}

/// <summary>Whether a piece may be swapped.</summary>
public sealed class NotedInteractable : Component, IInteractableAbility
{
    public bool Interactable { get; set; } = true;
}

/// <summary>A doll that goes into another by leaving its cell, and stays where it is when others come in.</summary>
public sealed class NotedMergeable : Component, ICanBeMerged
{
    /// <summary>
    /// Starts as an empty action, so it can be invoked before anyone has assigned it.
    /// </summary>
    public Action OnMerged { get; set; } = () => { };

    public SceneObject? SceneObject => Holder;

    public void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        // The doll is switched off before the callback runs, so code that continues from
        // onComplete already finds it inactive.
        Holder.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>
    /// The receiving doll changes nothing on itself, so a raised value seen after a merge comes
    /// from the merger and not from here.
    /// </summary>
    public void Merged(ICanBeMerged[] with, Action? onComplete) => onComplete?.Invoke();
}

/// <summary>Notes each marker shown, reached or not, and completes at once.</summary>
public sealed class NotedAnimator : GridPropagationAnimator
{
    public readonly List<string> Shown = [];

    public override void PlayPropagationAnimation(SceneObject marker, bool reverse)
    {
        // A plus marks a cell played forwards and a minus one played in reverse, followed by the
        // marker's name, so one list keeps both direction and order.
        Shown.Add((reverse ? "-" : "+") + marker.Name);
        // Completion is reported within the call, so a spread does not have to wait for an
        // animation to end.
        OnComplete();
    }
}

public sealed class BoardMechanicsTests
{
    /// <summary>
    /// Registers a factory under the path of the value settings, with looping off so that the last
    /// value has no successor. Call it after the host exists, because GameHost.Current receives the
    /// registration.
    /// </summary>
    private static void ValueTable(params int[] values) =>
        GameHost.Current.Resources.Register(
            RuntimePaths.VALUE_SETTINGS,
            () =>
                new IntValueSettings
                {
                    loopOnValues = false,
                    values = [.. values.Select(v => new IntValueSetting { value = v })],
                }
        );

    /// <summary>
    /// Builds a zones model over the board's grid from tuples of x, y, width, height and wanted
    /// value. The id is "zone" plus the value, so two zones wanting the same value share an id in
    /// what the tests hear.
    /// </summary>
    private static ZonesGridModelManual Zones(
        BehaviourBoard board,
        params (int X, int Y, int W, int H, string Value)[] zones
    )
    {
        var model = new SceneObject("Zones").AddComponent<ZonesGridModelManual>();
        model.qelGrid = board.Grid;
        model.zones =
        [
            .. zones.Select(z => new ManualZone
            {
                rect = new GridRect(z.X, z.Y, z.W, z.H),
                rectZone = new GridRectZone { id = "zone" + z.Value, valueId = z.Value },
            }),
        ];
        // Injected only after grid and zones are set, so the model has its data by the time it is
        // given the hub.
        board.Container.Inject(model);
        return model;
    }

    /// <summary>
    /// Five zones go in and three survive: 2,1 lies on the hole and the last has width 0. At first
    /// 0,0 holds the wanted 1 and 1,0 the wanted 3, while 1,1 holds 1 and wants 2, so only two
    /// zones report.
    /// </summary>
    [Fact]
    public void Zones_fill_once_each_and_the_board_says_all_are_filled_once_however_often_it_changes()
    {
        using var host = new FrameworkTestHost();
        ValueTable(1, 2, 3);
        var board = new BehaviourBoard("2 1 _\n1 3 3");
        var model = Zones(
            board,
            (0, 0, 1, 1, "1"),
            (1, 0, 1, 1, "3"),
            (1, 1, 1, 1, "2"),
            (2, 1, 1, 1, "1"),
            (1, 0, 0, 1, "1")
        );
        var heard = new List<string>();
        board.Hub.Get<ZoneFilled>().AddListener(this, z => heard.Add(z.id));
        board.Hub.Get<AllZonesFilled>().AddListener(this, () => heard.Add("all"));
        host.Step();

        // The zone over the hole and the one without width are dropped; the one wanting 2 on a 1 waits.
        Assert.Equal(3, model.AllZones.Count);
        board.Hub.Get<GridHasChanged>().Dispatch();
        Assert.Equal(["zone1", "zone3"], heard);

        board.At(1, 1).GetComponent<NotedValue>()!.Value = 2;
        // This takes the wanted 1 away from a zone that has already reported. It must stay filled:
        // otherwise the zone would block the final event, or report again later.
        board.At(0, 0).GetComponent<NotedValue>()!.Value = 3;
        // Three changes for one newly filled zone show that neither zone2 nor the "all" event is
        // repeated.
        for (int i = 0; i < 3; i++)
            board.Hub.Get<GridHasChanged>().Dispatch();

        Assert.Equal(["zone1", "zone3", "zone2", "all"], heard);
        Assert.True(model.AllZoneFilled);
        Assert.Empty(model.UnfilledZones);
    }

    /// <summary>
    /// The cases press on the minimum sizes. Minimums of 0 must not produce empty parts, a 2 by 2
    /// board equals its minimum, and a board of height 1 is lower than the minimum height of 3 yet
    /// must still be covered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 3)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(1, 3, 5, 1)]
    public void A_random_cut_covers_the_board_exactly_with_parts_of_at_least_one_cell(
        int minWidth,
        int minHeight,
        int width,
        int height
    )
    {
        using var host = new FrameworkTestHost();
        var auto = new SceneObject("Zones").AddComponent<ZonesGridModelAuto>();
        auto.minWidth = minWidth;
        auto.minHeight = minHeight;

        var parts = auto.Cut(new GridRect(0, 0, width, height));

        // Sizes are checked on their own because a part with no width or height adds no cells, so
        // the counts below would not reveal it.
        Assert.All(parts, p => Assert.True(p.width >= 1 && p.height >= 1, p.ToString()));
        var cells = parts.SelectMany(p => p.Coords).ToList();
        // For 4 by 3 both counts must be 12. The total shows that enough cells were handed out,
        // and the distinct count that no two parts overlap.
        Assert.Equal(width * height, cells.Count);
        Assert.Equal(width * height, cells.Distinct().Count());
    }

    /// <summary>
    /// Runs the same level on two fresh boards and compares the results. It needs both halves: the
    /// same layout for level 7, and a shared generator left in the state it had before the call.
    /// </summary>
    [Fact]
    public void Randomizing_by_level_looks_the_same_every_time_and_gives_the_shared_generator_back()
    {
        using var host = new FrameworkTestHost();
        ValueTable(1, 2, 3, 4, 5, 6);
        const string drawing = "1 2 3\n4 5 6\n1 2 3";
        // Reads the values row by row from the bottom, left to right. The top and bottom rows of
        // the drawing are alike, so an unshuffled board reads 1 2 3 4 5 6 1 2 3, the text that the
        // last assertion rules out.
        string Look(BehaviourBoard b) =>
            string.Join(
                " ",
                from y in Enumerable.Range(0, 3)
                from x in Enumerable.Range(0, 3)
                select b.ValueAt(x, y)
            );
        var looks = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var board = new BehaviourBoard(drawing);
            var randomizer = new SceneObject("Randomizer").AddComponent<RandomizeGrid>();
            randomizer.qelGrid = board.Grid;
            GameHost.Current.Resources.Register(
                RuntimePaths.LEVEL_SETTINGS,
                () => new LevelSettings { CurrentLevel = 7 }
            );
            // The shared generator starts from 1000 in one pass and 1001 in the other. Equal
            // layouts can then not come from its state, only from the level.
            Rand.InitState(1000 + i);
            var before = Rand.State;

            randomizer.Randomize();

            Assert.Equal(before, Rand.State);
            looks.Add(Look(board));
        }
        Assert.Equal(looks[0], looks[1]);
        Assert.NotEqual("1 2 3 4 5 6 1 2 3", looks[0]);
    }

    /// <summary>
    /// The first change runs from 0 to 0.5 seconds and the second from 0.3 to 0.8. The checks fall
    /// at 0.6, when one has ended, and at 0.9, when both have.
    /// </summary>
    [Fact]
    public void Input_comes_back_only_when_the_last_of_two_overlapping_value_changes_ends()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 2 3");
        var input = new NotedInput();
        board.Container.RegisterInstance(input);
        var changer = new SceneObject("Changer").AddComponent<ObjectsValueChanger>();
        changer.parentContainer = board.Renderer.objectsContainer.Transform;
        changer.changeDuration = 0.5f;
        board.Container.Inject(changer);
        var done = new List<string>();

        // Null in place of a list reaches every piece under parentContainer, here all three, as
        // the final values show.
        changer.ChangeValues(4, null, () => done.Add("first"));
        host.RunFor(0.3);
        changer.ChangeValues(
            5,
            [board.At(0, 0).GetComponent<NotedValue>()!],
            () => done.Add("second")
        );
        host.RunFor(0.3);

        Assert.Equal(["first"], done);
        // The first change is over, but its end must not give input back while the second is still
        // running.
        Assert.False(input.Enabled);
        host.RunFor(0.3);
        Assert.Equal(["first", "second"], done);
        Assert.True(input.Enabled);
        // The piece at 0,0 was in both changes and ends with 5, the value of the later one. The
        // other two keep the 4 from the first.
        Assert.Equal([5, 4, 4], [board.ValueAt(0, 0), board.ValueAt(1, 0), board.ValueAt(2, 0)]);
    }

    /// <summary>
    /// Prepares a board for merging and returns pieces and dolls in the same order, so p[i] and
    /// d[i] are the same object. On a board of one row that index is also the x position when no
    /// cell is empty.
    /// </summary>
    private static (MergeDolls Merger, ICanBeMerged[] Pieces, SceneObject[] Dolls) Merging(
        BehaviourBoard board
    )
    {
        var dolls = board.Grid.GetFilledSpots().Select(s => s.FilledBy!.SceneObject!).ToArray();
        // The value rule goes into the container before anything is injected, so that the pieces
        // and the merger can receive it.
        board.Container.RegisterInstance(new TopAtSix());
        var pieces = new List<ICanBeMerged>();
        foreach (var spot in board.Grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!.SceneObject!;
            piece.AddComponent<NotedInteractable>();
            pieces.Add(piece.AddComponent<NotedMergeable>());
            // Injection comes after both components have been added, since it covers those present
            // on the piece at that moment.
            board.Container.InjectAllComponentsOn(piece);
        }
        var merger = board.Injected(new MergeDolls(new MergeDollsArgs()));
        return (merger, [.. pieces], dolls);
    }

    /// <summary>
    /// Merges a group of three sixes and a group of two twos in one call. The sixes cannot go up,
    /// so their doll stays at 6, while the twos become a 3. Both remaining dolls must end
    /// interactable, including the one whose value did not change.
    /// </summary>
    [Fact]
    public void A_group_at_the_top_value_is_not_raised_and_its_doll_can_be_swapped_again()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("6 6 6 2 2");
        var (merger, p, d) = Merging(board);
        bool done = false;

        merger.Merge(
            [
                [p[0], p[1], p[2]],
                [p[3], p[4]],
            ],
            () => done = true
        );
        host.RunFor(0.5);

        Assert.True(done);
        Assert.Equal(6, d[0].GetComponent<NotedValue>()!.Value);
        Assert.True(d[0].GetComponent<NotedInteractable>()!.Interactable);
        Assert.Equal(3, d[3].GetComponent<NotedValue>()!.Value);
        Assert.True(d[3].GetComponent<NotedInteractable>()!.Interactable);

        // The overload for a single group has no callback and returns the remaining doll through
        // its out parameter. The top value has to hold on this path as well.
        var other = new BehaviourBoard("6 6");
        var (sync, q, _) = Merging(other);
        sync.Merge([q[0], q[1]], out var merged);
        Assert.Equal(6, merged!.GetComponent<NotedValue>()!.Value);
    }

    /// <summary>
    /// Both pools name column 0. The lookup must keep only the object of the first pool, not join
    /// the two lists or let the later one win, and must log an error naming the column.
    /// </summary>
    [Fact]
    public void Two_pools_for_one_column_are_reported_when_loaded_and_the_first_is_kept()
    {
        using var host = new FrameworkTestHost();
        var a = SceneObject.CreateTemplate("a");
        var b = SceneObject.CreateTemplate("b");
        var data = new GridData
        {
            Name = "board",
            spawnPoolByColumns =
            [
                new PoolByColumn { column = 0, sceneObjects = [a] },
                new PoolByColumn { column = 0, sceneObjects = [b] },
            ],
        };

        var pools = data.PoolByColumn();

        host.ExpectError("two spawn pools for column 0");
        Assert.Same(a, Assert.Single(pools[0]));
    }

    [Fact]
    public void A_finder_with_nothing_to_pick_gives_no_board_and_says_so_once()
    {
        using var host = new FrameworkTestHost();
        var finder = new SceneObject("Finder").AddComponent<RandomGridDataProvider>();
        // The only entry is disabled, so the list is not empty and yet offers nothing to pick.
        finder.gridData = [new RandomGridData { disable = true, gridDataLayout = new GridData() }];

        Assert.Null(finder.GetGridData());
        // The second call returns null again but must not add a second log entry.
        Assert.Null(finder.GetGridData());
        Assert.Single(
            host.LogEntries,
            e => e.Message.Contains("No grid data to pick from", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// The zone covers 0,0 and 1,0, both of which hold the wanted 1, so the first grid change fills
    /// it. Breaking the pieces must not depend on the renderer having an object for the zone.
    /// </summary>
    [Fact]
    public void A_filled_zone_that_was_never_drawn_still_breaks_its_pieces_with_one_line()
    {
        using var host = new FrameworkTestHost();
        ValueTable(1, 2);
        var board = new BehaviourBoard("1 1 2");
        var root = new SceneObject("Zones");
        var model = root.AddComponent<ZonesGridModelManual>();
        model.qelGrid = board.Grid;
        model.zones =
        [
            new ManualZone
            {
                rect = new GridRect(0, 0, 2, 1),
                rectZone = new GridRectZone { id = "z", valueId = "1" },
            },
        ];
        var renderer = root.AddComponent<ZonesGridRendererOld>();
        root.AddComponent<SimpleMultipleAgentBreaker>();
        root.AddComponent<BreakOnZoneFilled>();
        board.Container.InjectAllComponentsOn(root);
        host.Step();
        // Emptied after the step and before the change, so that the model knows the zone while the
        // renderer has no drawing for it.
        renderer.SceneObjectPerZone().Clear();

        board.Hub.Get<GridHasChanged>().Dispatch();

        Assert.Equal(["0,0", "1,0"], BehaviourBoard.Broken());
        Assert.Single(
            host.LogEntries,
            e => e.Message.Contains("has no drawing", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// The owner has the checking components but was never made a piece of the board. The turn end
    /// must then raise no event and log no error.
    /// </summary>
    [Fact]
    public void A_turn_end_that_finds_no_placeable_piece_is_ignored()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1");
        var owner = new SceneObject("Piece");
        owner.AddComponent<SimpleCheckPlaceable>();
        owner.AddComponent<CheckPlaceableOnTurnEnded>();
        board.Container.InjectAllComponentsOn(owner);
        var heard = new List<string>();
        board
            .Hub.Get<ElementNotPlaceableGlobal>()
            .AddListener(this, () => heard.Add("not placeable"));
        host.Step();

        board.Hub.Get<TurnEnded>().Dispatch();
        // Time runs on after the event so that a delayed check would have had its chance before
        // the empty lists are read.
        host.RunFor(0.2);

        Assert.Empty(heard);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The drawing has 3 by 2 coordinates. The origin 0,0 is filled and still shown as reached,
    /// followed by the empty cells 1,0, 2,0 and 0,1. The blocked 1,1 and the hole 2,1 come last, in
    /// reverse.
    /// </summary>
    [Fact]
    public void A_spread_starts_on_its_origin_even_when_filled_passes_only_empty_cells_and_says_once_that_it_spread()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(". # _\n1 . .");
        var propagation = new SceneObject("Water").AddComponent<GridPropagation>();
        var animator = propagation.Holder.AddComponent<NotedAnimator>();
        propagation.qelGrid = board.Grid;
        propagation.propagationAnimator = animator;
        propagation.propagateOnStart = false;
        int spread = 0;
        propagation.GridHasPropagated += () => spread++;
        host.Step();

        propagation.PropagateQelGrid([]);
        propagation.PropagateQelGrid([]);
        host.Step();

        // Two calls give two notices: one for a whole spread, not one for each cell.
        Assert.Equal(2, spread);
        Assert.Equal(
            [
                "+Propagation Spot (0 , 0)",
                "+Propagation Spot (1 , 0)",
                "+Propagation Spot (2 , 0)",
                "+Propagation Spot (0 , 1)",
                "-Propagation Spot (1 , 1)",
                "-Propagation Spot (2 , 1)",
            ],
            animator.Shown.Take(6)
        );
    }

    /// <summary>
    /// With Row, 1,0 and 2,0 hold only themselves up, as 0,1 and 3,1 touch them just diagonally.
    /// With Column, the pieces at 0,1 to 0,3 also carry 1,3. With Spot the reference cell is empty,
    /// so all eight pieces hang.
    /// </summary>
    [Theory]
    [InlineData(SeperatedGridObjectReferenceOriginType.Row, "0,1 0,2 0,3 1,3 3,1 3,3")]
    [InlineData(SeperatedGridObjectReferenceOriginType.Column, "1,0 2,0 3,1 3,3")]
    [InlineData(SeperatedGridObjectReferenceOriginType.Spot, "0,1 0,2 0,3 1,0 1,3 2,0 3,1 3,3")]
    public void The_pieces_no_filled_reference_cell_reaches_are_the_ones_hanging_free(
        SeperatedGridObjectReferenceOriginType reference,
        string hanging
    )
    {
        using var host = new FrameworkTestHost();
        // Pieces stand beside empty cells of the bottom row (0,1 and 3,1) and of the left-hand column (1,0), and
        // the reference spot 0,0 is empty: an empty reference cell holds nothing up.
        var board = new BehaviourBoard("1 1 . 1\n1 . . .\n1 . . 1\n. 1 1 .");
        var finder = new SceneObject("Finder").AddComponent<SeperatedGridObjectsFinder>();
        finder.grid = board.Grid;
        finder.referenceOriginType = reference;
        finder.referenceOriginSpot = new Vector2Int(0, 0);
        // Sorted by name, so the test does not depend on the order in which the finder returns the
        // pieces.
        var found = finder.Find()!.Select(p => p.SceneObject!.Name).Order(StringComparer.Ordinal);
        Assert.Equal(hanging, string.Join(" ", found));
    }
}
