/*
 * Holds ArtLibrary.BorderOf to a regular expression that serves as the reference reading of a
 * picture's nine-slice comment. The two are compared on handwritten strings, on a malformed
 * number, and on the pictures that ArtLibrary.Recordings returns.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;

namespace Pelmora.Tests.Content;

public class PictureBorderTests
{
    /// <summary>How the border's comment was read before: the first mention with four numbers, top, right, bottom, left.</summary>
    private static SpriteBorder AsThePatternReadsIt(string svg)
    {
        // In .NET \s also matches Unicode spaces and line separators, which the last case below
        // relies on. A mention with too few numbers fails, and the search goes on to a later one.
        var match = Regex.Match(svg, @"nine-slice:\s*([\d.]+)\s+([\d.]+)\s+([\d.]+)\s+([\d.]+)");
        if (!match.Success)
            return default;
        float At(int i) => float.Parse(match.Groups[i].Value, CultureInfo.InvariantCulture);
        return new SpriteBorder(Left: At(4), Bottom: At(3), Right: At(2), Top: At(1));
    }

    /// <summary>
    /// In the third case the first mention has three numbers, so the second gives Top 1, Right 2,
    /// Bottom 3, Left 4.
    /// </summary>
    [Theory]
    [InlineData("<!-- nine-slice: 44 52 52 52 (top right bottom left) -->")]
    [InlineData("<!--nine-slice:1.5\t2\n3  4.25-->")]
    [InlineData("<!-- nine-slice: 44 52 52 --> <!-- nine-slice: 1 2 3 4 -->")]
    [InlineData("<!-- nine-slice: 44 52x 52 52 --> nine-slice:nine-slice: 5 6 7 8")]
    [InlineData("<!-- nine-slice: 4452 -->")]
    [InlineData("<!-- nine slice: 1 2 3 4 -->")]
    [InlineData("<svg/>")]
    [InlineData("nine-slice: 1 2 3 4")]
    [InlineData("nine-slice:\u00a01\u20032\u20283\u00854")]
    public void A_border_comment_reads_as_it_always_did(string svg) =>
        Assert.Equal(AsThePatternReadsIt(svg), ArtLibrary.BorderOf(svg));

    [Fact]
    public void A_number_of_two_points_is_a_mistake_in_the_picture_either_way()
    {
        // The pattern accepts 1.2.3 as digits and points; it is the float parse that throws.
        const string svg = "nine-slice: 1.2.3 4 5 6";
        Assert.Throws<FormatException>(() => AsThePatternReadsIt(svg));
        Assert.Throws<FormatException>(() => ArtLibrary.BorderOf(svg));
    }

    [Fact]
    public void Every_picture_of_the_game_has_the_border_it_had()
    {
        var pictures = ArtLibrary.Recordings().ToList();
        // If no picture had a border, the loop would only compare defaults and prove nothing.
        Assert.Contains(pictures, p => ArtLibrary.BorderOf(p.Svg) != default);
        foreach (var (path, svg, _) in pictures)
            Assert.True(
                AsThePatternReadsIt(svg) == ArtLibrary.BorderOf(svg),
                $"art/{path} reads another border"
            );
    }
}
