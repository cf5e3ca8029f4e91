using System.Runtime.CompilerServices;
using Pelmora.Content.Art;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Content.Scenes;

/// <summary>
/// What a level in a window makes ahead while its opening shows, so that the frames of the first move do not:
/// the first specials and their effects would otherwise hold up the very frames in which they appear.
/// </summary>
internal static class LevelWarmUp
{
    /// <summary>
    /// Pictures first drawn in the middle of a move, each at the widths (in cells) it first shows at: the glow of
    /// a piece from half its size as it is picked up to its widest breath (each bitmap serves from its own size down
    /// to two thirds of it, so they stand less than a third apart), every special as it is made, and the chips of a breaking piece, in their small and
    /// large sizes.
    /// </summary>
    private static IEnumerable<(string Picture, float Cells)> FirstShownInPlay() =>
        [
            .. new[] { 0.8f, 1.04f, 1.35f, 1.76f, 2.26f }.Select(cells =>
                ("fx/picked_glow", cells)
            ),
            .. Pictures("specials/").Select(name => (name, 0.95f)),
            .. Pictures("fx/chip_").SelectMany(name => new[] { (name, 0.2f), (name, 0.3f) }),
        ];

    private static IEnumerable<string> Pictures(string startingWith) =>
        ArtLibrary
            .Paths.Select(path => path["art/".Length..])
            .Where(path => path.StartsWith(startingWith, StringComparison.Ordinal));

    /// <summary>The board of each host whose bitmaps wait for the board to be framed on screen.</summary>
    private static readonly ConditionalWeakTable<GameHost, Waiting> waiting = new();

    /// <summary>Starts the level's warm-up on the current host; one without a window has no frames to keep smooth.</summary>
    public static void Start(QelGrid board)
    {
        var host = GameHost.Current;
        if (host.Options.Video is null)
            return;
        // A special's sound would otherwise be made in the frame that first plays it; made now, on a worker, it is
        // at hand by the first move. Without a sound device only its length is wanted, counted the same way.
        _ = host.Audio is null ? SoundLibrary.CountEffectsAhead() : SoundLibrary.MakeEffectsAhead();
        // The rules' and the engine's methods, bound once a process, so that the first break, merge or special
        // finds its code ready.
        CodeAhead.Start([typeof(QelGrid).Assembly, typeof(GameHost).Assembly]);
        // One watcher a host, whatever the number of levels it plays: it makes no object, so the level's own
        // objects are numbered as they would be without it.
        var watcher = waiting.GetValue(
            host,
            h =>
            {
                var made = new Waiting();
                h.AddSystem(FramePhase.EndOfFrame, made.AfterFrame);
                return made;
            }
        );
        watcher.Board = board;
        watcher.LastCell = 0;
    }

    private sealed class Waiting
    {
        public QelGrid? Board;
        public float LastCell;

        /// <summary>
        /// Once the board has stood at one size on screen for two frames (the level opens with it zooming in),
        /// its pictures are made at that size.
        /// </summary>
        public void AfterFrame()
        {
            if (Board is null)
                return;
            if (Board.IsDestroyed)
            {
                Board = null;
                return;
            }
            float cell = Board.IsGridInit() ? CellPixels(Board) : 0;
            if (cell <= 0 || MathF.Abs(cell - LastCell) > 0.01f * cell)
            {
                LastCell = cell;
                return;
            }
            Board = null;
            // Every kind of piece the level can make, so that the first special a merge makes is only copied.
            if (LevelEditorSettings.Load()?.LevelEditorGridObjects?.GetObjects() is { } pieces)
            {
                SceneObject[] templates =
                [
                    .. pieces.Select(piece => piece.SceneObject?.Holder).OfType<SceneObject>(),
                ];
                _ = CopiesAhead.Prepare(templates);
                _ = InjectionPlansAhead(templates);
            }
            _ = BitmapsAhead.Make([
                .. FirstShownInPlay().Select(p => (ArtLibrary.Sprite(p.Picture), p.Cells * cell)),
            ]);
        }
    }

    /// <summary>The areas of the rules whose objects a move makes and injects: sequences, powers, pieces' abilities.</summary>
    private static readonly string[] MadeInPlay =
    [
        "Pelmora.Game.Board",
        "Pelmora.Game.Pieces",
        "Pelmora.Game.Specials",
        "Pelmora.Framework.Grid",
        "Pelmora.Framework.Behaviours",
    ];

    /// <summary>
    /// Learns on a worker which fields injection fills in every part of every kind of piece, and in every class of
    /// the rules that a move makes. What is learnt is kept for the whole process; otherwise a special made by a
    /// merge, or the sequences of the first big move, read their classes' fields and markers in the very frame
    /// they appear in.
    /// </summary>
    private static System.Threading.Tasks.Task InjectionPlansAhead(SceneObject[] templates) =>
        System.Threading.Tasks.Task.Run(() =>
        {
            var cache = ReflectionCache.Shared;
            try
            {
                foreach (var template in templates)
                foreach (
                    var part in template.GetComponentsInChildren<Component>(includeInactive: true)
                )
                    cache.PlanFor(part.GetType());
                foreach (var type in typeof(QelGrid).Assembly.GetTypes())
                    if (
                        type
                            is {
                                IsClass: true,
                                IsAbstract: false,
                                ContainsGenericParameters: false
                            }
                        && !type.Name.Contains('<')
                        && MadeInPlay.Contains(type.Namespace)
                    )
                        cache.PlanFor(type);
            }
            // What cannot be read now is read again where it is injected, and fails there if it must.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _ = e;
            }
        });

    /// <summary>How many screen pixels apart two neighbouring cells stand; zero before there is a camera.</summary>
    private static float CellPixels(QelGrid board)
    {
        if (Camera.Main is not { } camera)
            return 0;
        for (int y = 0; y < board.Height; y++)
        for (int x = 0; x + 1 < board.Width; x++)
        {
            if (board.GetSpot(x, y) is not { } left || board.GetSpot(x + 1, y) is not { } right)
                continue;
            var a = camera.WorldToScreenPoint(left.Transform.Position);
            var b = camera.WorldToScreenPoint(right.Transform.Position);
            return MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));
        }
        return 0;
    }
}
