/*
 * Tests how a matched group of dolls becomes one piece, and how the single dolls animate into each
 * other. Merger.Merge looks for a special in the creation table and otherwise raises the dolls'
 * value by one; the result stands on the cell of the group's first doll before any frame runs. The
 * animations follow, which is why the tests check the board first, then run the host and check
 * that the old dolls are gone. MergeWith and Merged are also driven directly, to see their
 * callbacks and timing.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Pieces;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials;

public sealed class DollMergeTests
{
    private const MatchType Vertical = MatchType.VERTICAL_MATCH_N;
    private const MatchType Horizontal = MatchType.HORIZONTAL_MATCH_N;
    private const MatchType Square = MatchType.MATCH_SQUARE;
    private const MatchType Crossing = MatchType.MATCH_LT;

    [Fact]
    public void Three_greens_merge_into_one_blue_at_the_first_doll()
    {
        using var world = new DollWorld("g g g");
        // Order matters: the first cell listed is where the merged doll will stand.
        var group = world.Group((0, 0), (1, 0), (2, 0));
        var merged = world.Count(typeof(MergedElementsGlobal));

        Assert.True(world.Merger.Merge(group, Horizontal, out var made));

        Assert.Equal("b..", world.Show());
        Assert.Same(world.Doll(0, 0).Holder, made);
        Assert.Equal(3, world.Doll(0, 0).Size);
        Assert.Equal(1, merged());
        world.Host.RunFor(1);
        Assert.Equal("b..", world.Show());
        // The doll at the target cell is replaced too, so the whole group has to be gone.
        Assert.All(group, g => Assert.True(DollWorld.Gone(g)));
        Assert.True(world.Doll(0, 0).Interaction().Interactable);
        Assert.True(made!.ActiveInHierarchy);
    }

    /// <summary>
    /// The signal follows the table row, not the piece made. Five purples at level 1 meet the fuse
    /// row, and as purple is one below the queen the row gives its second id: the piece is a queen
    /// but CreateFuse is raised. At level 0 no row applies, so the plain raise from 5 to 6 makes
    /// the queen and CreateQueen is raised.
    /// </summary>
    [Theory]
    [InlineData("p p p", Horizontal, 0, Ids.queen, typeof(CreateQueen))]
    [InlineData("p p p p p", Horizontal, 0, Ids.queen, typeof(CreateQueen))]
    [InlineData("p p p p p", Horizontal, 1, Ids.queen, typeof(CreateFuse))]
    [InlineData("p p p p p", Horizontal, 4, Ids.double_queen_doll, typeof(CreateDisco))]
    [InlineData("g g g g g", Horizontal, 4, Ids.disco_doll, typeof(CreateDisco))]
    [InlineData("g g g g", Horizontal, 0, Ids.doll_blue, typeof(MergedElementsGlobal))]
    [InlineData("g\ng\ng\ng", Vertical, 1, Ids.fuse_doll, typeof(CreateFuse))]
    [InlineData("y\ny\ny\ny", Vertical, 0, Ids.doll_purple, typeof(MergedElementsGlobal))]
    [InlineData("p\np\np\np", Vertical, 1, Ids.queen, typeof(CreateFuse))]
    [InlineData("g g\ng g", Square, 3, Ids.helicopter_doll, typeof(CreateHelicopter))]
    [InlineData("g g g\ng . .\ng . .", Crossing, 2, Ids.kamikaze_doll, typeof(CreateKamikaze))]
    [InlineData("p p p\np . .\np . .", Crossing, 2, Ids.queen, typeof(CreateKamikaze))]
    public void A_group_becomes_what_the_creation_table_and_the_value_table_say(
        string drawing,
        MatchType shape,
        int level,
        string made,
        Type signal
    )
    {
        using var world = new DollWorld(drawing, level);
        // Sorts by distance from the top left corner, so that cell becomes the target. In the 3 by
        // 3 crossing (0,2) scores 0 + (2 - 2) = 0, while (1,2) and (0,1) score 1.
        var cells = world
            .Grid.GetFilledSpots()
            .OrderBy(c => c.X + (world.Grid.height - 1 - c.Y))
            .Select(c => (c.X, c.Y))
            .ToArray();
        var group = world.Group(cells);
        var raised = world.Count(signal);
        var (x, y) = cells[0];

        world.Merger.Merge(group, shape, out var piece);

        Assert.Equal(made, world.IdAt(x, y));
        Assert.Same(world.Grid.GetSpot(x, y)!.FilledBy!.SceneObject, piece);
        Assert.Equal(1, raised());
        Assert.Equal(group.Length, piece.GetBehaviour<IHasMergeSize>()!.Size);
        Assert.Single(world.Grid.GetFilledSpots());
        // Plain dolls made from a vertical match may have no orientation, so it is checked only
        // where the piece offers one.
        if (shape == Vertical && piece.HasBehaviour<IHasOrientation>(out var oriented))
            Assert.Equal(MatchMode.VERTICAL, oriented.Orientation);
        world.Host.RunFor(1);
        Assert.All(group, g => Assert.True(DollWorld.Gone(g)));
        Assert.True(piece!.ActiveInHierarchy);
        Assert.Equal(made, world.IdAt(x, y));
    }

    [Fact]
    public void A_special_the_game_has_no_piece_for_leaves_the_group_to_merge_into_the_next_doll()
    {
        // The fuse entry has an id but no scene object and replaces the usual one. The table
        // therefore still picks fuse_doll, creating it fails, and the merge falls back to the next
        // value with a warning.
        using var world = new DollWorld(
            "g\ng\ng\ng",
            level: 1,
            pieces: () => [new GridLevelObject { ID = Ids.fuse_doll }]
        );
        var group = world.Group((0, 3), (0, 2), (0, 1), (0, 0));

        world.Merger.Merge(group, Vertical, out _);
        world.Host.RunFor(1);

        Assert.Equal(Ids.doll_blue, world.IdAt(0, 3));
        Assert.Contains(
            world.Host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.Contains("\"fuse_doll\"", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void The_queen_is_announced_before_she_takes_the_dolls_place()
    {
        using var world = new DollWorld("p p p");
        string? standingThen = null;
        // Reads the cell while the signal is being raised; a listener still finds the purple doll
        // there.
        world.Hub.Get<CreateQueen>().AddListener(this, () => standingThen = world.IdAt(0, 0));

        world.Merger.Merge(world.Group((0, 0), (1, 0), (2, 0)), Horizontal, out _);

        Assert.Equal(Ids.doll_purple, standingThen);
        Assert.Equal(Ids.queen, world.IdAt(0, 0));
    }

    /// <summary>
    /// Which doll is destroyed in the middle of the merge animation.
    /// </summary>
    public enum Cut
    {
        Nothing,
        TheJumpingDoll,
        TheOpeningDoll,
    }

    [Theory]
    [InlineData(Cut.Nothing)]
    [InlineData(Cut.TheJumpingDoll)]
    [InlineData(Cut.TheOpeningDoll)]
    public void A_doll_merge_calls_back_once_even_when_a_doll_is_destroyed_on_the_way(Cut cut)
    {
        // The callback runs on the doll templates, so the dolls created from them all get a 0.4 s
        // opening animation.
        using var world = new DollWorld(
            "g g",
            authorDoll: doll =>
            {
                var open = doll.Holder.AddComponent<DollOpenAnimation>();
                open.top = new SceneObject("top", doll.Transform).Transform;
                open.duration = 0.4f;
                doll.openAnimation = open;
            }
        );
        SimpleDoll jumper = world.Doll(1, 0),
            opener = world.Doll(0, 0);
        int jumped = 0,
            opened = 0,
            told = 0;
        opener.OnMerged += () => told++;

        jumper.MergeWith(opener, () => jumped++);
        opener.Merged([jumper], () => opened++);

        Assert.True(opener.IsMerging());
        Assert.True(jumper.IsMerging());
        // The jumper gives up its cell at once, before its jump has finished.
        Assert.False(world.Grid.GetSpot(1, 0)!.IsFilled);
        // At 0.1 s both animations are still running, so a doll destroyed now is cut off halfway.
        world.Host.RunFor(0.1f);
        if (cut == Cut.TheJumpingDoll)
            SceneObject.DestroyNow(jumper.Holder);
        if (cut == Cut.TheOpeningDoll)
            SceneObject.DestroyNow(opener.Holder);
        world.Host.RunFor(0.2f);
        // At 0.3 s the 0.4 s opening cannot have ended, so the uncut opener must still be merging.
        if (cut == Cut.Nothing)
            Assert.True(opener.IsMerging());
        world.Host.RunFor(1);

        // Each callback runs exactly once in every case: a missing one would leave a waiting
        // caller stuck, a second one would finish its work twice.
        Assert.Equal((1, 1, 1), (jumped, opened, told));
        Assert.False(opener.IsMerging());
        Assert.False(jumper.IsMerging());
    }

    [Fact]
    public void A_doll_jumps_into_the_one_that_stays_and_shrinks_there_before_it_is_given_back()
    {
        using var world = new DollWorld("g . g");
        SimpleDoll jumper = world.Doll(2, 0),
            stays = world.Doll(0, 0);
        // This 1 s move would still be pulling the doll away at 0.35 s; the merge has to win over
        // it for the local position to be zero by then.
        jumper.Transform.MoveTo(new Vector3(5, 5, 0), 1);

        jumper.MergeWith(stays, null);

        Assert.Same(stays.Transform, jumper.Transform.Parent);
        world.Host.RunFor(0.35f);
        Assert.Equal(Vector3.Zero, jumper.Transform.LocalPosition);
        // The jumper has landed and is partly shrunk but still active; it is given back only
        // between 0.35 s and 0.55 s.
        Assert.Equal(0.8f, jumper.Transform.LocalScale.X, 3);
        Assert.True(jumper.Holder.ActiveInHierarchy);
        world.Host.RunFor(0.2f);
        Assert.True(DollWorld.Gone(jumper));
    }

    [Fact]
    public void A_special_made_from_a_group_waits_for_no_doll_destroyed_in_its_flight()
    {
        using var world = new DollWorld("g\ng\ng\ng", level: 1);
        var group = world.Group((0, 3), (0, 2), (0, 1), (0, 0));

        world.Merger.Merge(group, Vertical, out var fuse);
        world.Host.RunFor(0.1f);
        // Destroys a doll in flight, so it can never report its own arrival.
        SceneObject.DestroyNow(group[2].SceneObject!);
        world.Host.RunFor(1);

        // The three surviving dolls must each go back to the creator once; a second return would
        // hand the same object to the pool twice.
        foreach (var doll in group.Where((_, i) => i != 2))
            Assert.Equal(1, world.Creator.TimesGivenBack(doll.SceneObject!));
        Assert.True(fuse!.ActiveInHierarchy);
        Assert.Equal(Ids.fuse_doll, world.IdAt(0, 3));
    }
}
