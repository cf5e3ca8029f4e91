/*
 * Checks selection that takes a whole group of matching pieces at once, first by calling
 * SelectStrategyMatch directly and then through a TapSelectMatching component and a click.
 * Coloured decides whether two pieces match, ColourMatcher collects the group of each offered
 * piece, and Board builds both from a short text. The matcher searches only the list that Board
 * hands it, so a piece missing from that list joins no group.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Input;

/// <summary>A piece that matches every piece of its own colour.</summary>
public sealed class Coloured : Component, ICanBeMatched<int>
{
    public int Colour;

    public SceneObject? SceneObject => Holder;

    /// <summary>
    /// The type pattern fails on null and on other kinds of piece, so neither matches. A piece does
    /// match itself, which is why the matcher has to leave it out.
    /// </summary>
    public bool DoesMatch(ICanBeMatched<int>? with) =>
        with is Coloured other && other.Colour == Colour;

    public bool Matchable() => true;

    public Action? Matched { get; set; }

    public Action<ICanBeMatched<int>>? MatchedArgs { get; set; }
}

/// <summary>Groups each given piece with every other piece of the board in its colour.</summary>
public sealed class ColourMatcher(List<Coloured> board) : ICanMatchMultiple<int>
{
    public Action<
        OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>
    >? OnMatched { get; set; }

    public OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>? Match(
        List<ICanBeMatched<int>> with
    )
    {
        var result = new OrderedDictionary<ICanBeMatched<int>, List<ICanBeMatched<int>>>();
        // On "A1 B1 C2 D1", offering A gives A with [B, D], in board order. Offering C still gives
        // an entry, with an empty list.
        foreach (var piece in with)
            result[piece] = [.. board.Where(other => other != piece && piece.DoesMatch(other))];
        return result;
    }
}

public sealed class MatchSelectionTests
{
    /// <summary>Pieces named by letter; the digit after each is its colour, "-" a piece that cannot match.</summary>
    private static (Dictionary<string, SceneObject>, ColourMatcher) Board(string pieces)
    {
        var objects = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var board = new List<Coloured>();
        int x = 0;
        foreach (var piece in pieces.Split(' '))
        {
            // The name is the first character and the colour the second, so each entry needs two
            // characters. Pieces stand one unit apart along y = 0 in the order written.
            var obj = InputScene.Block(piece[..1], x++, 0);
            obj.AddComponent<Selectable>();
            if (piece[1] != '-')
            {
                var coloured = obj.AddComponent<Coloured>();
                coloured.Colour = piece[1] - '0';
                board.Add(coloured);
            }
            objects[piece[..1]] = obj;
        }
        return (objects, new ColourMatcher(board));
    }

    /// <summary>
    /// In "A C A" the second A drops A, B and D together and leaves C. C alone is selected although
    /// its group is empty, while E has nothing to match with and is refused.
    /// </summary>
    [Theory]
    [InlineData("A", "A B D")]
    [InlineData("C", "C")]
    [InlineData("E", "")]
    [InlineData("A A", "")]
    [InlineData("A C", "A B D C")]
    [InlineData("A C A", "C")]
    public void Offering_a_piece_selects_or_drops_its_whole_group(string offers, string selected)
    {
        using var scene = new InputScene();
        var (objects, matcher) = Board("A1 B1 C2 D1 E-");
        var strategy = new SelectStrategyMatch(
            null,
            new SelectionSettings { unlimited = true },
            matcher
        );

        foreach (var name in offers.Split(' '))
            strategy.SelectOrDeselect(objects[name], out _);

        Assert.Equal(selected, InputScene.Names(strategy.SelectedObjects));
        // The strategy's list and the flag on each piece have to agree, for the pieces left out as
        // well.
        foreach (var obj in objects.Values)
            Assert.Equal(
                strategy.SelectedObjects.Contains(obj),
                obj.GetComponent<Selectable>()!.IsSelected
            );
    }

    [Fact]
    public void A_matching_tap_selects_the_tapped_piece_with_its_group()
    {
        using var scene = new InputScene();
        var (_, matcher) = Board("A1 B2 C1");
        var tap = scene.Make<TapSelectMatching>(
            "Tap",
            t =>
            {
                t.selectionSettings = new SelectionSettings { unlimited = true };
                t.matcher = matcher;
            }
        );
        scene.Host.Step();

        // C is the third piece and so stands at x = 2. The tapped piece comes first in the
        // selection, then its group, hence "C A".
        scene.Host.Click(scene.PixelOf(2, 0));

        Assert.Equal("C A", InputScene.Names(tap.SelectedObjects));
    }
}
