using System.Numerics;
using HarborRun.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

internal sealed partial class UiRenderer
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private void DrawText(Text text, Rect rect, Color color, float scale)
    {
        if (text.FormatString.Length == 0) return;
        float pixelSize = MathF.Max(1f, text.FontSize * scale);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        if (!layout.Matches(text, pixelSize, rect.Width, rect.Height)) layout.Build(text, pixelSize, rect.Width, rect.Height, _fonts);
        layout.LastUsedFrame = _frame;

        float size = layout.PixelSize;
        var origin = new Vector2(rect.X, rect.Y);
        var glyphs = layout.Glyphs;
        if (text.Outline)
        {
            float w = MathF.Max(1f, size / 18f);
            var shadow = Conversion.ToRaylib(new Color(0f, 0f, 0f, 0.75f * color.A));
            foreach (var off in OutlineOffsets)
                for (int i = 0; i < glyphs.Count; i++)
                {
                    var g = glyphs[i];
                    RL.DrawTextCodepoint(g.Bold ? _fonts.Bold : _fonts.Regular, g.Codepoint, Snap(origin + g.Offset + off * w), size, shadow);
                }
        }
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var c = g.UsesTextColor ? color : g.Color.WithAlpha(g.Color.A * color.A);
            RL.DrawTextCodepoint(g.Bold ? _fonts.Bold : _fonts.Regular, g.Codepoint, Snap(origin + g.Offset), size, Conversion.ToRaylib(c));
        }
    }

    /// <summary>Whole pixels keep small text crisp.</summary>
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private void DropStaleLayouts()
    {
        foreach (var (text, layout) in _layouts)
            if (_frame - layout.LastUsedFrame > 300 || text.IsDestroyed) _staleLayouts.Add(text);
        foreach (var t in _staleLayouts) _layouts.Remove(t);
        _staleLayouts.Clear();
    }
}
