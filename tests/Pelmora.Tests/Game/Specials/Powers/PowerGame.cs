using System.Text;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>
/// What a move breaks on the real game scene: every piece on the board when the move starts is watched, and
/// the cells whose piece broke, or whose special fired and left, are drawn back as 'x' (kept: 'o', holes: '.').
/// Breaks after the last power has ended, by the matches of the falls that follow, are left out, so the
/// drawing shows the powers alone.
/// </summary>
public static class PowerGame
{
    /// <summary>
    /// A board of dolls in a pattern that never lines up three, seven wide and five high; the middle row is
    /// where the specials go, and the bottom and low rows may be drawn too.
    /// </summary>
    public static string Board(
        string middle,
        string bottom = "g b r y g b r",
        string low = "y g b r y g b"
    ) =>
        $"""
            g b r y g b r
            b r y g b r y
            {middle}
            {low}
            {bottom}
            """;

    /// <summary>Runs the move and draws the cells whose pieces it broke, top row first.</summary>
    public static string Cleared(GameDriver game, Action move)
    {
        var grid = game.Grid;
        var broken = new bool[grid.width, grid.height];
        // Only the powers' own breaks count: once the last power has ended, the falls' matches may break more.
        var executor = game.Get<GridSequenceExecutor>();
        bool over = false;
        Action<AGridSequence> ended = sequence =>
        {
            if (
                sequence is SpecialPowerSequence
                && !executor.currentExecutingSequences.Any(s => s is SpecialPowerSequence)
            )
                over = true;
        };
        executor.SequenceCompleted += ended;
        var watched = new List<(ICanBeBrokenAbility Piece, Action Handler)>();
        var specials = new List<(SceneObject Piece, int X, int Y)>();
        foreach (var cell in grid.GetSpots())
        {
            var (x, y) = (cell.X, cell.Y);
            foreach (var piece in PiecesOn(cell))
            {
                Action handler = () => broken[x, y] |= !over;
                piece.OnBreak += handler;
                watched.Add((piece, handler));
            }
            if (cell.FilledBy?.SceneObject.HasBehaviour<ISpecialDoll>() == true)
                specials.Add((cell.FilledBy.SceneObject!, x, y));
        }
        move();
        // A special that fired has left the board, whether something broke it or not.
        foreach (var (special, x, y) in specials)
        {
            if (
                special.IsGone()
                || !special.ActiveInHierarchy
                || special.GetBehaviour<IGridObject>()?.HasSpot() != true
            )
                broken[x, y] = true;
        }
        foreach (var (piece, handler) in watched)
            piece.OnBreak = (Action?)Delegate.Remove(piece.OnBreak, handler);
        executor.SequenceCompleted =
            (Action<AGridSequence>?)Delegate.Remove(executor.SequenceCompleted, ended)
            ?? (_ => { });
        var text = new StringBuilder();
        for (int y = grid.height - 1; y >= 0; y--)
        {
            for (int x = 0; x < grid.width; x++)
                text.Append(
                    grid.GetSpot(x, y) is null ? '.'
                    : broken[x, y] ? 'x'
                    : 'o'
                );
            text.Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The piece on a cell, as the board holds it.</summary>
    public static SceneObject PieceAt(GameDriver game, int x, int y) =>
        game.Grid.GetSpot(x, y)!.FilledBy!.SceneObject!;

    /// <summary>Lays a fuse or a helicopter with a fuse along a row or a column.</summary>
    public static void Orient(GameDriver game, int x, int y, MatchMode orientation) =>
        PieceAt(game, x, y).GetComponent<IHasOrientation>()!.Orientation = orientation;

    /// <summary>
    /// Every piece in sight stands on the cells that hold it, and every held piece is in sight: nothing left
    /// hovering after a flight, nothing asleep on a cell.
    /// </summary>
    public static void AssertNoStrayPiece(GameDriver game)
    {
        // Broken pieces finish their animations and leave first.
        game.Host.RunFor(2);
        var grid = game.Grid;
        var container = grid.Holder.GetComponent<GridRenderer>()!.objectsContainer;
        foreach (var placed in container.GetComponentsInChildren<GridLevelObjectSceneObject>())
        {
            var piece = placed.Holder.GetBehaviour<IGridObject>();
            Assert.True(
                piece?.GetSpots() is { Length: > 0 } cells
                    && cells.All(cell => ReferenceEquals(cell.FilledBy, piece)),
                $"{placed.GridLevelObjectId} stands on no cell of its own"
            );
        }
        foreach (var cell in grid.GetFilledSpots())
            Assert.True(
                cell.FilledBy!.SceneObject!.ActiveInHierarchy,
                $"{cell.FilledBy.SceneObject.Name} sleeps on {cell.Position}"
            );
    }

    private static IEnumerable<ICanBeBrokenAbility> PiecesOn(GridSpot cell)
    {
        if (cell.FilledBy?.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var piece) == true)
            yield return piece;
        if (
            cell.GridFloorObject.Exists()
            && cell.GridFloorObject.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var floor)
        )
            yield return floor;
    }
}
