/*
 * Looks for mistakes in a level before it is played, adding each one to the caller's list instead
 * of throwing, so that one run can report several. CheckPlayable runs the quick rules in a fixed
 * order, and Check follows them with the slow search over "*" cells. The rules walk the board
 * through Placed and Exists, which leave out holes, and get the file position for a mistake from
 * the shared places. They only read the level, except that BoardAmounts empties its objectives for
 * one call and then puts them back.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Levels;

/// <summary>The checks of the level as drawn, its "*" cells not yet chosen.</summary>
internal sealed class DrawnLevelChecks(
    GridLevel level,
    LevelPlaces places,
    List<LevelTextException> mistakes
)
{
    /// <summary>Every entry of the catalogue in force.</summary>
    private readonly GridLevelObject[] catalogue =
        LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjects().ToArray() ?? [];

    public void Check()
    {
        CheckPlayable();
        AnyDolls();
    }

    /// <summary>
    /// Every check but the "*" cells', whose search of draws takes seconds over a whole document: a cell left
    /// without a doll opens empty and the refill fills it, so the level still plays.
    /// </summary>
    public void CheckPlayable()
    {
        // The order decides which problem a player is told of, since DrawnLevelPlayability shows
        // only the first mistake in the list.
        Refills();
        MultiCellPieces();
        Moles();
        SpaceFuses();
        Objectives();
    }

    /// <summary>
    /// The bounds are tested before the layout is indexed, because x = width would otherwise land
    /// on the next row: in a level 5 wide, 5,0 has the same index as 0,1. A null layout means that
    /// no cell inside the bounds is a hole.
    /// </summary>
    private bool Exists(int x, int y) =>
        x >= 0
        && y >= 0
        && x < level.width
        && y < level.height
        && (level.gridLayout is not { } layout || layout[y * level.width + x]);

    /// <summary>
    /// Yields the filled cells of one layer lazily, in index order. A null layer yields nothing,
    /// and an entry that lies on a hole is passed over, so no rule built on this sees it.
    /// </summary>
    private IEnumerable<(int X, int Y, GridLevelObject Entry)> Placed(GridLevelObject?[]? layer)
    {
        for (int i = 0; i < (layer?.Length ?? 0); i++)
        {
            var (x, y) = level.CoordsFor(i);
            if (layer![i] is { } entry && Exists(x, y))
                yield return (x, y, entry);
        }
    }

    /// <summary>
    /// A cell filled in both layers comes out twice, once for each entry.
    /// </summary>
    private IEnumerable<(int X, int Y, GridLevelObject Entry)> Everything() =>
        Placed(level.gridObjects).Concat(Placed(level.floorObjects));

    private void Refills()
    {
        // Only refills of single columns can leave a column out, so a level without them has
        // nothing to check here.
        var perColumn = level.spawning?.randomOnDefinedPoolEmpty ?? [];
        if (perColumn.Length == 0)
            return;
        // The place of the first "refill" line, whichever column it names, serves both mistakes
        // below.
        var at = places.Key("refill");
        if (level.spawning?.anyColumnRandomElements is { Length: > 0 })
            mistakes.Add(
                places.Mistake(
                    at,
                    "a refill for every column and refills of single columns: the game uses only the columns' own"
                )
            );
        var given = perColumn.Select(p => p.column).ToHashSet();
        // A column made only of holes needs no refill. With width 5 and refills for 0, 1 and 3,
        // columns 2 and 4 are missing, but only 2 is reported when column 4 has no cell.
        var missing = Enumerable
            .Range(0, level.width)
            .Where(x =>
                !given.Contains(x) && Enumerable.Range(0, level.height).Any(y => Exists(x, y))
            )
            .ToArray();
        if (missing.Length > 0)
            mistakes.Add(
                places.Mistake(
                    at,
                    $"refills are given for some columns but not for {Columns(missing)}: give every column one, or none"
                )
            );
    }

    /// <summary>
    /// Gives "column 2" for one column and "columns 2, 4" for more; the caller passes at least one.
    /// </summary>
    private static string Columns(int[] columns) =>
        (columns.Length == 1 ? "column " : "columns ") + string.Join(", ", columns);

    /// <summary>
    /// A piece is named at its lower-left cell and covers the rest of its size to the right and up.
    /// A 2 by 2 piece at 3,1 covers 3,2, 4,1 and 4,2, while a 1 by 1 piece covers nothing more and
    /// passes untouched.
    /// </summary>
    private void MultiCellPieces()
    {
        // Maps each covered cell to the last piece found to cover it. The cells where pieces are
        // named are not entered; GridObjectAt finds those.
        var coveredBy = new Dictionary<Vector2Int, (int X, int Y, string Id)>();
        foreach (var (x, y, entry) in Placed(level.gridObjects))
        {
            var (width, height) = entry.SizeGridObject();
            string id = entry.ID ?? "";
            var covered = (
                from dx in Enumerable.Range(0, width)
                from dy in Enumerable.Range(0, height)
                where dx > 0 || dy > 0
                select new Vector2Int(x + dx, y + dy)
            ).ToArray();
            // Take(1) into an array tells "none" apart from a real cell, where FirstOrDefault
            // would answer 0,0 for both.
            if (covered.Where(c => !Exists(c.X, c.Y)).Take(1).ToArray() is [var outside])
            {
                mistakes.Add(
                    places.Mistake(
                        places.Cell(x, y),
                        $"the {id} here covers {outside.X},{outside.Y} too, which is not a cell of the board (it spreads right and up)"
                    )
                );
                // A piece that sticks out gets this one mistake and claims no cells, so it does
                // not cause overlap mistakes for its neighbours as well.
                continue;
            }
            foreach (var cell in covered)
            {
                // Something drawn on a covered cell is either the same piece named again or
                // another piece in the way. The mistake stands on the covered cell, since that is
                // the token to change to _.
                if (level.GridObjectAt(cell.X, cell.Y) is { } other)
                    mistakes.Add(
                        places.Mistake(
                            places.Cell(cell.X, cell.Y),
                            other.ID == id
                                ? $"the {id} at {x},{y} covers this cell already: name it once, at its lower-left cell, and draw _ here"
                                : $"the {id} at {x},{y} covers this cell, which holds {other.ID}: draw _ here"
                        )
                    );
                // Catches pieces that overlap where neither is named: 2 by 2 pieces at 0,1 and 1,0
                // both cover 1,1, though nothing is drawn there. The mistake stands on the piece
                // met later.
                if (coveredBy.TryGetValue(cell, out var first))
                    mistakes.Add(
                        places.Mistake(
                            places.Cell(x, y),
                            $"the {id} here and the {first.Id} at {first.X},{first.Y} both cover {cell.X},{cell.Y}"
                        )
                    );
                coveredBy[cell] = (x, y, id);
            }
        }
    }

    private void Moles()
    {
        // When no hole is found, FirstOrDefault gives a default tuple whose Entry is null, which
        // the next test relies on.
        var hole = Placed(level.gridObjects)
            .FirstOrDefault(p => p.Entry.ID == PelmoraGridObjectsIds.mole);
        // A level that lists no objectives at all is let through, holes or not.
        if (hole.Entry is null || level.levelSettings.objectives is not { Length: > 0 } listed)
            return;
        if (!listed.Any(o => o.objectiveType == MoleController.MoleObjective))
            mistakes.Add(
                places.Mistake(
                    places.Key("collect"),
                    $"the level has mole holes (the first at {hole.X},{hole.Y}) but no \"{MoleController.MoleObjective}\" objective to hit them for"
                )
            );
    }

    /// <summary>
    /// Sorts the fuses by priority and walks them upwards, looking for the first number that is
    /// skipped. A fuse with no setting, no priority or a negative one counts as 0.
    /// </summary>
    private void SpaceFuses()
    {
        var fuses = Placed(level.gridObjects)
            .Where(p => p.Entry.ID == PelmoraGridObjectsIds.space_fuse)
            .Select(p => (p.X, p.Y, Priority: Math.Max(0, SettingAt(p.X, p.Y)?.priority ?? 0)))
            .OrderBy(f => f.Priority)
            .ToArray();
        int expected = 0;
        foreach (var fuse in fuses)
        {
            // Fuses may share a priority, so only a jump beyond the expected number is a gap: 0,
            // 0, 1 passes, while 0, 2 fails at the second fuse, where 1 was expected.
            if (fuse.Priority > expected)
            {
                mistakes.Add(
                    places.Mistake(
                        places.CellLine(fuse.X, fuse.Y),
                        $"the space fuse at {fuse.X},{fuse.Y} has priority {fuse.Priority}, but none has {expected}: priorities run 0, 1, 2 ... without a gap, or the fuse never gets its turn"
                    )
                );
                // One gap is enough, as every later fuse would be measured against a sequence that
                // is already broken.
                return;
            }
            expected = fuse.Priority + 1;
        }
    }

    /// <summary>
    /// Null both when the cell has no settings entry and when its entry holds no setting; of
    /// several entries for one cell the first counts.
    /// </summary>
    private GridObjectSetting? SettingAt(int x, int y) =>
        (level.gridObjectSettings?.settings ?? [])
            .FirstOrDefault(s => s.x == x && s.y == y)
            ?.setting;

    /// <summary>Each objective named by something that the board holds or that can come onto it, enough of it.</summary>
    private void Objectives()
    {
        if (level.levelSettings.objectives is not { Length: > 0 } listed)
            return;
        var all = catalogue;
        // Both layers count, so an objective can be met by floor objects too.
        var onBoard = Everything().Select(p => p.Entry.ID).ToHashSet(StringComparer.Ordinal);
        var arriving = Arriving(onBoard);
        var boardAmounts = BoardAmounts();
        var at = places.Key("collect");
        foreach (var objective in listed)
        {
            string name = objective.objectiveType ?? "";
            // Every catalogue entry that counts towards this objective; any one of them is enough
            // to make it reachable.
            var counting = all.Where(e => e.objectiveName == name).ToArray();
            if (!LevelRules.Counts(all, name))
            {
                mistakes.Add(places.Mistake(at, $"nothing in the game counts for \"{name}\""));
                continue;
            }
            // Once a counting piece can arrive, the target amount is not compared with the board,
            // as the supply is not limited to what is drawn.
            if (counting.Any(e => arriving.Contains(e.ID ?? "")))
                continue;
            // Specials are made by matching dolls, not placed or poured.
            if (counting.All(e => !e.isObstacle && !e.isMainGameElement))
                continue;
            if (!counting.Any(e => onBoard.Contains(e.ID ?? "")))
            {
                mistakes.Add(
                    places.Mistake(
                        at,
                        $"\"{name}\" cannot be met: no {string.Join(" or ", counting.Select(e => e.ID))} is on the board or can come onto it"
                    )
                );
                continue;
            }
            // An objective the board has nothing for is absent from the amounts and reads as 0.
            int there = boardAmounts.GetValueOrDefault(name);
            // The amount is compared only when every counting piece is an obstacle and none can
            // count repeatedly. With 4 on the board a target of 6 is a mistake and a target of 4
            // is not.
            if (
                counting.All(e => e.isObstacle)
                && !counting.Any(NeverUsedUp)
                && there < objective.targetAmount
            )
                mistakes.Add(
                    places.Mistake(
                        at,
                        $"\"{name} {objective.targetAmount}\" cannot be met: the board holds {there} and no more can come"
                    )
                );
        }
    }

    /// <summary>
    /// A piece that counts for its objective again and again without leaving: a mole comes back up from its
    /// holes, and an apple tree gives an apple to every match beside it.
    /// </summary>
    private static bool NeverUsedUp(GridLevelObject entry) =>
        entry.objectiveName == MoleController.MoleObjective
        || entry.SceneObjectDefault?.Holder.GetComponent<TileApple>() is not null;

    /// <summary>What the refills, drops, dispensers, surprise boxes and spilt paint pots can bring onto the board.</summary>
    private HashSet<string> Arriving(HashSet<string?> onBoard)
    {
        // The steps build on each other: the surprise box test needs the ids from refills and
        // dispensers, and the paint pot test needs what the boxes add. Moving either up would miss
        // a pot that arrives inside a box.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in level.GetSpawnableGridObjects())
            ids.Add(entry.ID ?? "");
        foreach (var weighted in level.settings?.dispenserGridObjects ?? [])
            ids.Add(weighted.gridObject ?? "");
        if (
            onBoard.Contains(PelmoraGridObjectsIds.surprise_box)
            || ids.Contains(PelmoraGridObjectsIds.surprise_box)
        )
            foreach (var weighted in level.CurrentSurpriseBoxGridObjects())
                ids.Add(weighted.gridObject ?? "");
        // A paint pot spills grass around itself when it breaks.
        if (
            catalogue.Any(e =>
                (onBoard.Contains(e.ID) || ids.Contains(e.ID ?? ""))
                && e.SceneObjectDefault?.Holder.GetComponent<TilePaintPot>() is not null
            )
        )
            ids.Add(PelmoraGridObjectsIds.grass);
        return ids;
    }

    /// <summary>How much of each objective the board's obstacles hold, counted as the game counts them.</summary>
    private Dictionary<string, int> BoardAmounts()
    {
        var listed = level.levelSettings.objectives;
        // With the level's own list emptied, GetObjectives cannot answer with the listed targets.
        // The level belongs to the caller, so the finally block restores the list even when
        // counting throws.
        level.levelSettings.objectives = [];
        try
        {
            return level
                .GetObjectives()
                .ToDictionary(o => o.objectiveType ?? "", o => o.targetAmount);
        }
        finally
        {
            level.levelSettings.objectives = listed;
        }
    }

    /// <summary>
    /// A "*" cell that may be left without a doll: the game fills the cells in order and gives each a doll of
    /// the level's list that completes no line or square with what is there already, and when every doll would,
    /// the cell keeps none. This tries every draw of the "*" cells filled before it that could matter.
    /// </summary>
    private void AnyDolls()
    {
        var cells = level.gridObjects;
        if (cells is null)
            return;
        // Nulls, ids missing from the catalogue and repeats are dropped; each doll left multiplies
        // the draws that MayStayEmpty has to try.
        var dolls = level
            .GetAnyDolls()
            .OfType<string>()
            .Where(id => catalogue.Any(e => e.ID == id))
            .Distinct()
            .ToArray();
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i]?.ID != LevelBuilder.AnyDollId)
                continue;
            var (x, y) = level.CoordsFor(i);
            if (!Exists(x, y))
                continue;
            // Tested inside the loop, so an empty list is a mistake only when some "*" cell needs
            // it. It is reported once, since the list is the same for every cell.
            if (dolls.Length == 0)
            {
                mistakes.Add(
                    places.Mistake(
                        places.Cell(x, y),
                        "\"*\" has no doll to become: the level's \"dolls\" list is empty"
                    )
                );
                return;
            }
            if (MayStayEmpty(i, x, y, dolls))
            {
                mistakes.Add(
                    places.Mistake(
                        places.Cell(x, y),
                        $"\"*\" at {x},{y} may find no doll of {string.Join(" ", dolls.Select(LevelTokens.TokenOf))} that completes no line or square: draw a doll here or give the level more dolls"
                    )
                );
                // Stops at the first such cell, because each further search can be as long as this
                // one.
                return;
            }
        }
    }

    /// <summary>
    /// Tries the dolls on the earlier "*" cells by recursion until one combination leaves no doll
    /// for this cell. The work grows as dolls to the power of earlier cells: 5 dolls and 6 cells
    /// give up to 15,625 combinations. They are not tested for being reachable in the game, so true
    /// means "may", not "will".
    /// </summary>
    private bool MayStayEmpty(int index, int x, int y, string[] dolls)
    {
        // The "*" cells filled before this one, around it; a later one is still "*" and completes nothing.
        var earlier = LevelBuilder
            .ShapeCells.Select(c => new Vector2Int(x + c.X, y + c.Y))
            .Where(c =>
                Exists(c.X, c.Y)
                && c.Y * level.width + c.X < index
                && level.GridObjectAt(c.X, c.Y)?.ID == LevelBuilder.AnyDollId
            )
            .ToArray();
        // Shared by AnyDraw, which writes it, and IdAt, which reads it. Entries need no removal on
        // the way back, as each step overwrites its own cell before going deeper.
        var draw = new Dictionary<Vector2Int, string>();
        return AnyDraw(0);

        bool AnyDraw(int k)
        {
            // Every earlier cell has a doll now, so the board around this cell is settled. With no
            // earlier cells this runs at once on the board as drawn. The caller has ruled out an
            // empty doll list, for which All would be true.
            if (k == earlier.Length)
                return dolls.All(doll => LevelBuilder.CompletesShape(IdAt, doll, x, y));
            foreach (string doll in dolls)
            {
                draw[earlier[k]] = doll;
                if (AnyDraw(k + 1))
                    return true;
            }
            return false;
        }

        // A drawn doll hides the "*" beneath it; other cells answer with what the level holds.
        string? IdAt(int cx, int cy) =>
            draw.TryGetValue(new Vector2Int(cx, cy), out var drawn)
                ? drawn
                : level.GridObjectAt(cx, cy)?.ID;
    }
}
