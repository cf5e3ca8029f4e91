/*
 * Checks how PelmoraGridCreator stocks copies of the catalogue's pieces, hands them out and takes
 * them back. The tests make a creator for a two by two level, and tell stocked copies from the
 * rest by looking for inactive root objects in the active scene or by asking InStock. Create takes
 * from the stock first and makes a copy when it is empty. Destroy puts a piece to sleep without
 * returning it to the stock, which is refilled with new copies as frames pass.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Game.Filling;

public sealed class PieceCreatorTests
{
    /// <summary>
    /// The default of -1 leaves green on the creator's general preload, while zero or more replaces
    /// it. Blue and red are not overridden, so they show the general amount beside it.
    /// </summary>
    private static CatalogueLevel LevelOfGreens(int overridePreload = -1)
    {
        var level = new CatalogueLevel("g g\ng b");
        level.Catalogue.GetObject("doll_green").overridePreloadAmount = overridePreload;
        return level;
    }

    [Theory]
    [InlineData(3, -1, 3)]
    [InlineData(3, 0, 0)]
    [InlineData(1, 2, 2)]
    [InlineData(5, -1, 5)]
    public void Each_kind_is_copied_ahead_by_its_own_amount_or_the_default(
        int preload,
        int overridePreload,
        int stocked
    )
    {
        using var level = LevelOfGreens(overridePreload);
        var creator = new PelmoraGridCreator(level.Level, preload);
        // Has to be taken before the first Create, since a piece that is handed out wakes up and
        // would no longer be found as inactive.
        var preloaded = SceneOf(level).Where(o => !o.ActiveSelf).ToHashSet();

        Assert.Equal(stocked, creator.InStock("doll_green"));
        Assert.Equal(preload, creator.InStock("doll_blue"));
        // Asks for one more than the stock holds. With a stock of 3, the first three come from the
        // preloaded set and the fourth is made on demand.
        var handedOut = Enumerable
            .Range(0, stocked + 1)
            .Select(_ =>
            {
                creator.Create("doll_green", out var piece);
                return piece;
            })
            .ToList();
        Assert.All(handedOut.Take(stocked), piece => Assert.Contains(piece, preloaded));
        Assert.DoesNotContain(handedOut[^1], preloaded);
        Assert.Equal(0, creator.InStock("doll_green"));
    }

    [Fact]
    public void A_piece_comes_out_named_by_its_id_injected_playable_and_at_natural_size()
    {
        using var level = LevelOfGreens();
        var services = HubAccess.Services(out _);
        var creator = new PelmoraGridCreator(level.Level, 0);
        services.Inject(creator);
        var template = level.Catalogue.GetObject("doll_red").SceneObject!.Holder;
        // Changed after the creator was built, yet it reaches the piece because a preload of 0
        // leaves the copying to Create. The checks for natural size and playability therefore show
        // that Create resets both.
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        template.GetComponent<CataloguePiece>()!.interactable = false;

        creator.Create("doll_red", out var piece);

        Assert.True(piece.ActiveSelf);
        Assert.Null(piece.Transform.Parent);
        Assert.Equal("doll_red", piece.GetComponent<CataloguePiece>()!.Id);
        Assert.True(piece.GetComponent<InjectionProbe>()!.Injected);
        Assert.True(piece.GetComponent<CataloguePiece>()!.Interactable);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
    }

    [Fact]
    public void Pieces_given_back_sleep_and_are_never_handed_out_again()
    {
        using var level = LevelOfGreens();
        var creator = new PelmoraGridCreator(level.Level, 2);
        var board = new SceneObject("Board");
        creator.Create("doll_green", out var last);
        creator.Create("doll_green", out var first);
        // Gives one of the two pieces a parent, so that the null parent checked below is the work
        // of Destroy.
        last.Transform.SetParent(board.Transform);

        creator.Destroy(last);
        creator.Destroy(first);
        // Both stocked copies are already out, so the creator has to make a new one here or reuse
        // a sleeping piece, which the last two checks rule out.
        creator.Create("doll_green", out var again);

        Assert.False(last.ActiveSelf);
        Assert.Null(last.Transform.Parent);
        Assert.False(last.IsDestroyed);
        Assert.NotSame(last, again);
        Assert.NotSame(first, again);
    }

    [Fact]
    public void Stocks_are_filled_behind_play_a_few_copies_a_frame_and_deeper_where_play_ran_dry()
    {
        // Two by two, with greens alone dropped by the refill: their stock reaches the whole board.
        using var level = LevelOfGreens();
        var services = HubAccess.Services(out _);
        var creator = new PelmoraGridCreator(level.Level, 2);
        services.Inject(creator);
        // These copies were made in the constructor, before the creator was injected, so the check
        // on injected copies at the end leaves them out.
        var preloaded = SceneOf(level).Where(o => !o.ActiveSelf).ToHashSet();
        var handedOut = new List<SceneObject>();
        foreach (string id in new[] { "doll_green", "doll_blue", "doll_blue", "doll_blue" })
        {
            creator.Create(id, out var piece);
            handedOut.Add(piece);
        }
        foreach (var piece in handedOut)
            creator.Destroy(piece);
        // Two of each were stocked: one green was taken, and three blues used up theirs plus a
        // copy made on demand. The four pieces given back don't count.
        Assert.Equal((1, 0), (creator.InStock("doll_green"), creator.InStock("doll_blue")));

        level.Host.RunFrames(1);
        int afterOneFrame = creator.InStock("doll_green") + creator.InStock("doll_blue");
        // The stock held one piece before this frame, so the range allows between one and five new
        // copies in a frame.
        Assert.InRange(afterOneFrame, 2, 6);
        level.Host.RunFrames(5);
        // Green grows past its preload of 2 to the four cells of the board, as the level's default
        // refill piece. Blue was asked for three times against a stock of two and ends at 3, while
        // red was never asked for and stays at 2.
        Assert.Equal((4, 3), (creator.InStock("doll_green"), creator.InStock("doll_blue")));
        Assert.Equal(2, creator.InStock("doll_red"));

        var stocked = Enumerable
            .Range(0, 7)
            .Select(i =>
            {
                creator.Create(i < 4 ? "doll_green" : "doll_blue", out var piece);
                return piece;
            })
            .ToList();
        Assert.All(stocked, piece => Assert.DoesNotContain(piece, handedOut));
        Assert.All(
            stocked.Except(preloaded),
            piece => Assert.True(piece.GetComponent<InjectionProbe>()!.Injected)
        );
    }

    [Fact]
    public void A_late_give_back_waits_its_delay_and_strangers_are_refused()
    {
        using var level = LevelOfGreens();
        var services = HubAccess.Services(out _);
        var creator = new PelmoraGridCreator(level.Level, 1);
        services.Inject(creator);
        creator.Create("doll_green", out var piece);

        creator.Destroy(piece, 1f);
        // Stops at 0.95 seconds, just short of the delay; the next 0.1 seconds carry it past 1.
        level.Host.RunFor(0.95, 0.05);
        Assert.True(piece.ActiveSelf);
        level.Host.RunFor(0.1, 0.05);
        Assert.False(piece.ActiveSelf);

        var stranger = new SceneObject("stranger");
        // The creator didn't make this object, so it logs an error and leaves the object active
        // instead of throwing.
        creator.Destroy(stranger);
        level.Host.ExpectError("Unknown object stranger");
        Assert.True(stranger.ActiveSelf);
        SceneObject.DestroyNow(stranger);
        // Handing in an object that is already destroyed must not throw either.
        creator.Destroy(stranger);
    }

    [Fact]
    public void An_id_missing_from_the_catalogue_cannot_be_made()
    {
        using var level = LevelOfGreens();
        var creator = new PelmoraGridCreator(level.Level, 0);

        Assert.Throws<KeyNotFoundException>(() => creator.Create("doll_violet", out _));
    }

    private static IEnumerable<SceneObject> SceneOf(CatalogueLevel level) =>
        level.Host.Scenes.Active!.RootObjects;
}
