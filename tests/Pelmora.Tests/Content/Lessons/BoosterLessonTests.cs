/*
 * Plays the levels that introduce boosters and checks the news, the guided lesson and the effect
 * of the booster on the board. The main test follows the player's path: news screen, hand on the
 * button, press, hand on the taught cell, tap, and then the board, the stock and the seen flag are
 * compared with values read before the press. The other tests cover the label on a locked booster
 * and whether an armed one leaves the board's cells open to presses. Lessons supplies the hand,
 * the pointing checks and the saved news that keeps earlier boosters quiet.
 */
using Pelmora.Content.Boosters;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Boosters;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>Each booster arrives on its own level with its news and its lesson, and the lesson's blow lands.</summary>
public sealed class BoosterLessonTests
{
    /// <summary>
    /// The last column names the piece the blow must remove. Where it is empty, the test looks for
    /// a change in the taught cell or, for the shuffle, in the whole board.
    /// </summary>
    [Theory]
    [InlineData(5, BoosterProducts.Hammer, GameElementsIds.BonusHammer, 3, 4, "egg_2_lifes")]
    [InlineData(6, BoosterProducts.Bomb, GameElementsIds.BonusBomb, 3, 4, "ballon")]
    [InlineData(7, BoosterProducts.SizeUp, GameElementsIds.BonusSizeUp, 3, 4, "")]
    // The shuffle mixes the board: the taught cell is any doll of the well's wide top.
    [InlineData(8, BoosterProducts.Shuffle, GameElementsIds.BonusShuffle, 4, 5, "")]
    public void A_new_booster_is_taught_on_its_cell_and_works_once_for_one_use_of_its_stock(
        int level,
        string product,
        string button,
        int x,
        int y,
        string knockedOut
    )
    {
        // Boosters whose required level is below this one are saved as already announced, which
        // leaves the news screen to the booster being taught.
        using var game = GameDriver.StartLevel(level, Lessons.NewsOfEarlierBoosters(level));
        var cell = (x, y);
        game.WaitForScreen(ScreenIds.NewBonus);
        Lessons.Shot(game, $"booster-news-{level}");
        game.Press("Try it");
        var hand = Lessons.Hand(game);
        game.Host.RunUntil(() => hand.Holder.ActiveInHierarchy, "the hand on the booster", 5);
        Lessons.Shot(game, $"booster-lesson-{level}");
        Lessons.AssertPointsAt(hand, Lessons.ButtonCentre(game, button), "the booster's button");
        var tutorial = game.Get<ITutorialOrchestrator>();
        var inventory = game.Get<InventoryManager>();
        // Stock, target, count and board are read after the news closes and before the button is
        // pressed, so later differences come from using the booster.
        ulong stock = inventory.QuantityPossessed(product);
        string target = game.IdAt(cell.Item1, cell.Item2);
        int count = Count(game, knockedOut);
        string board = game.Show();

        // The board waits for the booster: a swap now is refused.
        if (game.PossibleSwaps() is [var swap, ..])
            game.Swap(swap.From, swap.To);
        Assert.Equal(board, game.Show());

        game.Press(button);
        game.Host.RunUntil(() => hand.Holder.ActiveInHierarchy, "the hand on the taught cell", 5);
        Lessons.Shot(game, $"booster-aim-{level}");
        Lessons.AssertPointsAt(hand, game.PixelOf(cell.Item1, cell.Item2), "the taught cell");
        game.Tap(cell);
        // The lesson's end is awaited before settling, so the checks below read a board at rest
        // with no step still playing.
        game.Host.RunUntil(() => !tutorial.IsPlayingStep, "the booster lesson to end", 10);
        game.Settle();

        Assert.Equal(stock - 1, inventory.QuantityPossessed(product));
        // Three kinds of proof: a named piece must become rarer, so 4 eggs must drop to 3 or
        // fewer; a shuffle must change the board's text; otherwise the taught cell itself must
        // hold a different id.
        if (knockedOut.Length > 0)
            Assert.True(
                Count(game, knockedOut) < count,
                $"no {knockedOut} was knocked out:\n{game.Show()}"
            );
        else if (product == BoosterProducts.Shuffle)
            Assert.NotEqual(board, game.Show());
        else
            Assert.NotEqual(target, game.IdAt(cell.Item1, cell.Item2));
        // Taught once: the board is the player's again.
        Assert.True(
            game.Get<IInteractionsPermissions>().IsInteractionAllowed(GameElementsIds.LinkDolls)
        );
        Assert.True(OnBoardingKeys.Seen(Key(product)));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_locked_booster_names_the_level_that_unlocks_it_as_the_goals_there_count_it()
    {
        // The expected text is read from the unlocking level's own display instead of being
        // computed, so the test holds whether levels are counted from zero or one.
        var hammer = BoosterProducts.All[0];
        string shownThere;
        // The block disposes the first game before the second starts, so only the text outlives
        // it.
        using (var there = GameDriver.StartLevel(hammer.UnlockLevel))
            shownThere = there
                .Host.Scenes.Active.RootObjects.SelectMany(r =>
                    r.GetComponentsInChildren<CurrentLevelDisplayer>(includeInactive: true)
                )
                .First()
                .richText!.Text;
        using var before = GameDriver.StartLevel(hammer.UnlockLevel - 1);
        var button = before
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<PuzzleBonusUI>()
            )
            .Single(b => b.bonus?.product?.GetId() == hammer.Id);
        Assert.True(button.unlockLevel!.Holder.ActiveInHierarchy);
        Assert.Equal(shownThere, button.unlockLevel.Text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void An_armed_booster_leaves_every_cell_of_the_board_in_reach(int level)
    {
        // Passing level + 1 marks this level's own booster as announced too: for level 7, required
        // levels up to and including 7 are covered, so no news stands over the board.
        using var game = GameDriver.StartLevel(level, Lessons.NewsOfEarlierBoosters(level + 1));
        game.Host.RunFor(1);
        game.Press(GameElementsIds.BonusHammer);
        game.Host.RunFor(1);
        // Proves the hammer is really armed; without it the reach check below could pass on an
        // ordinary board.
        Assert.Contains(
            game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<PuzzleBonusUI>()
            ),
            b => b.AskedUsing
        );
        // A hit means some interface element lies over the middle of that cell and would take the
        // press. Collecting positions makes a failure list the blocked cells.
        var covered = game
            .Grid.GetSpots()
            .Where(c =>
                Engine.UI.EventSystem.Current.HitTest(game.PixelOf(c.Position.X, c.Position.Y))
                    is not null
            )
            .Select(c => c.Position)
            .ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Any product other than the first three falls through to the shuffle's key, so a new booster
    /// needs its own arm here.
    /// </summary>
    private static string Key(string product) =>
        product switch
        {
            BoosterProducts.Hammer => OnBoardingKeys.Hammer,
            BoosterProducts.Bomb => OnBoardingKeys.Bomb,
            BoosterProducts.SizeUp => OnBoardingKeys.SizeUp,
            _ => OnBoardingKeys.Shuffle,
        };

    /// <summary>
    /// An empty id means the row names no piece, so the count is zero without reading the board.
    /// Only filled spots are compared.
    /// </summary>
    private static int Count(GameDriver game, string id) =>
        id.Length == 0
            ? 0
            : game.Grid.GetFilledSpots().Count(c => game.IdAt(c.Position.X, c.Position.Y) == id);
}
