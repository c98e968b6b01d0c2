/*
 * Parse walks the text left to right, appending a run to the caller's list when a recognised tag
 * ends the stretch before it, and a last one for the tail. Colours nest through a stack and bold
 * through a counter, so the two may close in either order. Strip joins the texts of Parse's runs,
 * so both agree on what counts as a tag.
 */
namespace HarborRun.Engine.UI;

/// <summary>A stretch of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color, bool Bold);

/// <summary>Splits text with inline &lt;color=..&gt;, &lt;b&gt; tags into coloured runs; unknown tags stay as text.</summary>
public static class RichText
{
    public static void Parse(string text, Color baseColor, List<TextRun> runs)
    {
        Stack<Color>? colors = null; // made only for text that nests colours
        var color = baseColor;
        int boldDepth = 0;
        int start = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var kind, out var tagColor))
                {
                    // Flushed before the switch so the text keeps the style in force ahead of the
                    // tag; adjacent tags add no empty run.
                    if (i > start) runs.Add(new TextRun(text[start..i], color, boldDepth > 0));
                    switch (kind)
                    {
                        case Tag.ColorOpen: (colors ??= new Stack<Color>()).Push(color); color = tagColor; break;
                        // A surplus closing tag falls back to the base colour instead of popping
                        // an empty stack.
                        case Tag.ColorClose: color = colors is { Count: > 0 } ? colors.Pop() : baseColor; break;
                        case Tag.BoldOpen: boldDepth++; break;
                        case Tag.BoldClose: boldDepth = Math.Max(0, boldDepth - 1); break;
                    }
                    i = close + 1;
                    start = i;
                    continue;
                }
            }
            // Only one character is passed after a failed tag, so in "a < b <b>x" the later "<b>"
            // is still found.
            i++;
        }
        if (start < text.Length) runs.Add(new TextRun(text[start..], color, boldDepth > 0));
    }

    /// <summary>The text without any recognised tags.</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, Color.White, runs);
        return string.Concat(runs.Select(r => r.Text));
    }

    private enum Tag { ColorOpen, ColorClose, BoldOpen, BoldClose }

    private static bool TryTag(ReadOnlySpan<char> tag, out Tag kind, out Color color)
    {
        color = default;
        kind = default;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            kind = Tag.ColorOpen;
            // An unparsable colour returns false, which leaves the whole tag visible as text.
            return Color.TryParse(tag[6..].ToString(), out color);
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = Tag.ColorClose; return true; }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = Tag.BoldOpen; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = Tag.BoldClose; return true; }
        return false;
    }
}
