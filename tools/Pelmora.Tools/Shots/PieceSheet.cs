using Pelmora.Content;
using Pelmora.Content.Pieces;
using Pelmora.Content.Settings;
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Tools.Shots;

/// <summary>
/// The sheet of every piece of the catalogue in every state, each cut from the real game scene: the dolls and
/// specials idle and picked, every life of every obstacle, and frames from the middle of each power and of the
/// swaps that combine them, played on a small drawn board.
/// </summary>
public sealed class PieceSheet(Vector2Int screen, Action<string> report)
{
    /// <summary>The parts of the time to a power's height at which it is caught: under way, and at its height.</summary>
    public static readonly double[] PowerMoments = [0.5, 1];

    /// <summary>
    /// The game's remote record without its level lessons: a lesson would dim the board around its own cells
    /// and hold every other move.
    /// </summary>
    private static readonly string NoLessons = LevelTutorials.WithoutLessons(
        GameSettingsAssets.BuiltInRemoteConfig
    );

    /// <summary>How long after the move the power's height is looked for.</summary>
    private const double MeasuredSeconds = 4;

    /// <summary>A special beside a doll, or two specials swapped together, and the queen's power that plays.</summary>
    public sealed record Power(
        string Name,
        string First,
        string Second = "",
        POWERS? QueenPower = null
    );

    private const string Fuse = PelmoraGridObjectsIds.fuse_doll,
        Kamikaze = PelmoraGridObjectsIds.kamikaze_doll,
        Helicopter = PelmoraGridObjectsIds.helicopter_doll,
        Disco = PelmoraGridObjectsIds.disco_doll,
        Queen = PelmoraGridObjectsIds.queen;

    public static readonly Power[] Powers =
    [
        new("fuse", Fuse),
        new("kamikaze", Kamikaze),
        new("helicopter", Helicopter),
        new("disco", Disco),
        new("queen cross", Queen, QueenPower: POWERS.HORIZONTAL_VERTICAL),
        new("queen disco", Queen, QueenPower: POWERS.DISCO),
        new("queen dispenser", Queen, QueenPower: POWERS.DISPENSER),
        new("fuse + fuse", Fuse, Fuse),
        new("fuse + kamikaze", Fuse, Kamikaze),
        new("fuse + helicopter", Fuse, Helicopter),
        new("kamikaze + kamikaze", Kamikaze, Kamikaze),
        new("helicopter + kamikaze", Helicopter, Kamikaze),
        new("helicopter + helicopter", Helicopter, Helicopter),
        new("disco + fuse", Disco, Fuse),
        new("disco + kamikaze", Disco, Kamikaze),
        new("disco + helicopter", Disco, Helicopter),
        new("disco + disco", Disco, Disco),
        new("queen + queen", Queen, Queen),
        new("queen + kamikaze", Queen, Kamikaze),
        new("queen + helicopter", Queen, Helicopter),
    ];

    /// <summary>The board a power plays on: dolls chosen so that no line is ready, the special in the middle.</summary>
    private const int PowerBoard = 7;

    /// <summary>A catalogue entry as the sheet groups it.</summary>
    private sealed record Piece(string Id, string Kind, bool Floor, bool Big, bool Zone);

    /// <summary>Writes the sheet and returns how many tiles it holds and the errors the game logged.</summary>
    public (int Tiles, List<string> Errors) Write(string file)
    {
        var errors = new List<string>();
        using var sheet = new ContactSheet { TileWidth = 112, Columns = 9 };
        var pieces = Catalogue();
        foreach (var kind in new[] { "Dolls", "Specials", "Obstacles" })
        {
            sheet.Section(kind);
            foreach (var piece in pieces.Where(p => p.Kind == kind))
                if (LevelTokens.TryId(LevelTokens.TokenOf(piece.Id), out _))
                    Shoot(sheet, piece, errors);
                else
                    report($"pieces: left out {piece.Id}: a level cannot draw it on a board");
        }
        sheet.Section("Powers", scale: 3);
        var known = pieces.Select(p => p.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var power in Powers)
            if (
                known.Contains(power.First)
                && (power.Second.Length == 0 || known.Contains(power.Second))
            )
                Play(sheet, power, errors);
            else
                report($"pieces: left out {power.Name}: the catalogue has no such piece yet");
        File.WriteAllBytes(file, sheet.EncodePng());
        return (sheet.Count, errors);
    }

    /// <summary>Every piece that has a template, read from the catalogue on a host of its own.</summary>
    private static List<Piece> Catalogue()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Install });
        using var scope = host.Enter();
        var dolls = PieceCatalogue
            .Dolls.Select(d => d.Id)
            .Append(PelmoraGridObjectsIds.queen)
            .ToHashSet();
        return
        [
            .. PieceCatalogue
                .Editor()
                .levelEditorGridObjects.SelectMany(t => t.LevelEditorGrid!.gridEditorObject)
                .Where(o => o.ID is not null && o.SceneObjectDefault is not null)
                .Select(o =>
                {
                    var template = o.SceneObjectDefault!.Holder;
                    return new Piece(
                        o.ID!,
                        dolls.Contains(o.ID!) ? "Dolls"
                            : o.isObstacle ? "Obstacles"
                            : "Specials",
                        Floor: template.GetComponent<GridFloorObject>() is not null,
                        Big: template.GetComponent<TileColored2x2>() is not null,
                        Zone: template.GetComponent<TileJelly>() is not null
                    );
                }),
        ];
    }

    /// <summary>The piece alone on a board of its own, idle, then picked or losing its lives one by one.</summary>
    private void Shoot(ContactSheet sheet, Piece piece, List<string> errors)
    {
        int size = piece.Big || piece.Zone ? 2 : 1;
        string token = LevelTokens.TokenOf(piece.Id);
        string[] board = piece switch
        {
            { Big: true } => ["_ _", token + " _"],
            { Zone: true } => [$"{token} {token}", $"{token} {token}"],
            { Floor: true } => ["g"],
            _ => [token],
        };
        string[] header =
            piece.Id == PelmoraGridObjectsIds.mole
                ? ["collect: Mole 1", "moles: 1", "mole-path: 0,0"]
                : [];
        string level = LevelFile(board, header, piece.Floor ? [token] : null);
        using var game = Attempt(
            piece.Id,
            () => ShotGame.Level(4, screen, level, NoLessons),
            errors
        );
        if (game is null)
            return;
        game.CloseLevelGoals();
        game.Host.RunFor(0.6);
        var cut = game.CellsRect(0, 0, size, size);
        sheet.Add(game.Capture(), cut, piece.Id);

        Pick(sheet, game, cut, piece.Id);
        if (game.PieceAt(0, 0)?.GetComponent<IHasLives>() is { } lives)
        {
            while (lives.RemainingLives() > 1)
            {
                lives.LoseLife();
                game.Host.RunFor(0.8);
                sheet.Add(game.Capture(), cut, $"{piece.Id} {lives.RemainingLives()} left");
            }
        }
        Collect(game, piece.Id, errors);
    }

    /// <summary>
    /// The piece held under the player's finger, shot when the game shows it picked; a piece the player
    /// cannot pick shows nothing and has no such tile.
    /// </summary>
    private static void Pick(ContactSheet sheet, ShotGame game, Rect cut, string id)
    {
        var pixel = game.PixelOf(0, 0);
        game.Host.PointerDown(pixel);
        game.Host.RunFor(0.3);
        if (game.PieceAt(0, 0)?.GetComponent<PickedGlow>() is { IsShown: true })
            sheet.Add(game.Capture(), cut, $"{id} picked");
        game.Host.PointerUp(pixel);
        game.Host.RunFor(0.3);
    }

    /// <summary>
    /// A power on a board of dolls, caught at each of <see cref="PowerMoments"/> of the time to its height,
    /// measured on a first playing of it.
    /// </summary>
    private void Play(ContactSheet sheet, Power power, List<string> errors)
    {
        int middle = PowerBoard / 2;
        var rows = Enumerable
            .Range(0, PowerBoard)
            .Select(row =>
                string.Join(
                    ' ',
                    Enumerable
                        .Range(0, PowerBoard)
                        .Select(x =>
                            row != PowerBoard - 1 - middle ? "*"
                            : x == middle ? LevelTokens.TokenOf(power.First)
                            : x == middle + 1 && power.Second.Length > 0
                                ? LevelTokens.TokenOf(power.Second)
                            : "*"
                        )
                )
            )
            .ToArray();
        string remote = power.QueenPower is null
            ? NoLessons
            : NoLessons.Replace(
                "{\n",
                $"{{\n  \"powerQueen\": {(int)power.QueenPower},\n",
                StringComparison.Ordinal
            );
        string level = LevelFile(rows, ["collect: doll_red 50"], null);
        double height = Measure(power, level, remote, errors);
        if (height <= 0)
            return;
        foreach (double moment in PowerMoments)
        {
            // Each moment is played afresh, so that one picture never waits on another's timing.
            using var game = Attempt(
                power.Name,
                () => ShotGame.Level(4, screen, level, remote),
                errors
            );
            if (game is null)
                return;
            Fire(game, power);
            game.Host.RunFor(height * moment);
            sheet.Add(
                game.Capture(),
                game.CellsRect(0, 0, PowerBoard, PowerBoard, 0.1f),
                $"{power.Name}, {(moment < 1 ? "on its way" : "at its height")}"
            );
            Collect(game, power.Name, errors);
        }
    }

    /// <summary>
    /// How long after the move the power is at its height: when it has reached the most cells at once, before
    /// half of them are whole again.
    /// </summary>
    private double Measure(Power power, string level, string remote, List<string> errors)
    {
        using var game = Attempt(
            power.Name,
            () => ShotGame.Level(4, screen, level, remote),
            errors
        );
        if (game is null)
            return 0;
        // Pieces are drawn smaller on later levels: a piece is measured against the size it stood at.
        var resting = game
            .Grid.GetSpots()
            .ToDictionary(
                cell => cell.Position,
                cell => cell.FilledBy?.SceneObject?.Transform.LocalScale.X ?? 1f
            );
        Fire(game, power);
        const double frame = 1 / 60.0;
        double height = 0;
        int most = 0;
        for (double t = 0; t < MeasuredSeconds; t += frame)
        {
            game.Host.Step(frame);
            // The swap itself moves two pieces off their cells; the power starts once it has ended.
            if (game.Switching)
                continue;
            int cleared = game
                .Grid.GetSpots()
                .Count(cell => Disturbed(cell, resting[cell.Position]));
            if (cleared > most)
                (most, height) = (cleared, t);
            else if (most > 0 && cleared * 2 < most)
                break;
        }
        Collect(game, power.Name, errors);
        if (height <= 0)
        {
            errors.Add($"{power.Name}: the move was not seen to reach a cell");
            report($"pieces: {power.Name}: the move was not seen to reach a cell");
        }
        return height;
    }

    /// <summary>A cell that the power has reached: emptied, or its piece breaking, shrunk or thrown off it.</summary>
    private static bool Disturbed(GridSpot cell, float restingScale)
    {
        if (cell.FilledBy?.SceneObject is not { } piece)
            return true;
        var offset = piece.Transform.Position - cell.Transform.Position;
        return piece.Transform.LocalScale.X < restingScale * 0.95f || offset.Magnitude > 0.05f;
    }

    /// <summary>
    /// Plays the move: two specials are swapped together, a lone special is tapped, as a player fires one
    /// without a match.
    /// </summary>
    private static void Fire(ShotGame game, Power power)
    {
        int middle = PowerBoard / 2;
        game.CloseLevelGoals();
        game.Host.RunFor(0.3);
        if (power.Second.Length > 0)
            game.Swap((middle, middle), (middle + 1, middle));
        else
            game.Host.Click(game.PixelOf(middle, middle));
    }

    private static string LevelFile(string[] board, string[] header, string[]? floor) =>
        string.Join(
            '\n',
            [
                "label: Piece sheet",
                "type: Normal",
                "moves: 20",
                .. header,
                "",
                "board:",
                .. board,
                .. floor is null ? [] : new[] { "floor:" }.Concat(floor),
            ]
        );

    private ShotGame? Attempt(string what, Func<ShotGame> start, List<string> errors)
    {
        try
        {
            return start();
        }
        catch (Exception problem) when (problem is TimeoutException or LevelTextException)
        {
            errors.Add($"{what}: {problem.Message}");
            report($"pieces: {what}: {problem.Message}");
            return null;
        }
    }

    private void Collect(ShotGame game, string what, List<string> errors)
    {
        foreach (string error in game.TakeErrors())
        {
            errors.Add($"{what}: {error}");
            report($"pieces: {what}: {error}");
        }
    }
}
