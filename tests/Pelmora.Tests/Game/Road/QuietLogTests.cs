using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;
using Pelmora.Publisher;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// The log is what a player's terminal shows, and normal play writes nothing there: a level played with the
/// automatic player's moves, through merges, specials and their bounce, to its loss and a continue bought
/// with a video, leaves the log as empty as it found it.
/// </summary>
public sealed class QuietLogTests
{
    [Fact]
    public void A_level_played_lost_and_continued_with_a_video_writes_no_line()
    {
        // Five reds in a row once the middle one is lifted: a disco bounces in.
        using var game = GameDriver.StartLevel(
            number: 4,
            """
            g b r y g b r
            b r y g b r y
            y r r b r r g
            y g b r y g b
            g b r y g b r
            """
        );
        MetaSettings.Load()!.ClaimedFreeLastChance = true;
        // A level opened straight from a test reads its documents before the game has set its log's level.
        game.Host.ClearLog();
        bool madeSpecial = false;
        var hub = game.Get<SignalHub>();
        foreach (var signal in PelmoraGridObjectsIds.dollToSignal.Values)
            hub.Get(signal).AddListener(this, () => madeSpecial = true);

        game.Swap((3, 1), (3, 2));
        Assert.True(madeSpecial, "no special was made to bounce in");
        for (int move = 0; move < 4 && !game.Level.LevelConcluded; move++)
        {
            var (from, to) = game.BestMove() ?? game.PossibleSwaps()[0];
            game.Swap(from, to);
        }

        game.Moves.SetMovesAmount(1);
        var (last, next) = game.PossibleSwaps()[0];
        game.Swap(last, next);
        game.WaitForScreen(ScreenIds.LastChance);
        game.Host.RunFor(0.5);
        PublisherSdk.RewardedVideoSeconds = 1;
        game.Press("Video");
        game.Host.RunFor(1.5);
        game.Press("Play on");
        game.Settle();

        Assert.True(game.Level.IsPlaying(), "the video's moves did not let the level play on");
        Assert.Empty(game.Host.LogEntries.Select(entry => entry.ToString()));
    }
}
