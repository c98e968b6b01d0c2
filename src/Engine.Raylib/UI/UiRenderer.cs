/*
 * Paints the UI in two steps per frame that share _items, _order, _cover and _frame. Prepare must
 * come first: it walks the canvases into _items, finds the topmost item hiding the whole screen
 * and bakes outlined texts from there on. Draw then follows the indices in _order, sending images
 * to DrawImage and texts to DrawText. DrawImage settles the final rectangle and fill, then hands
 * over to DrawShape for whole pictures, Clipped for straight cuts or DrawRadial for pies.
 */
using System.Numerics;
using HarborRun.Engine.Raylib.Rendering;
using HarborRun.Engine.UI;
using Raylib_cs;
using EColor = HarborRun.Engine.UI.Color;
using EImage = HarborRun.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

/// <summary>
/// Draws the engine's UI back to front in screen pixels: images (flat shapes or pixel sprites,
/// with horizontal, vertical and radial fill), texts, buttons' state tints and sliders' parts.
/// Layout comes from the engine's rect transforms, already scaled from the reference resolution.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    /// <summary>
    /// Keyed by reference, so two texts with equal content still keep separate layouts.
    /// </summary>
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _staleLayouts = new();
    /// <summary>
    /// DrawRectFan binds this when an image has no texture. Dispose does not unload it.
    /// </summary>
    private readonly Texture2D _white;
    /// <summary>
    /// Advanced once per Prepare; layouts and baked texts are stamped with it, and their age is the
    /// difference.
    /// </summary>
    private int _frame;

    public UiRenderer(TextureCache textures, FontSet fonts, Texture2D white)
    {
        _textures = textures;
        _fonts = fonts;
        _white = white;
    }

    public FontSet Fonts => _fonts;

    /// <summary>Index of the last item that paints the whole screen opaque; nothing before it can show.</summary>
    private int _cover = -1;
    private int _screenWidth, _screenHeight;

    /// <summary>Graphics drawn last frame, after skipping what opaque pictures hide; the benchmark reads it.</summary>
    public int ItemsDrawn { get; private set; }

    /// <summary>
    /// Lays this frame's UI out and renders texts that changed into their textures; true when an
    /// opaque picture covers the whole screen, so the world behind it need not be drawn at all.
    /// Call before the world is drawn, then <see cref="Draw"/>.
    /// </summary>
    public bool Prepare(UiSystem ui, int screenWidth, int screenHeight)
    {
        _frame++;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        Walk(ui);
        _cover = -1;
        // Searching from the back finds the topmost cover: with covers at 3 and 7 among ten items,
        // only 7 to 9 matter.
        for (int i = _items.Count - 1; i >= 0; i--)
            if (CoversScreen(_items[i]))
            {
                _cover = i;
                break;
            }
        // Baking switches the render target, so it is done here and not in the middle of Draw.
        // Texts under the cover are skipped; with no cover, Max turns -1 into 0 and the whole list
        // is checked.
        for (int i = Math.Max(0, _cover); i < _items.Count; i++)
            if (_items[i].Graphic is Text text && text.Outline) PrepareOutlined(text, _items[i]);
        Order(Math.Max(0, _cover));
        return _cover >= 0;
    }

    public void Draw()
    {
        ItemsDrawn = _order.Count;
        for (int k = 0; k < _order.Count; k++)
        {
            // _order holds positions in _items, so both lists must stay untouched between Prepare
            // and Draw.
            var item = _items[_order[k]];
            switch (item.Graphic)
            {
                case EImage image:
                    DrawImage(image, item);
                    break;
                case Text text:
                    DrawText(text, item);
                    break;
            }
        }
        // Queued quads must reach the GPU before the sweep below, which may unload textures they
        // refer to.
        Rlgl.DrawRenderBatchActive();
        // Entries must be idle for more than 300 frames, so with a sweep every 300 they go 301 to
        // 600 frames after their last use.
        if (_frame % 300 == 0) DropStaleLayouts();
    }

    /// <summary>A plain opaque rectangle or fully opaque picture over every pixel of the screen.</summary>
    private bool CoversScreen(in DrawItem item)
    {
        var r = item.Rect;
        // Half a pixel of slack absorbs layout rounding: on a 1280 pixel wide screen a right edge
        // of 1279.5 still covers.
        if (r.X > 0.5f || r.Y > 0.5f || r.XMax < _screenWidth - 0.5f || r.YMax < _screenHeight - 0.5f) return false;
        // A slider's fill and handle are cut or moved in DrawImage, so their item rectangle is not
        // the area they really paint.
        if (item.Graphic is EImage image && item.Slider != null && (ReferenceEquals(item.Slider.FillImage, image) || ReferenceEquals(item.Slider.HandleImage, image))) return false;
        return Opaque(item);
    }

    /// <summary>
    /// The order of adjustments matters: slider, pressed shrink and aspect fit each change the
    /// rectangle that the next one, and finally the fill, works on.
    /// </summary>
    private void DrawImage(EImage image, in DrawItem item)
    {
        var rect = item.Rect;
        var color = item.Color;
        float scale = item.Scale;
        bool filled = image.Type == ImageType.Filled;
        var method = image.FillMethod;
        float fill = image.FillAmount;
        int origin = image.FillOrigin;

        var slider = item.Slider;
        if (slider != null)
        {
            if (ReferenceEquals(slider.FillImage, image))
            {
                // The slider's value overrides the image's own fill settings, even if the image is
                // not of the filled type. Origin 0 grows from the left, or from the bottom when
                // vertical.
                filled = true;
                method = slider.Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
                fill = slider.NormalizedValue;
                origin = 0;
            }
            else if (ReferenceEquals(slider.HandleImage, image))
            {
                rect = PlaceHandle(slider, item.SliderRect, rect);
            }
        }

        if (item.Pressed)
        {
            // Pressed buttons sink a little, as a touch screen's do.
            const float k = 0.04f;
            // Takes 4% off each side length and moves the corner by half of that, keeping the
            // centre: 200x50 at (100, 100) becomes 192x48 at (104, 101).
            rect = new Rect(rect.X + rect.Width * k / 2, rect.Y + rect.Height * k / 2, rect.Width * (1 - k), rect.Height * (1 - k));
        }

        var sprite = image.Sprite;
        var texture = _textures.Get(sprite);
        // Fitted before the fill is applied, so a half fill is half of the visible picture and not
        // of the empty margins.
        if (texture != null && image.PreserveAspect) rect = Fit(rect, texture.Value.Width, texture.Value.Height);
        var rc = Conversion.ToRaylib(color);

        // A fill within rounding of 1 takes the plain path, without a cut or a scissor.
        if (!filled || fill >= 0.9999f)
        {
            DrawShape(rect, sprite, texture, rc, scale);
            return;
        }
        if (fill <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.Width * fill;
                // A fill of 0.25 on a rectangle 200 wide at x 100 gives a strip of 50, starting at
                // 100, or at 250 for origin 1.
                var clip = origin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : new Rect(rect.X, rect.Y, w, rect.Height);
                Clipped(rect, clip, sprite, texture, rc, scale);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * fill;
                // Y grows downwards, so filling from the bottom starts at YMax - h; origin 1 hangs
                // the strip from the top.
                var clip = origin == 1 ? new Rect(rect.X, rect.Y, rect.Width, h) : new Rect(rect.X, rect.YMax - h, rect.Width, h);
                Clipped(rect, clip, sprite, texture, rc, scale);
                break;
            }
            case FillMethod.Radial360:
                DrawRadial(rect, sprite, texture, rc, fill, origin, image.FillClockwise);
                break;
        }
    }

    /// <summary>
    /// Centres the handle on the value along the track and leaves the other axis alone. A 20 wide
    /// handle at 0.75 on a track 200 wide at x 100 starts at 240.
    /// </summary>
    private static Rect PlaceHandle(Slider slider, Rect r, Rect handle)
    {
        float t = slider.NormalizedValue;
        return slider.Vertical
            ? new Rect(handle.X, r.YMax - t * r.Height - handle.Height / 2, handle.Width, handle.Height)
            : new Rect(r.X + t * r.Width - handle.Width / 2, handle.Y, handle.Width, handle.Height);
    }

    /// <summary>
    /// The smaller ratio wins, so the picture fits whole and is centred: 64x32 in 100x100 becomes
    /// 100x50, 25 down from the top.
    /// </summary>
    private static Rect Fit(Rect r, int w, int h)
    {
        float s = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * s, fh = h * s;
        return new Rect(r.X + (r.Width - fw) / 2, r.Y + (r.Height - fh) / 2, fw, fh);
    }

    private void Clipped(Rect full, Rect clip, Sprite? sprite, Texture2D? texture, Raylib_cs.Color color, float scale)
    {
        if (texture != null)
        {
            // Cut the texture's source rectangle rather than scissor: no batch flush, exact edges.
            var t = texture.Value;
            // The clip's share of the full rectangle, in texels: the right quarter of a 64 wide
            // texture starts at 48 and is 16 wide.
            var src = new Rectangle(
                (clip.X - full.X) / full.Width * t.Width, (clip.Y - full.Y) / full.Height * t.Height,
                clip.Width / full.Width * t.Width, clip.Height / full.Height * t.Height);
            RL.DrawTexturePro(t, src, Conversion.ToRaylib(clip), Vector2.Zero, 0f, color);
            return;
        }
        if (sprite == null || sprite.Shape == SpriteShape.Rectangle)
        {
            RL.DrawRectangleRec(Conversion.ToRaylib(clip), color);
            return;
        }
        // Other shapes would be squashed if drawn at the clip's size, so the whole shape is drawn
        // and the scissor hides the rest.
        RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        DrawShape(full, sprite, null, color, scale);
        RL.EndScissorMode();
    }

    private static void DrawShape(Rect r, Sprite? sprite, Texture2D? texture, Raylib_cs.Color color, float scale)
    {
        if (texture != null)
        {
            var t = texture.Value;
            RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), Conversion.ToRaylib(r), Vector2.Zero, 0f, color);
            return;
        }
        var centre = r.Center;
        // An image without a sprite is a flat rectangle.
        switch (sprite?.Shape ?? SpriteShape.Rectangle)
        {
            case SpriteShape.Rectangle:
                RL.DrawRectangleRec(Conversion.ToRaylib(r), color);
                break;
            case SpriteShape.RoundedRectangle:
            {
                float radius = sprite!.CornerRadius * scale;
                // Raylib wants the radius relative to half the shorter side: 12 pixels on 100x40
                // gives 0.6. The clamp stops at fully round ends, and Max guards against a tiny
                // side.
                float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
                RL.DrawRectangleRounded(Conversion.ToRaylib(r), roundness, 10, color);
                break;
            }
            case SpriteShape.Circle:
                // DrawEllipse takes a whole-pixel centre, so nearly round shapes use DrawCircleV,
                // which keeps the fraction.
                if (MathF.Abs(r.Width - r.Height) < 1f) RL.DrawCircleV(centre, r.Width / 2, color);
                else RL.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, color);
                break;
            case SpriteShape.Ring:
            {
                // Sized by the shorter side, so a ring stays round in an oblong rectangle where a
                // circle would stretch.
                float outer = MathF.Min(r.Width, r.Height) / 2;
                RL.DrawRing(centre, outer * RingInner, outer, 0f, 360f, 64, color);
                break;
            }
            case SpriteShape.Triangle:
                // Top, bottom left, bottom right: counter-clockwise on screen, or raylib culls the
                // triangle.
                RL.DrawTriangle(new Vector2(centre.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax), color);
                break;
        }
    }

    /// <summary>Inner radius of a ring sprite as a fraction of its outer radius.</summary>
    private const float RingInner = 0.74f;

    /// <summary>
    /// Unloads GPU textures, so it must run while the window's graphics context still exists. The
    /// texture cache and fonts are left alone.
    /// </summary>
    public void Dispose()
    {
        _layouts.Clear();
        DisposeOutlined();
    }
}
