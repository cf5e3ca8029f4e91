/*
 * Checks the two judgements the crash test makes about a start: whether a captured window shows
 * the title or home, and whether the player's progress survived. The first test plays real scenes,
 * turns their captures into `StartPicture` values and adds plain pictures built in memory. The
 * second compares pairs of `Progress` values. Both judgements answer null when all is well and
 * otherwise a sentence naming the trouble.
 */
using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Tools.CrashTest;
using Pelmora.Tools.Shots;

namespace Pelmora.Tests.Tools;

public sealed class CrashTestTests
{
    /// <summary>The window's size as the crash test opens it.</summary>
    private static readonly Vector2Int Window = new(490, 870);

    [Fact]
    public void A_start_counts_as_shown_only_on_a_picture_of_the_title_or_the_home()
    {
        using (var start = ShotGame.FromStart(Window, reached: 2))
        {
            // The title needs time to settle before the capture; null then means that it was
            // recognised.
            start.Host.RunFor(2);
            Assert.Null(StartPicture.FromPng(start.Capture()).NotTitleOrHome());
            start.Press("Play");
            start.WaitForScene(HomeScene.SceneName);
            // The daily gifts' dialog opens over a first home of the day; closed, the home is seen.
            start.Host.RunFor(1);
            start.Press("Close");
            start.Host.RunFor(1);
            Assert.Null(StartPicture.FromPng(start.Capture()).NotTitleOrHome());
        }
        using (var level = ShotGame.Level(1, Window))
            Assert.Contains(
                "neither the title nor the home",
                StartPicture.FromPng(level.Capture()).NotTitleOrHome(),
                StringComparison.Ordinal
            );

        // The curtain between scenes is one colour; a window that has drawn nothing yet is black.
        Assert.Equal("it is one colour, #2b2150", Plain(0x2b, 0x21, 0x50).NotTitleOrHome());
        // Black has its own wording, although it is one colour too.
        Assert.Equal("it is black", Plain(0, 0, 0).NotTitleOrHome());
    }

    private static StartPicture Plain(byte r, byte g, byte b)
    {
        // Three bytes a pixel with no padding between rows: 490 x 870 x 3 = 1,278,900 bytes.
        var rgb = new byte[Window.X * Window.Y * 3];
        for (int i = 0; i < rgb.Length; i += 3)
            (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
        return new StartPicture(Window.X, Window.Y, rgb);
    }

    /// <summary>
    /// Shared by the earlier progress and most rows, so the row with three hammers changes a copy.
    /// </summary>
    private static readonly Dictionary<string, ulong> Boosters = new()
    {
        ["hammer"] = 2,
        ["bomb"] = 1,
    };

    /// <summary>
    /// Each row is a later progress and the loss expected against level 5, 300 coins, 3 lives and
    /// these boosters. A booster missing from the later dictionary counts as 0. Where both are
    /// gone, only "hammer" is reported.
    /// </summary>
    public static TheoryData<Progress, string?> Starts =>
        new()
        {
            { new Progress(5, 300, 3, Boosters), null },
            // Lives come back with time, and full lives are stored as no count.
            { new Progress(5, 300, 5, Boosters), null },
            { new Progress(5, 300, null, Boosters), null },
            {
                new Progress(6, 400, 3, new Dictionary<string, ulong>(Boosters) { ["hammer"] = 3 }),
                null
            },
            { new Progress(4, 300, 3, Boosters), "the level went back from 5 to 4" },
            { new Progress(5, 0, 3, Boosters), "the coins went down from 300 to 0" },
            { new Progress(5, 300, 2, Boosters), "the lives went down from 3 to 2" },
            {
                new Progress(5, 300, 3, new Dictionary<string, ulong> { ["hammer"] = 2 }),
                "the boosters \"bomb\" went down from 1 to 0"
            },
            { new Progress(5, 300, 3), "the boosters \"hammer\" went down from 2 to 0" },
        };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_loses_no_level_coin_life_or_booster(Progress after, string? lost) =>
        Assert.Equal(lost, after.LostSince(new Progress(5, 300, 3, Boosters)));
}
