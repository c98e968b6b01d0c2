using System.Numerics;
using HarborRun.Engine.UI;
using Raylib_cs;
using EColor = HarborRun.Engine.UI.Color;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

internal sealed partial class UiRenderer
{
    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    // OpenGL blend factors for drawing into a text's texture: colour premultiplied, coverage added up.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>An outlined text rendered once into a texture, redrawn only when its layout, colour or size changes.</summary>
    private sealed class Outlined
    {
        public RenderTexture2D Target;
        public Texture2D Picture;
        public int LayoutVersion = -1;
        public Raylib_cs.Color Rgb;
        public Vector2 Origin;
        public int LastUsedFrame;
        public int BakedFrame = int.MinValue / 2;
        public int DirectUntil;
    }

    /// <summary>A text re-baked again this soon is animating (a pulse, a counter): it is drawn directly for a while instead.</summary>
    private const int AnimatedWithin = 30, DirectFrames = 300;

    private readonly Dictionary<Text, Outlined> _outlined = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _staleOutlined = new();

    private TextLayout LayoutOf(Text text, in DrawItem item)
    {
        var rect = item.Rect;
        float pixelSize = MathF.Max(1f, text.FontSize * item.Scale);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        if (!layout.Matches(text, pixelSize, rect.Width, rect.Height)) layout.Build(text, pixelSize, rect.Width, rect.Height, _fonts);
        layout.LastUsedFrame = _frame;
        return layout;
    }

    private void DrawText(Text text, in DrawItem item)
    {
        if (text.FormatString.Length == 0) return;
        var color = item.Color;
        if (text.Outline && _outlined.TryGetValue(text, out var baked) && baked.LayoutVersion >= 0)
        {
            // The baked texture holds premultiplied colour: a uniform tint fades it as a whole.
            byte a = (byte)Math.Clamp(color.A * 255f + 0.5f, 0f, 255f);
            var tex = baked.Picture;
            var origin = new Vector2(MathF.Round(item.Rect.X), MathF.Round(item.Rect.Y)) + baked.Origin;
            RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(origin.X, origin.Y, tex.Width, tex.Height),
                Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, a));
            return;
        }
        var layout = LayoutOf(text, item);
        DrawGlyphs(layout, new Vector2(item.Rect.X, item.Rect.Y), color, text.Outline);
    }

    private void DrawGlyphs(TextLayout layout, Vector2 origin, EColor color, bool outline)
    {
        float size = layout.PixelSize;
        var glyphs = layout.Glyphs;
        if (outline)
        {
            float w = OutlineWidth(size);
            var shadow = Conversion.ToRaylib(new EColor(0f, 0f, 0f, 0.75f * color.A));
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

    private static float OutlineWidth(float size) => MathF.Max(1f, size / 18f);

    /// <summary>Bakes an outlined text (outline and glyphs at full strength) into its texture when it has changed.</summary>
    private void PrepareOutlined(Text text, in DrawItem item)
    {
        if (text.FormatString.Length == 0) return;
        var layout = LayoutOf(text, item);
        var rgb = Conversion.ToRaylib(item.Color.WithAlpha(1f));
        if (!_outlined.TryGetValue(text, out var baked))
        {
            baked = new Outlined();
            _outlined[text] = baked;
        }
        baked.LastUsedFrame = _frame;
        if (_frame < baked.DirectUntil) return;
        if (baked.LayoutVersion == layout.Version && SameColor(baked.Rgb, rgb)) return;
        if (_frame - baked.BakedFrame < AnimatedWithin)
        {
            baked.DirectUntil = _frame + DirectFrames;
            baked.LayoutVersion = -1;
            return;
        }
        baked.BakedFrame = _frame;

        // The glyphs' extent, with room for the outline, decides the texture's size and where it sits.
        float size = layout.PixelSize, pad = OutlineWidth(size) + 2f;
        float minX = 0f, minY = 0f, maxX = 1f, maxY = 1f;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var o = glyphs[i].Offset;
            minX = MathF.Min(minX, o.X);
            minY = MathF.Min(minY, o.Y);
            maxX = MathF.Max(maxX, o.X + size);
            maxY = MathF.Max(maxY, o.Y + size * 1.25f);
        }
        var origin = new Vector2(MathF.Floor(minX - pad), MathF.Floor(minY - pad));
        int width = (int)MathF.Ceiling(maxX + pad - origin.X), height = (int)MathF.Ceiling(maxY + pad - origin.Y);
        var target = baked.Target;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(width, height);
            baked.Target = target;
            if (target.Id == 0)
            {
                // No texture to bake into: this text keeps being drawn glyph by glyph.
                baked.LayoutVersion = -1;
                return;
            }
            RL.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Whole pixels here and a whole-pixel origin when drawn keep the glyphs as crisp as drawing them directly.
        DrawGlyphs(layout, -origin, item.Color.WithAlpha(1f), outline: true);
        RL.EndBlendMode();
        RL.EndTextureMode();
        // Copied out of the render target into a plain texture with straight alpha, so it draws in
        // the normal blend mode beside the other UI, without a mode switch.
        if (baked.Picture.Id != 0) RL.UnloadTexture(baked.Picture);
        baked.Picture = StraightCopy(target.Texture);
        baked.Origin = origin;
        baked.Rgb = rgb;
        baked.LayoutVersion = layout.Version;
    }

    /// <summary>The render target's pixels, upright and with straight alpha, as an ordinary texture.</summary>
    private static unsafe Texture2D StraightCopy(Texture2D target)
    {
        var image = RL.LoadImageFromTexture(target);
        RL.ImageFlipVertical(ref image);
        var p = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++, p += 4)
        {
            int alpha = p[3];
            if (alpha == 0 || alpha == 255) continue;
            p[0] = (byte)Math.Min(255, p[0] * 255 / alpha);
            p[1] = (byte)Math.Min(255, p[1] * 255 / alpha);
            p[2] = (byte)Math.Min(255, p[2] * 255 / alpha);
        }
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    // Raylib's colour has no typed equality: compare by channel rather than box it.
    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Whole pixels keep small text crisp.</summary>
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    private void DropStaleLayouts()
    {
        foreach (var (text, layout) in _layouts)
            if (_frame - layout.LastUsedFrame > 300 || text.IsDestroyed) _staleLayouts.Add(text);
        foreach (var t in _staleLayouts) _layouts.Remove(t);
        _staleLayouts.Clear();
        foreach (var (text, baked) in _outlined)
            if (_frame - baked.LastUsedFrame > 300 || text.IsDestroyed) _staleOutlined.Add(text);
        foreach (var t in _staleOutlined)
        {
            if (!_outlined.Remove(t, out var baked)) continue;
            if (baked.Target.Id != 0) RL.UnloadRenderTexture(baked.Target);
            if (baked.Picture.Id != 0) RL.UnloadTexture(baked.Picture);
        }
        _staleOutlined.Clear();
    }

    private void DisposeOutlined()
    {
        foreach (var baked in _outlined.Values)
        {
            if (baked.Target.Id != 0) RL.UnloadRenderTexture(baked.Target);
            if (baked.Picture.Id != 0) RL.UnloadTexture(baked.Picture);
        }
        _outlined.Clear();
    }
}
