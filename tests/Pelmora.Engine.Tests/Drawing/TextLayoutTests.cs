/*
 * Checks how text is wrapped, shrunk, aligned, marked up and hit-tested, by laying out short
 * strings and reading back lines, sizes and boxes. The tests call TextLayout.Create or RichText
 * directly with variants of one shared style; the test that reads the log goes through a TextBlock
 * and needs a running TestHost first. A zero in the box size stands for no limit on that side.
 * Some expectations rest on how wide the font draws the words, such as a box width that must break
 * a line inside a link, so another font may call for other widths.
 */
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tests.Drawing;

public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests, which change it through "with" and so get a copy. Left and top
    /// alignment put the first character in the box's top left corner, and the size of 40 is the
    /// one expected back when nothing shrinks.
    /// </summary>
    private static readonly TextStyle Plain = new()
    {
        FontSize = 40,
        Align = TextAlign.Left,
        VerticalAlign = TextVerticalAlign.Top,
    };

    /// <summary>
    /// First and Count index into PlainText, the text without its tags, not into the string passed
    /// in. The end is trimmed because a line's range can take in the space or line break it broke
    /// at.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(l => layout.PlainText.Substring(l.First, l.Count).TrimEnd()).ToArray();

    [Theory]
    [InlineData(2000f)]
    [InlineData(400f)]
    [InlineData(200f)]
    public void Wrapping_fills_each_line_as_far_as_the_width_allows_and_splits_no_word(float width)
    {
        // The widths are picked so that this sentence fits on one line at 2000 and has to wrap at
        // 400 and 200.
        const string text = "Swap two dolls to make a row of three";
        var layout = TextLayout.Create(text, Plain, new Vector2(width, 0));
        var lines = LineTexts(layout);

        Assert.All(
            layout.Lines,
            l => Assert.True(l.Width <= width, $"line of {l.Width} in {width}")
        );
        // Joining with single spaces gives the text back only if no word was lost, repeated or cut
        // in two.
        Assert.Equal(text, string.Join(" ", lines));
        // Each line is full: its next word would not have fitted on it.
        for (int i = 0; i + 1 < lines.Length; i++)
        {
            // The loop stops before the last line, which has no next word to try.
            string longer = lines[i] + " " + lines[i + 1].Split(' ')[0];
            Assert.True(
                TextLayout.Create(longer, Plain, Vector2.Zero).Lines[0].Width > width,
                $"'{longer}' fits in {width}"
            );
        }
        // True for the 2000 case alone, so the narrower cases must give more than one line.
        Assert.Equal(width > 1000, lines.Length == 1);
        // The box height is 0, yet several lines do not count as overflow, since zero sets no
        // limit.
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void Line_breaks_in_the_text_start_new_lines_even_without_wrapping()
    {
        var layout = TextLayout.Create(
            "Level\nComplete",
            Plain with
            {
                Wrap = false,
            },
            Vector2.Zero
        );

        Assert.Equal(["Level", "Complete"], LineTexts(layout));
        // Baselines grow downwards from line to line, unlike character boxes, which are y-up.
        Assert.True(layout.Lines[1].Baseline > layout.Lines[0].Baseline);
        // With no box given, the layout's box takes the size of its content.
        Assert.Equal(layout.ContentSize, layout.BoxSize);
    }

    [Fact]
    public void Shrink_to_fit_takes_the_largest_size_that_fits_the_box()
    {
        var style = Plain with { FontSize = 80, ShrinkToFit = true, MinFontSize = 10 };
        var box = new Vector2(300, 120);
        var layout = TextLayout.Create("Out of moves? Buy five more", style, box);

        // The upper end is below the 80 asked for, so the test fails if no shrinking took place.
        Assert.InRange(layout.FontSize, 10, 79);
        Assert.False(layout.Overflows);
        Assert.True(layout.ContentSize.X <= box.X && layout.ContentSize.Y <= box.Y);
        // A little larger no longer fits without splitting a word.
        var larger = TextLayout.Create(
            "Out of moves? Buy five more",
            style with
            {
                FontSize = layout.FontSize * 1.03f,
                MinFontSize = layout.FontSize * 1.03f,
            },
            box
        );
        // Font size and smallest size are equal here, so shrinking has no room and the larger text
        // must overflow. The factor is also the tolerance: a result of 40 passes if 41.2 no longer
        // fits.
        Assert.True(larger.Overflows, $"size {layout.FontSize * 1.03f} should not fit");
    }

    [Fact]
    public void Text_that_fits_keeps_its_size_when_shrinking_is_allowed()
    {
        var layout = TextLayout.Create(
            "Play",
            Plain with
            {
                ShrinkToFit = true,
            },
            new Vector2(400, 100)
        );

        // The font size is an upper limit: the spare room in the box does not make the text grow.
        Assert.Equal(40, layout.FontSize);
    }

    [Fact]
    public void Text_too_long_even_at_the_smallest_size_overflows_visibly_and_is_reported()
    {
        // The host must be up before the layout is made, as the warning is read from its log.
        using var host = new TestHost();
        var style = Plain with { ShrinkToFit = true, MinFontSize = 20 };
        var block = new TextBlock();
        var layout = block.Layout(
            "Congratulations on finishing the whole chapter",
            style,
            new Vector2(120, 30)
        );

        Assert.Equal(20, layout.FontSize);
        Assert.True(layout.Overflows);
        // The text may be higher than the 30 of the box: it is neither cut nor shrunk below the
        // smallest size.
        Assert.True(layout.ContentSize.Y > 30);
        Assert.Contains(
            host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.Contains("does not fit", StringComparison.Ordinal)
        );
        // The same text again is not laid out or reported again.
        int lines = host.LogEntries.Count;
        // Same compares references, so an equal layout made a second time would fail here.
        Assert.Same(
            layout,
            block.Layout(
                "Congratulations on finishing the whole chapter",
                style,
                new Vector2(120, 30)
            )
        );
        Assert.Equal(lines, host.LogEntries.Count);
    }

    [Fact]
    public void An_outline_takes_room_inside_the_box()
    {
        var bare = TextLayout.Create("Coins", Plain, Vector2.Zero);
        var outlined = TextLayout.Create("Coins", Plain with { OutlineWidth = 5 }, Vector2.Zero);

        // An outline of 5 adds its width on both sides, so 10 in all across and 10 down.
        Assert.Equal(bare.ContentSize.X + 10, outlined.ContentSize.X, 0.01f);
        Assert.Equal(bare.ContentSize.Y + 10, outlined.ContentSize.Y, 0.01f);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void Alignment_places_each_line_in_the_box(TextAlign align, float share)
    {
        var layout = TextLayout.Create("Go", Plain with { Align = align }, new Vector2(500, 100));
        var line = layout.Lines[0];
        float left = layout.CharacterBox(0).X;

        // The room left beside the line is 500 less its width; share is the part of it that lies
        // to the left, none, half or all.
        Assert.Equal((500 - line.Width) * share, left, 0.01f);
    }

    /// <summary>
    /// Runs are written as text|bold|colour|link and joined by "; ", so "Big|b|-|-;  win" has two
    /// spaces, the second being the text's own. A six-digit colour comes back with ff as its alpha,
    /// and closing an inner colour returns to the outer one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain|-|-|-")]
    [InlineData("<b>Big</b> win", "Big win", "Big|b|-|-;  win|-|-|-")]
    [InlineData("<color=#ff0000>red</color>", "red", "red|-|#ff0000ff|-")]
    [InlineData("<color=#00ff0080>half</color>", "half", "half|-|#00ff0080|-")]
    [InlineData("<link=shop><b>Shop</b></link>", "Shop", "Shop|b|-|shop")]
    [InlineData("a < b and <i>x</i>", "a < b and <i>x</i>", "a < b and <i>x</i>|-|-|-")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>", "<color=nope>x</color>|-|-|-")]
    [InlineData(
        "<color=#fff4dc>out<color=#3b2a4d>in</color>out</color>",
        "outinout",
        "out|-|#fff4dcff|-; in|-|#3b2a4dff|-; out|-|#fff4dcff|-"
    )]
    public void Tags_set_bold_colour_and_links_and_anything_else_stays_as_written(
        string text,
        string plain,
        string runs
    )
    {
        var parsed = RichText.Parse(text);
        string described = string.Join(
            "; ",
            parsed.Select(r =>
                $"{r.Text}|{(r.Bold ? "b" : "-")}|{r.Color?.ToHex() ?? "-"}|{r.Link ?? "-"}"
            )
        );

        Assert.Equal(runs, described);
        Assert.Equal(plain, RichText.Strip(text));
        // Parse, Strip and the layout must agree on the plain text, since line ranges and
        // character boxes count in it.
        Assert.Equal(plain, TextLayout.Create(text, Plain, Vector2.Zero).PlainText);
    }

    [Fact]
    public void A_link_is_hit_on_its_words_only_and_gets_a_box_per_line()
    {
        var layout = TextLayout.Create(
            "Read the <link=terms>terms of play</link> first",
            Plain,
            new Vector2(330, 0)
        );
        // One link broken over two lines is still one entry, with a box for each line.
        var link = Assert.Single(layout.Links);

        Assert.Equal("terms", link.Id);
        Assert.Equal(2, link.Boxes.Length);
        foreach (var box in link.Boxes)
            Assert.Equal("terms", layout.LinkAt(box.Center));
        // Character 0 is the R of "Read", which stands before the link.
        Assert.Null(layout.LinkAt(layout.CharacterBox(0).Center));
        Assert.Null(layout.LinkAt(new Vector2(-5, -5)));
    }

    [Fact]
    public void Character_boxes_are_y_up_from_the_box_bottom()
    {
        var layout = TextLayout.Create("Hi", Plain, new Vector2(200, 200));
        var first = layout.CharacterBox(0);

        // Top-aligned text sits at the box's top edge.
        Assert.True(first.YMax > 190 && first.YMax <= 200.01f, $"top {first.YMax}");
        // Boxes run left to right without overlapping, but for a rounding error of 0.01.
        Assert.True(layout.CharacterBox(1).X >= first.XMax - 0.01f);
    }
}
