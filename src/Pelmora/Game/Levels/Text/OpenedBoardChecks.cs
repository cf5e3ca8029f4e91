/*
 * Examines a filled grid in three steps, where each step runs only if the one before found nothing
 * wrong: no empty cell, no ready match, at least one move. A run therefore adds at most one
 * mistake to the list the caller passed in. Nothing is returned or thrown here for a bad board, so
 * the caller reads the outcome from that list.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Bots;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Levels;

/// <summary>The checks of the board as the game opens it, before the first frame.</summary>
internal sealed class OpenedBoardChecks(
    DiContainer container,
    LevelPlaces places,
    int seed,
    List<LevelTextException> mistakes
)
{
    private readonly QelGrid grid = container.Get<QelGrid>();

    public void Check()
    {
        if (!Full())
            return;
        if (!ReadyMatch())
            AMove();
    }

    private bool Full()
    {
        foreach (var spot in grid.GetSpots())
        {
            // A null spot is a hole in the board and may stay unfilled.
            if (spot is null)
                continue;
            var piece = spot.FilledBy;
            if (piece is null)
            {
                mistakes.Add(
                    places.Mistake(
                        places.Cell(spot.X, spot.Y),
                        $"the cell {spot.X},{spot.Y} opens empty: a level starts full"
                    )
                );
                return false;
            }
        }
        return true;
    }

    private bool ReadyMatch()
    {
        var snapshot = new MatchGrid(grid);
        var matcher = container.Get<IGridMatcher>(null, nullable: true) ?? new GridMatcherProxy();
        // Matching runs on a snapshot with notifications off, so the check only asks what would
        // match.
        matcher.MatchFrom(snapshot, [], out var found, notifyMatched: false);
        var group = found.Values.SelectMany(groups => groups).FirstOrDefault(g => g.Count > 0);
        if (group is null)
            return false;
        var cells = group.Select(snapshot.IndexOf).OrderBy(c => c.Y).ThenBy(c => c.X).ToArray();
        // The sort is by Y, then X, so this is the group's last cell: for 2,3 3,3 4,3 the mistake
        // points at 4,3.
        var first = cells[^1];
        mistakes.Add(
            places.Mistake(
                places.Cell(first.X, first.Y),
                $"the board opens with a ready match: {string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"))}"
            )
        );
        return true;
    }

    private void AMove()
    {
        // A special piece on the board counts as a move, so no match needs predicting.
        if (PlayerBots.FirstSpecial(grid) is not null)
            return;
        new PelmoraMatchPredictionBuilder(container.Get<IGameParameters>())
            .Build()
            .PredictMatch(new MatchGrid(grid), out var moves);
        if (moves.Count == 0)
            mistakes.Add(
                places.Mistake(
                    places.Key("board"),
                    $"the board opens with no move to make (as the game draws its \"*\" cells with seed {seed})"
                )
            );
    }
}
