using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Content.Lessons;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials;

/// <summary>How a special that a merge makes arrives on the board: out of its dolls, whole, and ready to tap.</summary>
public sealed class SpecialArrivalTests
{
    [Theory]
    // A line of four: a fuse.
    [InlineData("r b g b\ng g y g", 2, 1, 2, 0, 2, 0)]
    // A corner of five: a kamikaze.
    [InlineData("b g r b\nr g b r\ng y g g", 0, 0, 1, 0, 1, 0)]
    // A square: a helicopter.
    [InlineData("b r b r\nr g g b\ng y g r", 0, 0, 1, 0, 1, 0)]
    // A line of five: a disco.
    [InlineData("r b g b r\ng g y g g", 2, 1, 2, 0, 2, 0)]
    public void The_dolls_of_a_special_shrink_away_inside_it_as_it_grows_to_full_size(
        string board,
        int fromX,
        int fromY,
        int toX,
        int toY,
        int madeX,
        int madeY
    )
    {
        // On level 5 every special of the table can be made; the player has had the news of its boosters.
        using var game = GameDriver.StartLevel(5, board, prepare: Lessons.NewsOfEarlierBoosters(6));
        var merged = new List<SceneObject>();
        game.Get<SignalHub>()
            .Get<WillMergeDolls>()
            .AddListener(
                this,
                merge =>
                    merged.AddRange(
                        new[] { merge.merged }
                            .Concat(merge.elements)
                            .Select(doll => doll.SceneObject)
                            .OfType<SceneObject>()
                    )
            );
        // The size at which each merged doll was last drawn, until the merge gives it back.
        var lastDrawn = new Dictionary<SceneObject, float>();

        game.DragWithoutSettling((fromX, fromY), (toX, toY));
        game.Host.RunUntil(() => merged.Count > 0, "the dolls to merge", 2);
        var special = game.Grid.GetSpot(madeX, madeY)!.FilledBy!.SceneObject!;
        float smallest = PictureSize(special, merged);
        for (int frame = 0; frame < 60; frame++)
        {
            smallest = Math.Min(smallest, PictureSize(special, merged));
            foreach (var doll in merged)
            {
                if (doll.ActiveInHierarchy && doll.Transform.IsChildOf(special.Transform))
                    lastDrawn[doll] = doll.Transform.LossyScale.X;
            }
            game.Host.Step();
        }

        Assert.Equal(merged.Distinct().Count(), lastDrawn.Count);
        Assert.All(
            lastDrawn,
            doll =>
                Assert.True(
                    doll.Value < 0.1f,
                    $"a merged doll went at {doll.Value:0.00} of its size"
                )
        );
        Assert.All(merged, doll => Assert.False(doll.Transform.IsChildOf(special.Transform)));
        Assert.InRange(smallest, 0f, 0.5f);
        Assert.Equal(1f, PictureSize(special, merged), 0.001f);

        // It answers the first tap once the board is still.
        game.Settle();
        string made = game.IdAt(madeX, madeY);
        game.Tap((madeX, madeY));
        Assert.NotEqual(made, game.IdAt(madeX, madeY));
    }

    /// <summary>The size of the special's smallest picture against the piece itself; its shadow and glow aside.</summary>
    private static float PictureSize(SceneObject special, List<SceneObject> merged) =>
        special
            .GetComponentsInChildren<SpriteRenderer>()
            .Where(picture => picture.SortingLayerName != DollsSortingOrders.TileShadowsName)
            .Where(picture => !merged.Any(doll => picture.Transform.IsChildOf(doll.Transform)))
            .Min(picture => picture.Transform.LossyScale.X / special.Transform.LossyScale.X);
}
