/*
 * Builds the board demos of the lab, one page per name. Build picks the page's method, which
 * writes the title and caption, makes a LabBoard and wires up the framework components on show; on
 * nearly every page it then hands a routine to page.Run. The routine changes the board step by
 * step, waits between steps and reports through page.Status. Randomness comes from generators with
 * fixed seeds, so the lab's own draws repeat at each visit. The zones page also listens to
 * signals, and its listeners and routine share two captured locals.
 */
using System.Collections;
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Content.Lab;

/// <summary>The lab's pages, one per board mechanic, in the order the arrows turn them.</summary>
public static class LabPages
{
    /// <summary>
    /// BoardLab finds pages by their index here and opens the first one when the start page is
    /// unknown. A new name also needs a case in Build, or it would show the turns page.
    /// </summary>
    public static readonly string[] Names =
    [
        "zones",
        "propagation",
        "placing",
        "spawners",
        "agents",
        "randomize",
        "connected",
        "turns",
    ];

    /// <summary>
    /// In the order of LabDoll.Family and read at value - 1: value 3 gives the red that goes with
    /// the red doll.
    /// </summary>
    private static readonly Color[] ZoneColors =
    [
        Color.Hex("#7bc86c"),
        Color.Hex("#5fa8e8"),
        Color.Hex("#e86a6a"),
        Color.Hex("#f0c94a"),
        Color.Hex("#b57be0"),
        Color.Hex("#ffffff"),
    ];

    public static void Build(string name, LabPage page)
    {
        switch (name)
        {
            case "zones":
                Zones(page);
                break;
            case "propagation":
                Propagation(page);
                break;
            case "placing":
                Placing(page);
                break;
            case "spawners":
                Spawners(page);
                break;
            case "agents":
                Agents(page);
                break;
            case "randomize":
                Randomize(page);
                break;
            case "connected":
                Connected(page);
                break;
            // "turns" has no case of its own; it arrives here together with any name not listed
            // above.
            default:
                Turns(page);
                break;
        }
    }

    private static Vector2Int Cell(int x, int y) => new(x, y);

    /// <summary>Three zones each ask for one colour; dolls of that colour arrive until a zone is full and breaks.</summary>
    private static void Zones(LabPage page)
    {
        page.Title = "Zones";
        page.Caption =
            "Each zone, framed in its colour, wants the doll on its badge. A full zone breaks and shows a tick; when all are full, the board says so.";
        var board = new LabBoard(page, 6, 6);
        var dice = new SeededRandom(7);
        board.FillRandom(5, dice);
        var root = board.Grid.Holder;
        var model = root.AddComponent<ZonesGridModelManual>();
        model.qelGrid = board.Grid;
        (GridRect Rect, int Value)[] zones =
        [
            (new GridRect(0, 0, 2, 3), 1),
            (new GridRect(3, 1, 3, 2), 3),
            (new GridRect(1, 4, 4, 2), 2),
        ];
        // The rectangles, read as x, y, width and height, stay inside the 6 by 6 board and share
        // no cell: (3, 1, 3, 2) covers x 3 to 5 and y 1 to 2. A shared cell would be asked for two
        // colours at once.
        model.zones =
        [
            .. zones.Select(z => new ManualZone
            {
                rect = z.Rect,
                rectZone = new GridRectZone
                {
                    id = "zone " + z.Value.ToString(CultureInfo.InvariantCulture),
                    valueId = z.Value.ToString(CultureInfo.InvariantCulture),
                },
            }),
        ];
        var renderer = root.AddComponent<ZonesGridRendererOld>();
        // One template serves as corner, edges and fill, so these parts are plain tiles; the
        // border that sets a zone apart is drawn by ZoneFrame.
        renderer.zoneCorner = renderer.zoneLeft = renderer.zoneUp = renderer.zoneFull = ZonePart();
        renderer.root = new SceneObject("Zone drawings", board.Grid.Transform).Transform;
        renderer.zonesModel = model;
        model.ZonesRenderer = renderer;
        root.AddComponent<SimpleMultipleAgentBreaker>();
        root.AddComponent<BreakOnZoneFilled>();
        // Given a component, Inject serves all components on its holder, so the renderer and the
        // breakers must already have been added to the root here.
        page.Inject(model);
        int filled = 0;
        bool all = false;
        var hub = page.Container.Get<SignalHub>();
        // Keyed by the same text as the zone's id, which is how the listener below finds its
        // frame. Two zones with one value would make ToDictionary throw on the duplicate key.
        var frames = zones.ToDictionary(
            z => "zone " + z.Value.ToString(CultureInfo.InvariantCulture),
            z => ZoneFrame(board, z.Rect, z.Value)
        );
        // Both listeners are in place before the routine starts, so no zone can fill uncounted
        // through a change that the routine announces.
        hub.Get<ZoneFilled>()
            .AddListener(
                model,
                zone =>
                {
                    filled++;
                    if (frames.TryGetValue(zone.id, out var frame))
                        frame.Filled();
                }
            );
        hub.Get<AllZonesFilled>().AddListener(model, () => all = true);
        // The count and the flag go in as functions because the routine must see their current
        // values; passed plainly, they would stay at 0 and false and its loop would miss the end.
        page.Run(FillZones(page, board, model, zones, dice, () => filled, () => all));
    }

    /// <summary>
    /// A zone drawn plainly: a thick border of its colour above the dolls, and a badge at its corner with the doll
    /// it wants, which turns into a tick once the zone is filled.
    /// </summary>
    private static LabZoneFrame ZoneFrame(LabBoard board, GridRect rect, int value)
    {
        var color = ZoneColors[value - 1];
        var frame = new SceneObject(
            "Zone frame " + value,
            board.Renderer.cellsContainer.Transform
        ).AddComponent<LabZoneFrame>();
        // The first and last cells of the rectangle: origin (3, 1) with size 3 by 2 ends at (5,
        // 2), hence the - 1.
        var a = board.Renderer.GetLocalPosition(rect.origin.X, rect.origin.Y);
        var b = board.Renderer.GetLocalPosition(
            rect.origin.X + rect.width - 1,
            rect.origin.Y + rect.height - 1
        );
        // The width of a cell is measured as the distance between two neighbours, so the frame
        // follows whatever spacing the renderer uses.
        float cell =
            board.Renderer.GetLocalPosition(1, 0).X - board.Renderer.GetLocalPosition(0, 0).X;
        // Positions are cell centres, so each side moves out by half a cell; with cells 1 wide, a
        // zone of 3 by 2 cells gets a frame of 3 by 2.
        float left = a.X - cell / 2,
            right = b.X + cell / 2,
            bottom = a.Y - cell / 2,
            top = b.Y + cell / 2;
        float thick = cell * 0.1f;
        void Bar(float x, float y, float w, float h)
        {
            var bar = new SceneObject("Border", frame.Transform).AddComponent<SpriteRenderer>();
            bar.Sprite = Art.ArtLibrary.Sprite("board/lab_tile");
            bar.Color = color;
            // The layers build on the dolls' order 5: border 7, badge 8, wanted doll 9.
            bar.SortingOrder = 7;
            bar.Transform.LocalPosition = new Vector3(x, y, 0);
            var size = bar.Sprite.Size;
            // The scale is the wanted size over the sprite's own size, so w and h come out in
            // board units whatever the picture measures.
            bar.Transform.LocalScale = new Vector3(w / size.X, h / size.Y, 1);
        }
        // Each bar is centred on its edge and longer by one thickness, which closes the corners: a
        // side of 3 with thickness 0.1 gets a bar of 3.1.
        Bar((left + right) / 2, top, right - left + thick, thick);
        Bar((left + right) / 2, bottom, right - left + thick, thick);
        Bar(left, (top + bottom) / 2, thick, top - bottom + thick);
        Bar(right, (top + bottom) / 2, thick, top - bottom + thick);
        var badge = new SceneObject("Badge", frame.Transform).AddComponent<SpriteRenderer>();
        badge.Sprite = Art.ArtLibrary.Sprite("board/lab_tile");
        badge.Color = color;
        badge.SortingOrder = 8;
        badge.Transform.LocalPosition = new Vector3(left + cell * 0.1f, top - cell * 0.1f, 0);
        badge.Transform.LocalScale = new Vector3(
            cell * 0.62f / badge.Sprite.Size.X,
            cell * 0.62f / badge.Sprite.Size.Y,
            1
        );
        var wanted = new SceneObject("Wanted", frame.Transform).AddComponent<SpriteRenderer>();
        wanted.Sprite = Art.ArtLibrary.Sprite("dolls/" + LabDoll.Family[value - 1]);
        wanted.SortingOrder = 9;
        wanted.Transform.LocalPosition = badge.Transform.LocalPosition;
        // The longer side is fitted to 0.52 of a cell, so the doll keeps its proportions and stays
        // within the badge of 0.62.
        float fit = cell * 0.52f / MathF.Max(wanted.Sprite.Size.X, wanted.Sprite.Size.Y);
        wanted.Transform.LocalScale = new Vector3(fit, fit, 1);
        frame.wanted = wanted;
        frame.cell = cell;
        return frame;
    }

    /// <summary>
    /// The template for a zone's tiles, above the cells at -5 and under the dolls at 5. It stays
    /// translucent white until its ZonePartTint has been told its zone and is tinted.
    /// </summary>
    private static SceneObject ZonePart()
    {
        var part = SceneObject.CreateTemplate("Zone part");
        var look = part.AddComponent<SpriteRenderer>();
        look.Sprite = Art.ArtLibrary.Sprite("board/lab_tile");
        look.Color = new Color(1f, 1f, 1f, 0.45f);
        look.SortingOrder = 1;
        part.AddComponent<ZonePartTint>();
        return part;
    }

    private static IEnumerator FillZones(
        LabPage page,
        LabBoard board,
        AZonesGridModel model,
        (GridRect Rect, int Value)[] zones,
        SeededRandom dice,
        Func<int> filled,
        Func<bool> all
    )
    {
        var hub = page.Container.Get<SignalHub>();
        // Leaves time for the zone parts to be made and given their zones; Tint passes over a part
        // that has no zone yet.
        yield return new WaitSeconds(0.2f);
        foreach (var part in board.Grid.Holder.GetComponentsInChildren<ZonePartTint>())
            part.Tint(ZoneColors);
        hub.Get<GridHasChanged>().Dispatch();
        while (!all())
        {
            page.Status($"Zones filled: {filled()} of {zones.Length}");
            var open = model.UnfilledZones;
            // Ends the loop when no zone is open even if the signal for all zones has not come; a
            // draw from an empty list would fail.
            if (open.Count == 0)
                break;
            var zone = open[dice.Next(open.Count)];
            // A cell is wrong when its doll has another value or when it has no doll, since null
            // differs from the zone's id. Values are compared as text because valueId is text.
            var wrong = zone
                .rect.Coords.Where(c =>
                    board.DollAt(c.X, c.Y)?.Value.ToString(CultureInfo.InvariantCulture)
                    != zone.valueId
                )
                .ToList();
            if (wrong.Count > 0)
            {
                var c = wrong[dice.Next(wrong.Count)];
                // An empty cell gets a new doll first; its value 1 is only a start, as the next
                // line sets the zone's own value.
                var doll = board.DollAt(c.X, c.Y) ?? board.Put(c.X, c.Y, 1);
                doll.Value = int.Parse(zone.valueId, CultureInfo.InvariantCulture);
            }
            // Sent even when nothing was wrong, so a zone that already holds the right dolls but
            // is still open gets another notice.
            hub.Get<GridHasChanged>().Dispatch();
            yield return new WaitSeconds(0.35f);
        }
        page.Status($"All {zones.Length} zones filled");
    }

    /// <summary>
    /// Water spreads from the top left through the empty cells, one level at a time, each marker pointing the way
    /// it came; then walls open and close, and only the part that changed spreads or dries, level by level.
    /// </summary>
    private static void Propagation(LabPage page)
    {
        page.Title = "Propagation";
        page.Caption =
            "Water spreads from the top left through empty cells, a level at a time, arrows showing the way it came. Then walls open and close: only the changed part spreads or dries.";
        var holes = new bool[7, 7];
        holes[5, 5] = true;
        var board = new LabBoard(page, 7, 7, holes);
        // The walls are ordinary dolls: the water runs through free cells only, so a filled cell
        // stops it and breaking the doll opens the way.
        foreach (var (x, y) in PropagationWalls)
            board.Put(x, y, 2);
        var water = new SceneObject("Water", board.Grid.Transform);
        // Kept inactive while its components are added and set up, so that they do not start
        // without the grid, the origin or the marker template. It is switched on once all of these
        // are in place.
        water.SetActive(false);
        var spread = water.AddComponent<GridPropagation_Partial>();
        var animator = water.AddComponent<GridPropagationAnimator_MaterialChange>();
        animator.filledMaterial = new Material("water")
        {
            Color = Color.Hex("#5fa8e8"),
            Texture = Art.ArtLibrary.Sprite("board/lab_arrow"),
        };
        animator.emptyMaterial = new Material("dry") { Color = new Color(1, 1, 1, 0) };
        spread.propagationAnimator = animator;
        spread.qelGrid = board.Grid;
        // Y runs upwards, so on a board 7 high the top left cell is (0, 6).
        spread.propagationOrigin = Cell(0, 6);
        // OpenAndClose repeats this 0.22 when it works out how long the first spread takes; change
        // both together.
        spread.delayBetweenPropagations = 0.22f;
        // The spread's angles lie in the floor of the board; the markers' layer stands that floor up on the
        // screen, so each arrow turns in the board's own plane.
        var layer = new SceneObject("PropagationSpots", water.Transform);
        layer.Transform.LocalRotation = Quaternion.Euler(-90, 0, 0);
        spread.cellsContainer = layer;
        var marker = SceneObject.CreateTemplate("Water marker");
        var drawn = marker.AddComponent<MeshRenderer>();
        drawn.Size = new Vector2(0.9f, 0.9f);
        drawn.SortingOrder = 1;
        spread.propagationSpotTemplate = marker;
        water.SetActive(true);
        page.Run(OpenAndClose(page, board, spread));
    }

    /// <summary>
    /// Column 1 is open only at y 0 to 2 and column 3 only at y 5 and 6, so the water must go down,
    /// up and down again. The cells (6, 5), (6, 6) and (5, 6) form a closed room behind (6, 4),
    /// shut off by the wall at (4, 6) and the hole at (5, 5).
    /// </summary>
    private static readonly (int X, int Y)[] PropagationWalls =
    [
        (1, 6),
        (1, 5),
        (1, 4),
        (1, 3),
        (3, 0),
        (3, 1),
        (3, 2),
        (3, 3),
        (3, 4),
        (5, 2),
        (5, 3),
        (5, 4),
        (6, 4),
        (4, 6),
    ];

    /// <summary>The walls that open and close in turn, and what each change does to the water.</summary>
    private static readonly (int X, int Y, bool Open, string Says)[] PropagationChanges =
    [
        (6, 4, true, "A wall opens: the room behind it fills from the opening"),
        (3, 4, true, "A second way across opens: the water may come either way"),
        (3, 5, false, "One way across is blocked: the water still comes round the other"),
        (3, 4, false, "The other way is blocked too: the right side dries, level by level"),
        (3, 5, true, "The first way opens again: the right side fills from it"),
        (6, 4, false, "The wall is back: the room behind it dries"),
    ];

    private static IEnumerator OpenAndClose(
        LabPage page,
        LabBoard board,
        GridPropagation_Partial spread
    )
    {
        // Gives the spread a frame to get going before its steps are counted below.
        yield return null;
        page.Status("Spreading from the corner, level by level");
        // One delay for each level and a little more to settle: 10 steps give 10 * 0.22 + 0.6 =
        // 2.8 seconds.
        yield return new WaitSeconds(spread.PropagationSteps.Count * 0.22f + 0.6f);
        page.Status(Reached(spread, board, "Spread"));
        for (int turn = 0; ; turn++)
        {
            yield return new WaitSeconds(2f);
            // The six changes undo one another: (6, 4) and (3, 4) open and close again, (3, 5)
            // closes and opens again. The board is then as it began, so the list can start over
            // without end.
            var (x, y, open, says) = PropagationChanges[turn % PropagationChanges.Length];
            var spot = board.Grid.GetSpot(x, y)!;
            if (open)
            {
                // Break frees the cell at once although the doll is still shrinking, so the
                // notices below already find it empty.
                board.DollAt(x, y)?.Break(null);
                spot.SetObject(null);
                // The board tells the spread of an opened cell once it is empty, then of the change itself.
                board.Grid.GridWillUpdate([spot]);
                board.Grid.GridHasUpdated([spot]);
            }
            else
            {
                // The wall must stand on its cell before the notice, so that the spread sees the
                // cell as filled.
                board.Put(x, y, 2);
                board.Grid.GridHasUpdated([spot]);
            }
            // Order 6 puts the flash over the dolls at 5, so it also shows on a closing wall;
            // LabFlash removes it.
            board.Mark(x, y, Color.Hex("#f0c94a"), 1f, 6).Holder.AddComponent<LabFlash>();
            page.Status(says);
            yield return new WaitSeconds(1.6f);
            page.Status(Reached(spread, board, says));
        }
    }

    /// <summary>How many cells the kept spread reaches, against a spread worked out afresh on the board.</summary>
    private static string Reached(GridPropagation spread, LabBoard board, string says)
    {
        // An independent spread over the present board serves as the yardstick for the one that
        // was updated piece by piece.
        var fresh = PropagationUtils.PropagateFreeSpots(spread.propagationOrigin, board.Grid);
        int kept = 0,
            total = 0;
        bool same = true;
        for (int x = 0; x < fresh.GetLength(0); x++)
        for (int y = 0; y < fresh.GetLength(1); y++)
        {
            kept += spread.CheckedSpots[x, y] ? 1 : 0;
            total += fresh[x, y] ? 1 : 0;
            // Compared cell by cell because equal totals prove little: two spreads may each reach
            // 20 cells and still not the same ones.
            same &= spread.CheckedSpots[x, y] == fresh[x, y];
        }
        return $"{says}. {kept} of {total} cells reached"
            + (same ? ", as a fresh spread" : ", unlike a fresh spread");
    }

    /// <summary>An L of three cells: it still fits while the board has room for it, turned or not.</summary>
    private static void Placing(LabPage page)
    {
        page.Title = "Placing";
        page.Caption =
            "The L piece on the right asks whether it still fits on the board, turned if need be. Dolls arrive until it no longer does.";
        var board = new LabBoard(page, 5, 5, y: 0.5f);
        // Moved to the left to make room for the piece, which stands at X 2.6.
        board.Grid.Transform.Position += new Vector3(-1.2f, 0, 0);
        // The array is read as [x, y], so its one true makes a hole at (1, 1), the top right; the
        // cells (0, 0), (0, 1) and (1, 0) remain as the L.
        var piece = new LabBoard(
            page,
            2,
            2,
            new[,]
            {
                { false, false },
                { false, true },
            },
            y: 0.5f
        );
        piece.Grid.Transform.Position = new Vector3(2.6f, 0.5f, 0);
        piece.Put(0, 0, 4);
        piece.Put(0, 1, 4);
        piece.Put(1, 0, 4);
        var placeable = page.Root.AddComponent<PlaceableSubGridInGrid>();
        placeable.targetGrid = board.Grid;
        placeable.currentGrid = piece.Grid;
        page.Run(FillUntilStuck(page, board, placeable));
    }

    private static IEnumerator FillUntilStuck(
        LabPage page,
        LabBoard board,
        PlaceableSubGridInGrid placeable
    )
    {
        var dice = new SeededRandom(3);
        while (true)
        {
            // Asked before each new doll, and the routine ends at the first no. A full board has
            // no room for three cells, so the draw below always has a free cell to pick from.
            bool fits = placeable.IsPlaceable();
            page.Status(fits ? "The L piece still fits" : "The L piece fits nowhere");
            if (!fits)
                yield break;
            yield return new WaitSeconds(0.3f);
            var free = board.Grid.GetFreeSpots();
            var spot = free[dice.Next(free.Count)];
            board.Put(spot.X, spot.Y, 1 + dice.Next(5));
        }
    }

    /// <summary>A spawner fills the board when it is made; then dolls leave and a value-aware pool refills them.</summary>
    private static void Spawners(LabPage page)
    {
        page.Title = "Spawners";
        page.Caption =
            "The board fills itself at start; then dolls leave and the refill picks a colour that none of the four neighbours has.";
        var board = new LabBoard(page, 6, 6);
        var dice = new SeededRandom(11);
        board.FillRandom(5, dice);
        page.Run(Refill(page, board, dice));
    }

    private static IEnumerator Refill(LabPage page, LabBoard board, SeededRandom dice)
    {
        int made = 0;
        while (true)
        {
            yield return new WaitSeconds(0.6f);
            // Each pass refills the cell it empties, so the board is full again here and the draw
            // has dolls to choose from.
            var filled = board.Grid.GetFilledSpots();
            var gone = filled[dice.Next(filled.Count)];
            var doll = gone.FilledBy?.SceneObject?.GetComponent<LabDoll>();
            doll?.Break(null);
            // A little longer than the 0.3 seconds of the doll's shrinking, so the old one is gone
            // before its successor appears.
            yield return new WaitSeconds(0.35f);
            var near = new HashSet<int>();
            // Neighbours off the board or without a doll come back as null and rule out no colour.
            foreach (var offset in GridCalculator.neighborCoordinates)
                if (board.DollAt(gone.X + offset.X, gone.Y + offset.Y) is { } n)
                    near.Add(n.Value);
            // Neighbours worth 1, 2, 2 and 5 leave 3 and 4 to draw from. Should no value be left,
            // the next line falls back to 1.
            var choices = Enumerable.Range(1, 5).Where(v => !near.Contains(v)).ToList();
            board.Put(gone.X, gone.Y, choices.Count > 0 ? choices[dice.Next(choices.Count)] : 1);
            made++;
            page.Status($"Refilled {made} cells, none beside its own colour");
        }
    }

    /// <summary>
    /// The counter and the cut-off finder on one board: a tower and a post stand on the bottom row, and a few
    /// pieces hang free of it, one of them over an empty cell of that row.
    /// </summary>
    private static void Agents(LabPage page)
    {
        page.Title = "Grid agents";
        page.Caption =
            "Pieces that no doll of the bottom row holds up, through dolls side by side, are found and marked red; the counter counts every piece.";
        var board = new LabBoard(page, 6, 6);
        // The text has its top row first while y runs upwards, so y 0 reads row 5, ".223.5".
        // Subtracting '0' turns a digit into its value: the '2' at x 1 becomes a doll worth 2 on
        // (1, 0).
        for (int y = 0; y < 6; y++)
        for (int x = 0; x < 6; x++)
            if (AgentsBoard[5 - y][x] is var c and not '.')
                board.Put(x, y, c - '0');
        var finder = page.Root.AddComponent<SeperatedGridObjectsFinder>();
        finder.grid = board.Grid;
        finder.referenceOriginType = SeperatedGridObjectReferenceOriginType.Row;
        var counter = page.Root.AddComponent<GridObjectsCounter>();
        counter.grid = board.Grid;
        page.Inject(counter);
        // By the caption's rule, seven of the sixteen pieces hang free: (0, 1) and (0, 2) over the
        // empty corner, the three at the top left, and the two at the top right. No result at all
        // counts as none.
        var hanging = finder.Find() ?? [];
        foreach (var piece in hanging)
            if (piece.SceneObject?.GetComponent<GridObjectBehaviour>()?.GetSpot() is { } spot)
                board.Mark(spot.X, spot.Y, Color.Hex("#e86a6a"), 0.96f, 2);
        page.Status($"{counter.Count()} pieces on the board, {hanging.Count} hanging free");
    }

    /// <summary>The agents' board, top row first: a digit is a doll of that colour, a dot an empty cell.</summary>
    private static readonly string[] AgentsBoard =
    [
        "44...2",
        "4....2",
        "..3...",
        "1.33..",
        "1..3.5",
        ".223.5",
    ];

    /// <summary>The same board given a new look: mirrored, turned and its values stepped.</summary>
    private static void Randomize(LabPage page)
    {
        page.Title = "Randomize";
        page.Caption =
            "Every two seconds the board takes a new look: mirrored, turned and its colours stepped.";
        var board = new LabBoard(page, 5, 5);
        int[,] start =
        {
            { 1, 1, 2, 3, 3 },
            { 1, 2, 2, 3, 4 },
            { 5, 5, 2, 4, 4 },
            { 5, 1, 1, 1, 4 },
            { 3, 3, 2, 5, 5 },
        };
        // The array is indexed [y, x], so its first written row lands on y 0, the bottom of the
        // board, unlike the text of AgentsBoard, which starts at the top.
        for (int x = 0; x < 5; x++)
        for (int y = 0; y < 5; y++)
            board.Put(x, y, start[y, x]);
        var randomizer = page.Root.AddComponent<RandomizeGrid>();
        randomizer.qelGrid = board.Grid;
        randomizer.seedLevelBased = false;
        page.Inject(randomizer);
        page.Run(Relook(page, randomizer));
    }

    private static IEnumerator Relook(LabPage page, RandomizeGrid randomizer)
    {
        int looks = 0;
        while (true)
        {
            page.Status($"Look {looks}");
            yield return new WaitSeconds(2f);
            randomizer.Randomize();
            // A doll redraws itself only when its Value is set, so each is asked again here and
            // the pictures match the values however the randomizer changed them.
            foreach (var doll in page.Root.GetComponentsInChildren<LabDoll>())
                doll.Redraw();
            looks++;
        }
    }

    /// <summary>A marker walks the board; the pieces next to it light up, with or without the diagonals.</summary>
    private static void Connected(LabPage page)
    {
        page.Title = "Connected tiles";
        page.Caption =
            "The ringed doll asks for its neighbours: four straight ones, then eight with the diagonals.";
        var board = new LabBoard(page, 6, 6);
        board.FillRandom(5, new SeededRandom(9));
        page.Run(Walk(page, board));
    }

    private static IEnumerator Walk(LabPage page, LabBoard board)
    {
        var marks = new List<SceneObject>();
        int step = 0;
        while (true)
        {
            // Marks from the last step go first, or the old ring and neighbours would stay lit
            // beside the new ones.
            foreach (var m in marks)
                SceneObject.Destroy(m);
            marks.Clear();
            // Steps 0 to 3 walk (1, 1) to (4, 1), step 4 begins the next row at (1, 2), and step
            // 16 is back at the start. Staying within 1 to 4 on a 6 by 6 board gives the ringed
            // doll all eight cells around it.
            int x = 1 + step % 4,
                y = 1 + step / 4 % 4;
            // Since x also follows the step, columns 1 and 3 are asked without diagonals and
            // columns 2 and 4 with them, on every round.
            bool diagonals = step % 2 == 1;
            var piece = board.Grid.GetSpot(x, y)?.FilledBy?.SceneObject;
            if (piece is not null)
            {
                // The walk returns to the same dolls every 16 steps, so the component from an
                // earlier visit is used again instead of adding a second one.
                var neighbours =
                    piece.GetComponent<GridConnectedNeighbours>()
                    ?? piece.AddComponent<GridConnectedNeighbours>();
                neighbours.gridObject = piece.GetComponent<GridObjectBehaviour>();
                neighbours.diagonalsAreNeighbors = diagonals;
                neighbours.ConnectedNeighbors(out var found);
                marks.Add(board.Mark(x, y, Color.Hex("#f0c94a"), 1f, 2).Holder);
                foreach (var n in found.OfType<IGridObject>())
                    if (n.GetSpot() is { } s)
                        marks.Add(board.Mark(s.X, s.Y, Color.Hex("#7bc86c"), 0.96f, 2).Holder);
                page.Status($"{found.Length} neighbours, diagonals {(diagonals ? "on" : "off")}");
            }
            step++;
            yield return new WaitSeconds(1.2f);
        }
    }

    /// <summary>The player and two bots take turns around the table; the banner says whose turn it is.</summary>
    private static void Turns(LabPage page)
    {
        page.Title = "Turns";
        page.Caption =
            "Me, then two bots, in a circle. On each turn a doll steps up one colour; the line above says whose turn it is.";
        var board = new LabBoard(page, 5, 5);
        var dice = new SeededRandom(2);
        board.FillRandom(4, dice);
        var bots = new[] { page.Root.AddComponent<LabBot>(), page.Root.AddComponent<LabBot>() };
        var players = new IPlayer[] { page.Inject(new PlayerMe()), bots[0], bots[1] };
        // Nothing starts on creation; PlayTurns starts the first turn itself, once its routine is
        // running.
        var turns = page.Inject(new TurnBasedOrchestrator(players, startOnInit: false));
        page.Run(PlayTurns(page, board, turns, dice));
    }

    private static IEnumerator PlayTurns(
        LabPage page,
        LabBoard board,
        TurnBasedOrchestrator turns,
        SeededRandom dice
    )
    {
        turns.StartCurrentTurn();
        int turn = 0;
        while (true)
        {
            // Read afresh on each pass, because ending a turn at the foot of the loop changes
            // whose turn it is.
            string who = turns.IsMyTurn() ? "My turn" : turns.CurrentPlayer().Name + " is playing";
            page.Status($"Turn {turn + 1}: {who}");
            yield return new WaitSeconds(1.2f);
            var filled = board.Grid.GetFilledSpots();
            var doll = filled[dice.Next(filled.Count)]
                .FilledBy?.SceneObject?.GetComponent<LabDoll>();
            // Steps the value within 1 to 5: 1 becomes 2, and 5 becomes 5 % 5 + 1 = 1, so the
            // queen never appears.
            if (doll is not null)
                doll.Value = doll.Value % 5 + 1;
            turns.EndCurrentTurn();
            turn++;
        }
    }
}

/// <summary>The border and badge of one zone of the lab; the badge shows a tick once the zone is filled.</summary>
public sealed class LabZoneFrame : Component
{
    public SpriteRenderer? wanted;
    /// <summary>
    /// ZoneFrame sets this to the measured width of a cell, and Filled sizes the tick by it.
    /// </summary>
    public float cell = 1;

    public void Filled()
    {
        if (wanted is null)
            return;
        wanted.Sprite = Art.ArtLibrary.Sprite("icons/check");
        // The tick has its own picture size, so the scale is worked out again; its longer side
        // takes 0.44 of a cell.
        float fit = cell * 0.44f / MathF.Max(wanted.Sprite.Size.X, wanted.Sprite.Size.Y);
        wanted.Transform.LocalScale = new Vector3(fit, fit, 1);
    }
}

/// <summary>A mark that shows where the board changed, then fades away.</summary>
public sealed class LabFlash : Component
{
    /// <summary>
    /// Seconds left to live, counted down from 1.2, which is also the divisor of the fade below.
    /// </summary>
    private float left = 1.2f;

    protected override void OnFrame()
    {
        left -= Clock.DeltaTime;
        // Opacity falls evenly from 0.8 to 0, for example to 0.4 with 0.6 seconds left; the clamp
        // keeps the last frame from going below zero. The colour itself is kept.
        if (Holder.GetComponent<SpriteRenderer>() is { } drawn)
            drawn.Color = drawn.Color with { A = Math.Clamp(left / 1.2f, 0, 1) * 0.8f };
        if (left <= 0)
            SceneObject.Destroy(Holder);
    }
}

/// <summary>A bot of the lab: it plays when its turn comes, by the lab's hand.</summary>
public sealed class LabBot : Bot
{
    /// <summary>
    /// Does nothing, because PlayTurns makes the move and ends the turn for the bots and the player
    /// alike.
    /// </summary>
    public override void StartTurn() { }

    public override void TurnEnded() { }
}

/// <summary>A part of a zone's drawing that takes the colour of its zone's value.</summary>
public sealed class ZonePartTint : Component, ICanRenderZone
{
    private GridRectZone? zone;

    /// <summary>
    /// Only remembers the zone; the colour comes later, when FillZones calls Tint with the palette.
    /// </summary>
    public void Render(GridRectZone zone) => this.zone = zone;

    public void Tint(Color[] colors)
    {
        // A part without a zone, or whose value id is not a whole number, keeps the colour it has.
        if (zone is null || !int.TryParse(zone.valueId, CultureInfo.InvariantCulture, out int v))
            return;
        var look = Holder.GetComponent<SpriteRenderer>();
        if (look is not null)
        {
            // Value "3" takes the third colour, at index 2; values outside the palette take its
            // nearest end, so 0 gets the first and 9 the last.
            var c = colors[Math.Clamp(v, 1, colors.Length) - 1];
            look.Color = new Color(c.R, c.G, c.B, 0.85f);
        }
    }
}
