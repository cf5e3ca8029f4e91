using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Levels;
using Pelmora.Game.Bots;

namespace Pelmora.Game.Levels;

/// <summary>One level file to check: its name as mistakes show it, its text and its place in play order.</summary>
public sealed record LevelSource(string File, string Text, int Index);

/// <summary>
/// What a level must be beyond being readable, checked on the game itself: it opens full, with no ready match and
/// with a move, whatever the "*" cells become; it has refills for all its columns or none; a piece of several cells
/// is named once; mole holes come with their objective; space fuses take their turns without a gap; and every
/// objective can be met. Each mistake names the file and line it stands on.
/// </summary>
public static class LevelChecks
{
    /// <summary>The seeds the level is opened with: each gives the "*" cells another draw.</summary>
    public const int Seeds = 4;

    /// <summary>Every mistake of one level of a document; none when the level is sound.</summary>
    public static IReadOnlyList<LevelTextException> Check(
        LevelSource source,
        string document,
        Action<GameHost> content
    )
    {
        var (_, places) = LevelTextReader.ReadWithPlaces(source.File, source.Text, source.Index);
        var mistakes = new List<LevelTextException>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var host = new HeadlessHost(
                new HostOptions
                {
                    HeadlessScreenSize = new Vector2Int(540, 960),
                    Content = content,
                    Seed = seed,
                }
            );
            try
            {
                using var scope = host.Enter();
                LevelTry.ChooseLevel(host, source.Index, document);
                var drawn =
                    LevelSettings.Load()!.levelLoader?.LoadCurrentLevel()
                    ?? throw new InvalidOperationException(
                        $"The document has no level {source.Index}"
                    );
                if (seed == 1)
                    new DrawnLevelChecks(drawn, places, mistakes).Check();
                host.Start(LevelTry.GameSceneName);
                new OpenedBoardChecks(
                    LevelTry.SceneContainer(host),
                    places,
                    seed,
                    mistakes
                ).Check();
                if (host.Errors.FirstOrDefault() is { } error)
                    mistakes.Add(
                        places.Mistake(
                            new LevelPlace(1, 1),
                            "the level logs an error when it opens: " + error.Message
                        )
                    );
            }
            catch (Exception e) when (e is not LevelTextException)
            {
                mistakes.Add(
                    places.Mistake(
                        new LevelPlace(1, 1),
                        $"the game cannot open the level: {e.GetType().Name}: {e.Message}"
                    )
                );
            }
            finally
            {
                host.Shutdown();
            }
            // A mistake that one draw shows, the others show again.
            if (mistakes.Count > 0)
                break;
        }
        return [.. mistakes.DistinctBy(m => m.Message)];
    }
}
