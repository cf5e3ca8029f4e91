/*
 * Each rating case starts a real level, turns a fuse to the direction the case names, then rates
 * one special on a layered copy of the grid, so that only the copy sees the swap. The rating must
 * equal the number of boxes within reach, and the live board must show the same before and after.
 * A second test hands both score calculators to the best-move finder and checks that a tap on a
 * fuse wins over the swaps. The tests share no state, since each starts and disposes its own game.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Specials.Powers;

namespace Pelmora.Tests.Game.Prediction;

/// <summary>
/// How the automatic players rate firing a special on the real game scene: the boxes its power would reach,
/// each once, the specials it would set off counted with their own reach, and the board left as it was.
/// </summary>
public sealed class SpecialScoreTests
{
    // Every board is the powers' board of seven by five: the specials stand on the middle row (y = 2), and a
    // swap is from the first cell to its right-hand neighbour, as the best-move finder tries it.
    [Theory]
    [InlineData("fuse lying", "box box r fuse y box g", null, null, "tap", 3)]
    [InlineData("fuse upright", "box box r fuse y box g", null, null, "tap", 0)]
    [InlineData("kamikaze", "r y box kami box y g", null, "y g box box box g b", "tap", 5)]
    [InlineData("helicopter alone", "r y g heli r y g", null, null, "tap", 1)]
    [InlineData("helicopter beside a box", "r y box heli r y g", null, null, "tap", 2)]
    [InlineData("fuse and fuse", "box y fuse fuse r y box", "g b r box g b r", null, "swap", 3)]
    [InlineData("fuse and kamikaze", "box y fuse kami r y box", "g b r y box b r", null, "swap", 3)]
    [InlineData("fuse and helicopter", "r y fuse heli r y g", "box b r y g b box", null, "swap", 2)]
    [InlineData(
        "kamikaze and helicopter",
        "r y kami heli r y g",
        "g b r y box box box",
        null,
        "swap",
        2
    )]
    [InlineData("disco and red", "r y disco r r box g", null, null, "swap", 2)]
    [InlineData("disco and fuse", "r y fuse disco r y g", "g b r y g box r", null, "swap", 2)]
    [InlineData("disco and kamikaze", "r y kami disco b box g", null, null, "swap", 3)]
    [InlineData("disco and blue", "r y disco b b box g", null, null, "swap", 1)]
    [InlineData("double disco", "r y disco disco r box g", "box b r y g b box", null, "swap", 3)]
    [InlineData("queen", "r y g q r box g", null, null, "tap", 0)]
    [InlineData(
        "fuse setting off a kamikaze",
        "r y box fuse kami y g",
        null,
        "y g b r y box b",
        "tap",
        2
    )]
    public void A_special_is_rated_by_the_boxes_its_power_reaches(
        string name,
        string middle,
        string? bottom,
        string? low,
        string move,
        int score
    )
    {
        // Rows a case leaves null are filled with plain dolls, so that they add no boxes to the
        // score.
        using var game = GameDriver.StartLevel(
            number: 4,
            PowerGame.Board(middle, bottom ?? "g b r y g b r", low ?? "y g b r y g b")
        );
        // A tap fires at (3, 2); a swap starts at (2, 2) and lands on (3, 2). The power is
        // therefore rated from the same cell either way.
        int x = move == "tap" ? 3 : 2;
        // The direction decides the reach: in "box box r fuse y box g" a lying fuse meets the
        // boxes at x = 0, 1 and 5 and rates 3, while an upright one finds none in its column and
        // rates 0. Only the first fuse of the row is turned, and it lies flat unless the case name
        // says upright.
        if (middle.Contains("fuse", StringComparison.Ordinal))
            PowerGame.Orient(
                game,
                middle.Split(' ').ToList().IndexOf("fuse"),
                2,
                name.Contains("upright", StringComparison.Ordinal)
                    ? MatchMode.VERTICAL
                    : MatchMode.HORIZONTAL
            );
        // Taken after the fuse is turned, so the comparison at the end covers the rating alone.
        var before = game.Show();
        var board = new MatchGrid(game.Grid);
        var rating = new SpecialsScoreCalculator(game.Get<ObjectivesManager>());
        // Read from the live grid before the swap, which is made on the layers only.
        var special = game.Grid.GetSpot(x, 2)!.FilledBy;
        var layers = new QelLayerGrid(board);
        float rated;
        if (move == "tap")
            rated = rating.CalculateScore(new Vector2Int(x, 2), special, null, layers);
        else
        {
            // The copy must be swapped before rating, with the landing cell as the target. For two
            // fuses the column is then x = 3, where the bottom row holds a box: two boxes in the
            // row and one below make 3. The live grid is not swapped, so the cell at the target
            // still gives the neighbour that the special trades places with.
            var to = new Vector2Int(x + 1, 2);
            layers.SwapMainLayer(new Vector2Int(x, 2), to);
            rated = rating.CalculateScore(to, special, game.Grid.GetSpot(to)!.FilledBy, layers);
        }

        Assert.True(score == rated, $"{name}: rated {rated}, not {score}");
        Assert.Equal(before, game.Show());
    }

    /// <summary>
    /// A tap has to compete with swaps here: the row holds six boxes for the fuse at x = 3 to
    /// reach, three on either side.
    /// </summary>
    [Fact]
    public void The_best_move_fires_the_fuse_along_its_row_of_boxes_rather_than_any_swap()
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            PowerGame.Board("box box box fuse box box box")
        );
        // Without this the fuse's direction would not be set by the test, and an upright fuse
        // would miss the six boxes.
        PowerGame.Orient(game, 3, 2, MatchMode.HORIZONTAL);
        var container = ProjectContext.Instance.GetDiContainer();
        var objectives = game.Get<ObjectivesManager>();
        var finder = new BestMatchPredictionWithBonus(
            new ScoreMatchCalculator(container.Get<GridMatcherProxy>(), objectives),
            new SpecialsScoreCalculator(objectives),
            new SmallMatchNPrediction(3, 6),
            longMatchOnNoSimple: false
        );

        finder.PredictMatch(new MatchGrid(game.Grid), out var best);

        // The finder hands its choice back through an out parameter that may be null, so this
        // check comes before its fields are read.
        Assert.NotNull(best);
        Assert.Equal(PredictionMode.TAP_BONUS, best.PredictionMode);
        Assert.Equal(new Vector2Int(3, 2), best.targetMatchableFromCoord);
    }
}
