using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Rates the special moves of one board exactly as <see cref="SpecialsScoreCalculator"/> does on a copy of it, from
/// what the powers read of the whole board, worked out once for the board: which cells count when a power reaches
/// them, their sums along every row and column, and the dolls of each value with what lies around them. A line, a
/// colour or the whole board is then counted in a few steps whatever the size of the board, and only the specials
/// that a power sets off are followed one by one.
/// </summary>
/// <remarks>
/// A reached cell counts one when a floor lies under it or an obstacle fills it. Rating a move changes the copy only
/// in the two cells of the move and in the cells of the specials that it sets off, and those count nothing either
/// way (a special on a floor counts its floor and is not set off), so what each cell counts is known before the
/// rating starts. Every special is set off at most once, whatever the order the reaches meet it in, so a power's
/// rating is the sum, over the specials it sets off with itself, of what each reaches.
/// A board that holds a special whose reach rolls the game's dice (a helicopter's landing), or a special that
/// fills more than one cell, is left to the copy: see <see cref="For"/>.
/// </remarks>
public sealed class SpecialMoveTally
{
    private readonly IReadOnlyDictionary<string, SpecialScoreCalculator> calculators;
    private readonly QelGrid board;

    // The board as it stands, for the reaches that read its size; never written.
    private readonly QelLayerGrid layers;
    private readonly int width;
    private readonly int height;

    // Cell by cell, at y * width + x: what a reached cell counts, whether the board has the cell and a doll in it,
    // and the rating of the special that a power sets off there.
    private readonly int[] counts;
    private readonly bool[] spots;
    private readonly bool[] tiles;
    private readonly SpecialScoreCalculator?[] setOff;

    // Sums of the counts from the start of each row (width + 1 a row) and of each column (height + 1 a column).
    private readonly int[] rowSums;
    private readonly int[] columnSums;
    private readonly int boardSum;

    // The cells of the specials that a power sets off, row by row (their x) and column by column (their y).
    private readonly List<int>[] rowSetOff;
    private readonly List<int>[] columnSetOff;
    private readonly List<int> allSetOff = [];

    // The rating under way: which specials it set off, and the two cells of the move with what they hold now.
    private readonly int[] fired;
    private int stamp;
    private readonly Vector2Int[] changed = new Vector2Int[2];
    private readonly IGridObject?[] changedTo = new IGridObject?[2];
    private int changedCount;

    // Made on the first disco: the value of every doll's cell and the dolls of each value.
    private int?[]? values;
    private Dictionary<int, List<Vector2Int>>? byValue;
    private int mostCommonValue;
    private readonly Dictionary<(int Value, SpecialReach Reach), Colour> colours = [];
    private readonly bool fuseStartsLying = DiscoUtils.DiscoFuseStartHorizontal;

    private SpecialMoveTally(
        IReadOnlyDictionary<string, SpecialScoreCalculator> calculators,
        MatchGrid snapshot
    )
    {
        this.calculators = calculators;
        board = snapshot.qelGrid;
        layers = new QelLayerGrid(snapshot);
        width = layers.Width;
        height = layers.Height;
        int cells = width * height;
        counts = new int[cells];
        spots = new bool[cells];
        tiles = new bool[cells];
        setOff = new SpecialScoreCalculator?[cells];
        fired = new int[cells];
        rowSetOff = new List<int>[height];
        columnSetOff = new List<int>[width];
        for (int y = 0; y < height; y++)
            rowSetOff[y] = [];
        for (int x = 0; x < width; x++)
            columnSetOff[x] = [];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            int i = y * width + x;
            var piece = layers[x, y];
            counts[i] = Counts(new Vector2Int(x, y), piece) ? 1 : 0;
            var spot = board.GetSpot(x, y);
            spots[i] = spot is not null;
            tiles[i] = spot?.FilledBy is Tile;
            if (counts[i] == 0 && SetOff(piece) is { } rating)
            {
                setOff[i] = rating;
                rowSetOff[y].Add(x);
                columnSetOff[x].Add(y);
                allSetOff.Add(i);
                Usable &= !RollsDice(rating);
            }
            // A special that fills two cells would be cleared from both by a combination.
            if (
                piece is Tile
                && (
                    (x > 0 && ReferenceEquals(layers[x - 1, y], piece))
                    || (y > 0 && ReferenceEquals(layers[x, y - 1], piece))
                )
                && piece.SceneObject.HasBehaviour<ISpecialDoll>()
            )
                Usable = false;
        }
        rowSums = new int[(width + 1) * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            rowSums[y * (width + 1) + x + 1] = rowSums[y * (width + 1) + x] + counts[y * width + x];
        columnSums = new int[(height + 1) * width];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            columnSums[x * (height + 1) + y + 1] =
                columnSums[x * (height + 1) + y] + counts[y * width + x];
        for (int i = 0; i < cells; i++)
            if (spots[i])
                boardSum += counts[i];
    }

    /// <summary>Whether the board's moves can be rated here; otherwise they are rated on a copy.</summary>
    public bool Usable { get; } = true;

    /// <summary>The tally of a board, when the rating is that of <see cref="SpecialsScoreCalculator"/>.</summary>
    public static SpecialMoveTally? For(IScoreBonusCalculator rating, MatchGrid snapshot) =>
        rating is SpecialsScoreCalculator specials
            ? new SpecialMoveTally(specials.Calculators, snapshot) is { Usable: true } tally
                ? tally
                : null
            : null;

    /// <summary>Tapping the special of a cell, as the rating does on the board as it stands.</summary>
    public float Tap(Vector2Int cell, IGridObject special)
    {
        if (special is not Tile)
            return float.MinValue;
        if (!calculators.TryGetValue(SpecialsScoreCalculator.IdOf(special), out var own))
            return 0;
        Begin();
        Change(cell, null);
        return Fire(own, cell, special, null);
    }

    /// <summary>
    /// Swapping the special of <paramref name="cell"/> with <paramref name="neighbour"/> of <paramref name="next"/>,
    /// as the rating does on the board with the two exchanged, from where the special lands.
    /// </summary>
    public float Swap(Vector2Int cell, IGridObject special, Vector2Int next, IGridObject neighbour)
    {
        if (special is not Tile)
            return float.MinValue;
        if (neighbour is not Tile)
            return 0;
        string id = SpecialsScoreCalculator.IdOf(special);
        Begin();
        if (
            MergeUtils.MergeBonusIds(id, SpecialsScoreCalculator.IdOf(neighbour), out var combined)
            && combined is not null
        )
        {
            // The two fire together, both cleared first.
            Change(cell, null);
            Change(next, null);
            if (calculators.TryGetValue(combined, out var combination))
                return Fire(combination, next, special, neighbour);
        }
        else
        {
            Change(cell, neighbour);
            Change(next, null);
        }
        return calculators.TryGetValue(id, out var own) ? Fire(own, next, special, neighbour) : 0;
    }

    private void Begin()
    {
        stamp++;
        changedCount = 0;
    }

    private void Change(Vector2Int cell, IGridObject? to)
    {
        for (int k = 0; k < changedCount; k++)
            if (changed[k] == cell)
            {
                changedTo[k] = to;
                return;
            }
        changed[changedCount] = cell;
        changedTo[changedCount++] = to;
    }

    // The rating of one power and of every special it sets off.
    private float Fire(
        SpecialScoreCalculator rating,
        Vector2Int at,
        IGridObject special,
        IGridObject? from
    )
    {
        if (Inside(at))
            fired[Index(at)] = stamp;
        float score = rating.DefaultScore;
        var reach = rating.Reach;
        if (reach == SpecialReachTable.Fuse)
            return special is TileFuse fuse
                ? score + Line(at, fuse.Orientation == MatchMode.VERTICAL)
                : score;
        if (reach == SpecialReachTable.FuseFuse)
            return special is TileFuse ? score + Cross(at, spread: 1) : score;
        if (reach == SpecialReachTable.FuseBomb)
            return special is TileFuse ? score + Cross(at, spread: 3) : score;
        if (reach == SpecialReachTable.DoubleDisco)
            return score + WholeBoard();
        if (
            reach == SpecialReachTable.Disco
            || reach == SpecialReachTable.DiscoBomb
            || reach == SpecialReachTable.DiscoFuse
        )
            return score + (Struck(reach, special, from) ?? Reached(rating, at, special, from));
        return score + Reached(rating, at, special, from);
    }

    // Any reach, cell by cell, in its own order.
    private float Reached(
        SpecialScoreCalculator rating,
        Vector2Int at,
        IGridObject special,
        IGridObject? from
    )
    {
        var coords = new List<Vector2Int>();
        rating.GetAffectedCoords(ref coords, at, special, from, layers);
        float score = 0;
        foreach (var cell in coords)
        {
            if (!Inside(cell))
                continue;
            if (ChangedAt(cell) is { } k)
            {
                if (Counts(cell, changedTo[k]))
                    score++;
                else
                    score += FireChanged(cell, k);
            }
            else if (counts[Index(cell)] == 1)
                score++;
            else
                score += FireAt(Index(cell));
        }
        return score;
    }

    // The whole row or column through a cell, the cell counted once.
    private float Line(Vector2Int at, bool column)
    {
        float score = column ? ColumnSum(at.X, 0, height - 1) : RowSum(at.Y, 0, width - 1);
        score += column ? SetOffInColumn(at.X, 0, height - 1) : SetOffInRow(at.Y, 0, width - 1);
        for (int k = 0; k < changedCount; k++)
        {
            var cell = changed[k];
            if (column ? cell.X == at.X : cell.Y == at.Y)
                score += Corrected(k, times: 1);
        }
        return score;
    }

    // The cell, then bands along the four directions from it, each as wide as the spread reaches (see
    // GridCalculator.GetAllCoordsInDirection: a band beside the line is left out with every band after it once one
    // falls outside the board).
    private float Cross(Vector2Int at, int spread)
    {
        int side =
            spread < 2 ? 0
            : spread <= 3 ? 1
            : spread / 2;
        Span<(bool Column, int Line, int From, int To)> bands =
            stackalloc (bool, int, int, int)[4 * (2 * side + 1)];
        int count = 0;
        foreach (var direction in CrossDirections)
        {
            var first = at + direction;
            if (!Inside(first))
                continue;
            bool column = direction.X == 0;
            int steps =
                direction.X + direction.Y > 0
                    ? (column ? height - 1 - at.Y : width - 1 - at.X)
                    : (column ? at.Y : at.X);
            int from = column
                ? Math.Min(first.Y, at.Y + direction.Y * steps)
                : Math.Min(first.X, at.X + direction.X * steps);
            int to = column
                ? Math.Max(first.Y, at.Y + direction.Y * steps)
                : Math.Max(first.X, at.X + direction.X * steps);
            var ccw = GridCalculator.PerpendicularCounterClockwise(direction);
            var cw = new Vector2Int(direction.Y, -direction.X);
            for (int j = 0; j <= 2 * side; j++)
            {
                var offset =
                    j == 0 ? Vector2Int.Zero
                    : j % 2 == 1 ? ccw * ((j + 1) / 2)
                    : cw * (j / 2);
                var beside = first + offset;
                if (!Inside(beside))
                    break;
                bands[count++] = (column, column ? beside.X : beside.Y, from, to);
            }
        }
        float score = 0;
        // The cell itself, the first stage of the cross.
        if (Inside(at))
        {
            if (ChangedAt(at) is { } k)
                score += Counts(at, changedTo[k]) ? 1 : FireChanged(at, k);
            else
                score += counts[Index(at)] == 1 ? 1 : FireAt(Index(at));
        }
        foreach (var (column, line, from, to) in bands[..count])
        {
            score += column ? ColumnSum(line, from, to) : RowSum(line, from, to);
            score += column ? SetOffInColumn(line, from, to) : SetOffInRow(line, from, to);
            for (int k = 0; k < changedCount; k++)
            {
                var cell = changed[k];
                bool on = column
                    ? cell.X == line && cell.Y >= from && cell.Y <= to
                    : cell.Y == line && cell.X >= from && cell.X <= to;
                if (on)
                    score += Corrected(k, times: 1);
            }
        }
        return score;
    }

    // Every cell of the board.
    private float WholeBoard()
    {
        float score = boardSum;
        foreach (int i in allSetOff)
            if (spots[i])
                score += FireAt(i, skipChanged: true);
        for (int k = 0; k < changedCount; k++)
            if (spots[Index(changed[k])])
                score += Corrected(k, times: 1);
        return score;
    }

    // The disco's reach from the dolls of the value it strikes; none when the disco carries that value itself,
    // since it is then left out of its own targets, which the tally does not follow.
    private float? Struck(SpecialReach reach, IGridObject special, IGridObject? from)
    {
        var (disco, swapped) = from is TileDisco ? (from, special) : (special, from);
        EnsureValues();
        var swappedObject = swapped?.SceneObject;
        int value = swappedObject.HasBehaviour<IHasValue<int>>(out var carried)
            ? carried.Value
            : mostCommonValue;
        if (
            disco.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var own)
            && own.Value == value
        )
            return null;
        if (!colours.TryGetValue((value, reach), out var colour))
            colours[(value, reach)] = colour = MakeColour(value, reach);
        float score = colour.Sum;
        foreach (int i in colour.SetOff)
            score += FireAt(i, skipChanged: true);
        for (int k = 0; k < changedCount; k++)
        {
            var cell = changed[k];
            int times;
            if (reach == SpecialReachTable.DiscoFuse)
                times = colour.RowLines![cell.Y] + colour.ColumnLines![cell.X];
            else
            {
                times = Target(cell, value) ? 1 : 0;
                if (tiles[Index(cell)])
                    foreach (var offset in Around(reach))
                        if (Target(cell - offset, value))
                            times++;
            }
            if (times > 0)
                score += Corrected(k, times);
        }
        return score;
    }

    private Colour MakeColour(int value, SpecialReach reach)
    {
        var targets = byValue!.GetValueOrDefault(value) ?? [];
        var colour = new Colour();
        if (reach == SpecialReachTable.DiscoFuse)
        {
            colour.RowLines = new int[height];
            colour.ColumnLines = new int[width];
            bool lying = fuseStartsLying;
            foreach (var target in targets)
            {
                if (lying)
                    colour.RowLines[target.Y]++;
                else
                    colour.ColumnLines[target.X]++;
                lying = !lying;
            }
            for (int y = 0; y < height; y++)
                if (colour.RowLines[y] > 0)
                {
                    colour.Sum += colour.RowLines[y] * RowSum(y, 0, width - 1);
                    foreach (int x in rowSetOff[y])
                        colour.SetOff.Add(y * width + x);
                }
            for (int x = 0; x < width; x++)
                if (colour.ColumnLines[x] > 0)
                {
                    colour.Sum += colour.ColumnLines[x] * ColumnSum(x, 0, height - 1);
                    foreach (int y in columnSetOff[x])
                        colour.SetOff.Add(y * width + x);
                }
            return colour;
        }
        var around = Around(reach);
        foreach (var target in targets)
        {
            AddToColour(colour, target);
            foreach (var offset in around)
            {
                var cell = target + offset;
                if (Inside(cell) && tiles[Index(cell)])
                    AddToColour(colour, cell);
            }
        }
        return colour;
    }

    private void AddToColour(Colour colour, Vector2Int cell)
    {
        int i = Index(cell);
        colour.Sum += counts[i];
        if (setOff[i] is not null)
            colour.SetOff.Add(i);
    }

    private static readonly Vector2Int[] CrossDirections =
    [
        Vector2Int.Up,
        Vector2Int.Down,
        Vector2Int.Left,
        Vector2Int.Right,
    ];

    private static Vector2Int[] Around(SpecialReach reach) =>
        reach == SpecialReachTable.DiscoBomb
            ? GridCalculator.neighborCoordinatesWithDiagonales
            : GridCalculator.neighborCoordinates;

    // Whether a disco striking the value takes the doll of a cell.
    private bool Target(Vector2Int cell, int value) =>
        Inside(cell) && values![Index(cell)] == value;

    private void EnsureValues()
    {
        if (values is not null)
            return;
        values = new int?[width * height];
        byValue = [];
        foreach (var spot in board.GetFilledSpots())
        {
            if (
                !spot.FilledBy!.SceneObject.HasBehaviour<IHasValueAbility<int>>(out var ability)
                || !Inside(spot.Position)
            )
                continue;
            values[Index(spot.Position)] = ability.Value;
            if (!byValue.TryGetValue(ability.Value, out var list))
                byValue[ability.Value] = list = [];
            list.Add(spot.Position);
        }
        mostCommonValue = DiscoUtils.GetDiscoTargetSpots(board, null, null, []);
    }

    private float RowSum(int y, int fromX, int toX) =>
        rowSums[y * (width + 1) + toX + 1] - rowSums[y * (width + 1) + fromX];

    private float ColumnSum(int x, int fromY, int toY) =>
        columnSums[x * (height + 1) + toY + 1] - columnSums[x * (height + 1) + fromY];

    private float SetOffInRow(int y, int fromX, int toX)
    {
        float score = 0;
        foreach (int x in rowSetOff[y])
            if (x >= fromX && x <= toX)
                score += FireAt(y * width + x, skipChanged: true);
        return score;
    }

    private float SetOffInColumn(int x, int fromY, int toY)
    {
        float score = 0;
        foreach (int y in columnSetOff[x])
            if (y >= fromY && y <= toY)
                score += FireAt(y * width + x, skipChanged: true);
        return score;
    }

    // A changed cell met a number of times by a reach summed from the board as it stands: what it counts now in
    // the place of what it counted, and the special it holds now, set off the first time.
    private float Corrected(int k, int times)
    {
        var cell = changed[k];
        bool now = Counts(cell, changedTo[k]);
        float score = times * ((now ? 1 : 0) - counts[Index(cell)]);
        return now ? score : score + FireChanged(cell, k);
    }

    // The special of a cell that the move left as it was, set off unless it was already.
    private float FireAt(int i, bool skipChanged = false)
    {
        var rating = setOff[i];
        if (rating is null || fired[i] == stamp)
            return 0;
        var cell = new Vector2Int(i % width, i / width);
        if (ChangedAt(cell) is { } k)
            return skipChanged ? 0 : FireChanged(cell, k);
        fired[i] = stamp;
        return Fire(rating, cell, layers[cell]!, null);
    }

    // What a changed cell holds now, set off when it is a special that a power sets off.
    private float FireChanged(Vector2Int cell, int k)
    {
        int i = Index(cell);
        if (
            fired[i] == stamp
            || Counts(cell, changedTo[k])
            || SetOff(changedTo[k]) is not { } rating
        )
            return 0;
        fired[i] = stamp;
        return Fire(rating, cell, changedTo[k]!, null);
    }

    private int? ChangedAt(Vector2Int cell)
    {
        for (int k = 0; k < changedCount; k++)
            if (changed[k] == cell)
                return k;
        return null;
    }

    // A floor under the cell or an obstacle in it.
    private bool Counts(Vector2Int cell, IGridObject? piece) =>
        layers.floorLayer.GetAt(cell) is not null
        || (piece is not null && piece.SceneObject.HasBehaviour<IAmObstacle>());

    private SpecialScoreCalculator? SetOff(IGridObject? piece) =>
        piece is Tile
        && piece.SceneObject.HasBehaviour<ISpecialDoll>()
        && calculators.TryGetValue(SpecialsScoreCalculator.IdOf(piece), out var rating)
            ? rating
            : null;

    // Any reach but those of the table that never roll the dice, which are all but the helicopter's landings.
    private static bool RollsDice(SpecialScoreCalculator rating) =>
        rating.Reach is { } reach && !Plain.Contains(reach);

    private static readonly SpecialReach[] Plain =
    [
        SpecialReachTable.Bomb,
        SpecialReachTable.Helicopter,
        SpecialReachTable.DoubleDisco,
        SpecialReachTable.Fuse,
        SpecialReachTable.FuseFuse,
        SpecialReachTable.FuseBomb,
        SpecialReachTable.Disco,
        SpecialReachTable.DiscoBomb,
        SpecialReachTable.DiscoFuse,
    ];

    private bool Inside(Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < width && cell.Y < height;

    private int Index(Vector2Int cell) => cell.Y * width + cell.X;

    // What a disco's reach counts for one value, on the board as it stands.
    private sealed class Colour
    {
        public float Sum;
        public readonly List<int> SetOff = [];
        public int[]? RowLines;
        public int[]? ColumnLines;
    }
}
