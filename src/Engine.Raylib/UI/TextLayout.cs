/*
 * Turns a text and its rectangle into positioned glyphs, and remembers the inputs so that a caller
 * can ask Matches first and call Build only when something changed. Build parses the text into
 * runs, flattens them into code points tagged with their run, breaks these into lines, at smaller
 * sizes if best fit asks for it, and then places the glyphs. The lists are shared between these
 * steps and refilled in place, so the order of the steps matters and Glyphs holds only the latest
 * build.
 */
using System.Numerics;
using HarborRun.Engine.UI;
using Raylib_cs;
using EColor = HarborRun.Engine.UI.Color;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

/// <summary>One placed glyph: its offset from the text rectangle's corner, and its run's colour (or the text's own).</summary>
internal readonly record struct PlacedGlyph(Vector2 Offset, int Codepoint, bool Bold, bool UsesTextColor, EColor Color);

/// <summary>
/// Lays a <see cref="Text"/> out into glyphs: colour runs, explicit and word-wrapped lines,
/// best-fit shrinking and the nine alignments. The result is cached until the text, its size
/// or its rectangle changes, so steady frames allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Stands for "the text's own colour" in a run. Place recognises it by its negative red, so the
    /// layout needn't hold the text's actual colour.
    /// </summary>
    private static readonly EColor BaseMarker = new(-1f, -1f, -1f, -1f);
    private readonly List<TextRun> _runs = new();
    private readonly List<(int Codepoint, int Run)> _chars = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();

    public List<PlacedGlyph> Glyphs { get; } = new();

    /// <summary>Bumped on every rebuild, so what was made from the glyphs knows when to be redone.</summary>
    public int Version { get; private set; }
    /// <summary>
    /// The size after best-fit shrinking. _size keeps the requested one, which Matches compares;
    /// otherwise a shrunk text would look changed every time.
    /// </summary>
    public float PixelSize { get; private set; }
    public int LastUsedFrame { get; set; }

    // The inputs the cached glyphs were made from.
    private string? _value;
    private string? _parsed;
    private bool _parsedRich;
    private int _version = -1;
    private char[] _expand = Array.Empty<char>();
    private bool _rich, _bold, _wrap, _bestFit;
    private float _size, _width, _height;
    private TextAnchor _align;

    /// <summary>
    /// An input that affects the layout has to be both compared here and stored in Build, or stale
    /// glyphs are kept. The format string is compared by reference, which is cheap; an equal string
    /// in another object just causes a rebuild.
    /// </summary>
    public bool Matches(Text t, float pixelSize, float width, float height) =>
        ReferenceEquals(_value, t.FormatString) && _version == t.ContentVersion && _rich == t.RichText && _bold == t.Bold && _wrap == t.WordWrap &&
        _bestFit == t.BestFit && _size == pixelSize && _width == width && _height == height && _align == t.Alignment;

    public void Build(Text t, float pixelSize, float width, float height, FontSet fonts)
    {
        Version++;
        _value = t.FormatString;
        _version = t.ContentVersion;
        _rich = t.RichText;
        _bold = t.Bold;
        _wrap = t.WordWrap;
        _bestFit = t.BestFit;
        _size = pixelSize;
        _width = width;
        _height = height;
        _align = t.Alignment;

        // A new figure in the same format keeps the parsed runs: only the characters are redone.
        if (!ReferenceEquals(_parsed, _value) || _parsedRich != t.RichText)
        {
            _runs.Clear();
            if (t.RichText) RichText.Parse(_value, BaseMarker, _runs);
            else _runs.Add(new TextRun(_value, BaseMarker, false));
            _parsed = _value;
            _parsedRich = t.RichText;
        }
        _chars.Clear();
        Span<long> args = stackalloc long[TextFormat.MaxArgs];
        t.CopyArgs(args);
        for (int r = 0; r < _runs.Count; r++)
        {
            ReadOnlySpan<char> s = _runs[r].Text;
            if (t.ArgCount > 0)
            {
                int room = TextFormat.MaxLength(s.Length);
                if (_expand.Length < room) _expand = new char[Math.Max(room, _expand.Length * 2)];
                // The buffer is reused for each run, so the expanded characters are copied into
                // _chars before the next run overwrites them.
                s = _expand.AsSpan(0, TextFormat.Expand(s, args[..t.ArgCount], _expand));
            }
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length)
                {
                    // A surrogate pair becomes one entry, so line ranges count code points and not
                    // UTF-16 units.
                    cp = char.ConvertToUtf32(s[i], s[i + 1]);
                    i++;
                }
                _chars.Add((cp, r));
            }
        }

        float size = pixelSize;
        float minSize = MathF.Min(pixelSize, 10f);
        while (true)
        {
            float blockHeight = BreakLines(size, width, fonts, out float widest);
            bool fits = blockHeight <= height + 0.5f && (_wrap || widest <= width + 0.5f);
            if (!t.BestFit || fits || size <= minSize) break;
            // Shrinks by 6 percent but at least 1 pixel, down to 10: 40 goes to 37.6, while 12
            // goes to 11, then 10, and stops there even if it still doesn't fit. Text requested
            // below 10 is never shrunk.
            size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.06f));
        }
        // The last BreakLines call used this same size, so _lines holds the widths Place needs.
        PixelSize = size;
        Place(size, width, height, fonts);
    }

    private float LineHeight(float size) => size * 1.2f;

    public static float Advance(Font font, int codepoint, float size)
    {
        int index = RL.GetGlyphIndex(font, codepoint);
        float scale = size / font.BaseSize;
        unsafe
        {
            var g = font.Glyphs[index];
            // Scales from atlas to drawn size, so 18 from a base of 72 is a quarter. A glyph with
            // no advance of its own uses its atlas width.
            return (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width) * scale;
        }
    }

    private Font FontOf(int run, FontSet fonts) => _bold || _runs[run].Bold ? fonts.Bold : fonts.Regular;

    /// <summary>Splits the characters into lines no wider than the rectangle (when wrapping); returns the block height.</summary>
    private float BreakLines(float size, float maxWidth, FontSet fonts, out float widest)
    {
        _lines.Clear();
        widest = 0f;
        int start = 0, lastSpace = -1;
        float x = 0f, widthAtSpace = 0f;
        for (int i = 0; i < _chars.Count; i++)
        {
            var (cp, run) = _chars[i];
            if (cp == '\n')
            {
                AddLine(start, i, x, ref widest);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = Advance(FontOf(run, fonts), cp, size);
            // i > start keeps at least one character on a line, however narrow the rectangle. A
            // space never starts a wrap; it may hang over the edge.
            if (_wrap && x + adv > maxWidth && i > start && cp != ' ')
            {
                if (lastSpace >= start)
                {
                    // Ends the line before the space, drops the space and measures the carried
                    // characters again. With 10 per character and a width of 50, "abc def" wraps
                    // at 'e': the first line is "abc", 30 wide, and x restarts at 10 for 'd'.
                    AddLine(start, lastSpace, widthAtSpace, ref widest);
                    start = lastSpace + 1;
                    x = 0f;
                    for (int k = start; k < i; k++) x += Advance(FontOf(_chars[k].Run, fonts), _chars[k].Codepoint, size);
                }
                else
                {
                    // No space to break at, so the word itself is cut before this character.
                    AddLine(start, i, x, ref widest);
                    start = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = i;
                widthAtSpace = x;
            }
            x += adv;
        }
        AddLine(start, _chars.Count, x, ref widest);
        // The last line counts without its spacing: three lines at size 20 make 2 * 24 + 20 = 68.
        return _lines.Count == 0 ? 0f : LineHeight(size) * (_lines.Count - 1) + size;
    }

    private void AddLine(int start, int end, float width, ref float widest)
    {
        _lines.Add((start, end, width));
        widest = MathF.Max(widest, width);
    }

    private void Place(float size, float width, float height, FontSet fonts)
    {
        Glyphs.Clear();
        float block = LineHeight(size) * (_lines.Count - 1) + size;
        // The alignment's number runs row by row from the top left: 5 gives column 2 and row 1, so
        // right and middle.
        int col = (int)_align % 3, row = (int)_align / 3;
        float y = row == 0 ? 0f : row == 1 ? (height - block) * 0.5f : height - block;
        foreach (var (start, end, lineWidth) in _lines)
        {
            float x = col == 0 ? 0f : col == 1 ? (width - lineWidth) * 0.5f : width - lineWidth;
            for (int i = start; i < end; i++)
            {
                var (cp, run) = _chars[i];
                bool bold = _bold || _runs[run].Bold;
                var font = bold ? fonts.Bold : fonts.Regular;
                // Spaces make no glyph but still move x on.
                if (cp != ' ')
                {
                    var c = _runs[run].Color;
                    Glyphs.Add(new PlacedGlyph(new Vector2(x, y), cp, bold, c.R < 0f, c));
                }
                x += Advance(font, cp, size);
            }
            y += LineHeight(size);
        }
    }
}
