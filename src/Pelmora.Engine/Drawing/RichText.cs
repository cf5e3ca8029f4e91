using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>A stretch of text with one look: heavier or not, a colour of its own, and the link it belongs to.</summary>
public sealed record TextRun(string Text, bool Bold, Color? Color, string? Link);

/// <summary>
/// Reads the few tags that the game's texts use: <c>&lt;b&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> (or #rrggbbaa) and
/// <c>&lt;link=id&gt;</c>, each closed by its end tag. Anything else in angle brackets stays as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var plain = new System.Text.StringBuilder();
        int bold = 0;
        var colors = new Stack<Color>();
        var links = new Stack<string>();

        void Flush()
        {
            if (plain.Length == 0)
                return;
            runs.Add(
                new TextRun(
                    plain.ToString(),
                    bold > 0,
                    colors.Count > 0 ? colors.Peek() : null,
                    links.Count > 0 ? links.Peek() : null
                )
            );
            plain.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0 && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag, out var value))
            {
                bool known = tag switch
                {
                    "b" => Apply(() => bold++),
                    "/b" => bold > 0 && Apply(() => bold--),
                    "color" => Color.TryParseHex(value, out var c) && Apply(() => colors.Push(c)),
                    "/color" => colors.Count > 0 && Apply(() => colors.Pop()),
                    "link" => value.Length > 0 && Apply(() => links.Push(value)),
                    "/link" => links.Count > 0 && Apply(() => links.Pop()),
                    _ => false,
                };
                if (known)
                {
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        bool Apply(Action change)
        {
            Flush();
            change();
            return true;
        }
    }

    /// <summary>The text with its tags taken out, as it reads on screen.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryTag(ReadOnlySpan<char> inside, out string tag, out string value)
    {
        int eq = inside.IndexOf('=');
        var name = (eq < 0 ? inside : inside[..eq]).Trim();
        var raw = eq < 0 ? [] : inside[(eq + 1)..].Trim().Trim('"').Trim('\'');
        tag = name.ToString().ToLowerInvariant();
        value = raw.ToString();
        return name.Length > 0 && (eq < 0) == (tag is "b" or "/b" or "/color" or "/link");
    }
}
