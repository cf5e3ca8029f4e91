/*
 * Drives the merge components on small boards with simulated time and checks what is announced,
 * when callbacks come and which pieces remain. A test makes the pieces mergeable, creates a merge
 * method or calls a piece directly, then runs the host far enough for the timed steps to finish.
 * Events and callbacks write into one list where their relative order matters. Pieces are indexed
 * by filled cell, so an empty cell in the drawing takes no index.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class MergeTests
{
    /// <summary>Makes every piece of the board mergeable, by steps or by the one-piece animated merge.</summary>
    private static ICanBeMerged[] Mergeables(BehaviourBoard board, bool steps, float stepSeconds)
    {
        var pieces = new List<ICanBeMerged>();
        foreach (var spot in board.Grid.GetFilledSpots())
        {
            var piece = spot.FilledBy!.SceneObject!;
            // The step and its duration are in place before the mergeable is added and before
            // injection; stepSeconds has no effect on the animated kind.
            if (steps)
                piece.AddComponent<MoveScaleDestroyMergeStep>().duration = stepSeconds;
            ICanBeMerged mergeable = steps
                ? piece.AddComponent<MergeableSteps>()
                : piece.AddComponent<Mergeable>();
            // Runs after all components are added, so that one pass reaches both the step and the
            // mergeable.
            board.Container.InjectAllComponentsOn(piece);
            pieces.Add(mergeable);
        }
        return [.. pieces];
    }

    /// <summary>
    /// Puts the merge method on an object of its own, so destroying a piece in a test does not take
    /// the method with it.
    /// </summary>
    private static T Method<T>(BehaviourBoard board)
        where T : AMergeMethod, new()
    {
        var method = new SceneObject("Merger").AddComponent<T>();
        board.Container.Inject(method);
        return method;
    }

    /// <summary>
    /// Collects four hub events in one list, which makes their order across events testable. The
    /// owner is the object the listeners are registered under.
    /// </summary>
    private static List<string> Listen(BehaviourBoard board, object owner)
    {
        var heard = new List<string>();
        var hub = board.Hub;
        hub.Get<MergingElements>()
            .AddListener(
                owner,
                group => heard.Add("merging " + group.Length.ToString(CultureInfo.InvariantCulture))
            );
        hub.Get<MergingElementsGlobal>().AddListener(owner, () => heard.Add("merging"));
        hub.Get<MergedElementsGlobal>().AddListener(owner, () => heard.Add("merged"));
        hub.Get<AllElementsMerged>().AddListener(owner, () => heard.Add("all"));
        return heard;
    }

    [Fact]
    public void Groups_merge_into_their_first_piece_one_after_another_and_the_list_calls_back_once()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 1 1 2 2");
        var p = Mergeables(board, steps: true, stepSeconds: 0.1f);
        var method = Method<MergeMultipleAtFirst>(board);
        method.delayBetweenMergeMultiples = 0.2f;
        var heard = Listen(board, this);

        // The second group starts only after the first has merged and the 0.2 second delay has
        // passed; one second of run time covers both groups.
        method.Merge(
            [
                [p[0], p[1], p[2]],
                [p[3], p[4]],
            ],
            () => heard.Add("done")
        );
        host.RunFor(1);

        // The callback comes once, after the last group and before the event that says all is
        // merged.
        Assert.Equal(
            ["merging 3", "merging", "merged", "merging 2", "merging", "merged", "done", "all"],
            heard
        );
        // Pieces 0 and 3 head their groups and survive.
        Assert.Equal(
            [true, false, false, true, false],
            p.Select(piece => piece.SceneObject.Exists())
        );
    }

    [Fact]
    public void An_empty_list_of_groups_calls_back_at_once_with_no_group_announced()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1");
        var heard = Listen(board, this);

        // No time is run after this call, so both the callback and the closing event have to come
        // before Merge returns.
        Method<MergeMultipleAtFirst>(board).Merge([], () => heard.Add("done"));

        Assert.Equal(["done", "all"], heard);
    }

    /// <summary>
    /// Index 0 destroys the piece the others merge into, 1 and 2 a piece on its way there.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void A_piece_destroyed_mid_merge_does_not_hold_the_merge_back(bool steps, int destroyed)
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("3 3 3");
        var p = Mergeables(board, steps, stepSeconds: 0.2f);
        var method = Method<MergeMultipleAtFirst>(board);
        int done = 0;

        method.Merge(
            [
                [p[0], p[1], p[2]],
            ],
            () => done++
        );
        host.RunFor(0.1);
        // At 0.1 seconds the 0.2 second step is still half way, so the piece vanishes under a
        // running animation.
        SceneObject.Destroy(p[destroyed].SceneObject!);
        host.RunFor(1);

        // Exactly one: a lost callback would leave 0, and one that comes twice would give 2.
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_animated_merge_ends_after_its_move_and_spring_and_takes_the_place_of_the_piece_it_went_into()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 . 1");
        var p = Mergeables(board, steps: false, stepSeconds: 0);
        var goes = p[0].SceneObject!;
        var stays = p[1].SceneObject!;
        var shelf = new SceneObject("Shelf");
        // Gives the leaving piece a different parent, so that the parent check below can tell
        // whether the remaining piece took over its place.
        goes.Transform.SetParent(shelf.Transform);
        var heard = new List<string>();
        board.Hub.Get<WillBeMerged>().AddListener(this, o => heard.Add("will be merged " + o.Name));
        board.Hub.Get<WillMerge>().AddListener(this, o => heard.Add("will merge " + o.Name));
        board.Hub.Get<Merged>().AddListener(this, o => heard.Add("merged " + o.Name));
        board.Hub.Get<Merge>().AddListener(this, o => heard.Add("merge " + o.Name));
        // The -1 makes the duration check fail if the callback never comes.
        double startedAt = Clock.Time,
            endedAt = -1;

        // The piece the call is made on stays and its argument goes. They stand at columns 0 and
        // 2, hence the names "0,0" and "2,0".
        p[1].MergeWith(p[0], () => endedAt = Clock.Time);
        host.RunFor(0.19, 0.01);
        // The move is over by 0.19 seconds, while the callback is not due until about 0.5, after
        // the spring.
        Assert.Equal(goes.Transform.Position, stays.Transform.Position);
        host.RunFor(0.5, 0.01);

        // The tolerance of 0.03 leaves room for three frames of 0.01 seconds.
        Assert.Equal(0.5, endedAt - startedAt, 0.03);
        Assert.Equal(["will be merged 0,0", "will merge 2,0", "merged 0,0", "merge 2,0"], heard);
        Assert.True(goes.IsGone());
        Assert.Same(shelf.Transform, stays.Transform.Parent);
        Assert.Equal(Vector3.One, stays.Transform.LocalScale);
    }

    [Fact]
    public void A_chain_merge_leaves_the_last_piece_grown_and_brings_back_fresh_copies_of_the_others()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("3 3 3");
        var p = Mergeables(board, steps: true, stepSeconds: 0.1f);
        var method = Method<MergeMultipleSequential>(board);
        method.incrementLast = true;
        var container = board.Renderer.objectsContainer.Transform;
        var originals = p.Select(piece => piece.SceneObject!).ToArray();
        // Looks through the container afresh at each call, because copies appear while the merge
        // runs; whatever was not there as an original counts as a copy.
        List<SceneObject> Copies() =>
            [
                .. Enumerable
                    .Range(0, container.ChildCount)
                    .Select(i => container.GetChild(i).Holder)
                    .Except(originals),
            ];
        int done = 0;

        method.Merge(
            [
                [p[0], p[1], p[2]],
            ],
            () => done++
        );
        host.RunFor(0.1);
        // Midway the two copies already exist but are still inactive, so they cannot be seen as
        // pieces before the chain is done.
        Assert.Equal(2, Copies().Count(c => !c.ActiveSelf));
        host.RunFor(0.5);

        Assert.Equal(1, done);
        // The last piece goes from 3 to 5, a rise of 2 for the two pieces merged into it.
        Assert.Equal(5, board.ValueAt(2, 0));
        // The copies carry the value 0, not the 3 of the pieces they replace.
        Assert.Equal([0, 0], Copies().Select(c => c.GetComponent<NotedValue>()!.Value));
        Assert.All(Copies(), copy => Assert.True(copy.ActiveSelf));
    }
}
