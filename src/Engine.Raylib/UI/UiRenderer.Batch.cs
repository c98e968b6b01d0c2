using HarborRun.Engine.UI;
using EImage = HarborRun.Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

/// <summary>
/// Draw order for as few draw calls as the picture allows: raylib draws a run of quads on one texture in
/// one call, so a graphic moves back to the last earlier run on its texture (shape, font, sprite, baked
/// text) when nothing drawn in between overlaps it; overlapping graphics keep their order. Graphics that
/// an opaque rectangle drawn later covers entirely are not drawn at all.
/// </summary>
internal sealed partial class UiRenderer
{
    /// <summary>A graphic that is never merged: scissored, sliders' parts, radial fills, mixed fonts.</summary>
    private const uint Alone = uint.MaxValue;
    // Raylib's ellipse is drawn as triangles, a call of its own even on the shapes texture.
    private const uint TrianglesFlag = 0x8000_0000;
    private const float ImageMargin = 2f;

    private readonly List<int> _order = new(256);
    private readonly List<int> _occluders = new(16);
    private uint[] _keys = new uint[256];
    private Rect[] _bounds = new Rect[256];
    private bool[] _covered = new bool[256];
    private int[] _next = new int[256];
    private uint[] _runKey = new uint[256];
    private int[] _runFirst = new int[256], _runLast = new int[256];
    private Rect[] _runBounds = new Rect[256];
    private uint _shapesId;

    /// <summary>Draw calls of the last frame's UI as drawn (runs of one texture), and as the hierarchy's order alone would have made.</summary>
    public int DrawCalls { get; private set; }
    public int DrawCallsInOrder { get; private set; }

    /// <summary>Graphics of the last frame skipped because an opaque rectangle drawn later covers them.</summary>
    public int ItemsCovered { get; private set; }

    /// <summary>Works out each graphic's texture, what opaque rectangles hide, and the order to draw in.</summary>
    private void Order(int first)
    {
        int n = _items.Count;
        if (_keys.Length < n) Grow(n);
        if (_shapesId == 0) _shapesId = RL.GetShapesTexture().Id;
        _occluders.Clear();
        for (int i = first; i < n; i++)
        {
            var item = _items[i];
            _keys[i] = KeyOf(item);
            _bounds[i] = BoundsOf(item);
            _covered[i] = false;
            if (Opaque(item)) _occluders.Add(i);
        }
        int covered = 0;
        for (int i = first; i < n; i++)
        {
            if (_keys[i] == 0) continue;
            for (int o = _occluders.Count - 1; o >= 0; o--)
            {
                int j = _occluders[o];
                if (j <= i) break;
                if (Contains(_items[j].Rect, _bounds[i]))
                {
                    _covered[i] = true;
                    covered++;
                    break;
                }
            }
        }
        ItemsCovered = covered;

        int runs = 0;
        for (int i = first; i < n; i++)
        {
            if (_covered[i] || _keys[i] == 0) continue;
            uint key = _keys[i];
            var b = _bounds[i];
            int target = -1;
            if (key != Alone)
                for (int r = runs - 1; r >= 0; r--)
                {
                    if (_runKey[r] == key)
                    {
                        target = r;
                        break;
                    }
                    if (Overlap(_runBounds[r], b) && RunOverlaps(r, b)) break;
                }
            _next[i] = -1;
            if (target >= 0)
            {
                _next[_runLast[target]] = i;
                _runLast[target] = i;
                _runBounds[target] = Union(_runBounds[target], b);
                continue;
            }
            _runKey[runs] = key;
            _runFirst[runs] = i;
            _runLast[runs] = i;
            _runBounds[runs] = b;
            runs++;
        }
        _order.Clear();
        for (int r = 0; r < runs; r++)
            for (int i = _runFirst[r]; i >= 0; i = _next[i]) _order.Add(i);

        DrawCalls = Calls(runs);
        int inOrder = 0;
        uint last = 0;
        for (int i = first; i < n; i++)
        {
            uint key = _keys[i];
            if (key == 0) continue;
            if (key == Alone || key != last) inOrder++;
            last = key;
        }
        DrawCallsInOrder = inOrder;
    }

    /// <summary>Runs that follow one another on the same texture still share a call.</summary>
    private int Calls(int runs)
    {
        int calls = 0;
        uint last = 0;
        for (int r = 0; r < runs; r++)
        {
            uint key = _runKey[r];
            if (key == Alone || key != last) calls++;
            last = key;
        }
        return calls;
    }

    private bool RunOverlaps(int run, Rect b)
    {
        for (int i = _runFirst[run]; i >= 0; i = _next[i])
            if (Overlap(_bounds[i], b)) return true;
        return false;
    }

    /// <summary>The texture a graphic draws with (0: draws nothing, <see cref="Alone"/>: never merged).</summary>
    private uint KeyOf(in DrawItem item)
    {
        switch (item.Graphic)
        {
            case EImage image:
            {
                if (item.Slider != null) return Alone;
                bool partial = image.Type == ImageType.Filled && image.FillAmount < 0.9999f;
                if (partial && image.FillAmount <= 0f) return 0;
                if (partial && image.FillMethod == FillMethod.Radial360) return Alone;
                var texture = _textures.Get(image.Sprite);
                if (texture != null) return texture.Value.Id;
                var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
                if (partial && shape != SpriteShape.Rectangle) return Alone; // scissored
                if (shape == SpriteShape.Circle && MathF.Abs(item.Rect.Width - item.Rect.Height) >= 1f) return _shapesId | TrianglesFlag;
                return _shapesId;
            }
            case Text text:
            {
                if (text.FormatString.Length == 0) return 0;
                if (text.Outline && _outlined.TryGetValue(text, out var baked) && baked.LayoutVersion >= 0) return baked.Picture.Id;
                var glyphs = LayoutOf(text, item).Glyphs;
                if (glyphs.Count == 0) return 0;
                bool bold = glyphs[0].Bold;
                for (int i = 1; i < glyphs.Count; i++)
                    if (glyphs[i].Bold != bold) return Alone;
                return (bold ? _fonts.Bold : _fonts.Regular).Texture.Id;
            }
        }
        return Alone;
    }

    /// <summary>Where a graphic may paint: its rectangle with a margin (texts' glyphs and outlines overhang theirs).</summary>
    private Rect BoundsOf(in DrawItem item)
    {
        var r = item.Rect;
        float m = ImageMargin;
        if (item.Graphic is Text text)
        {
            m = MathF.Max(4f, text.FontSize * item.Scale);
            if (text.Outline && _outlined.TryGetValue(text, out var baked) && baked.LayoutVersion >= 0)
            {
                var o = new System.Numerics.Vector2(MathF.Round(r.X), MathF.Round(r.Y)) + baked.Origin;
                r = Union(r, new Rect(o.X, o.Y, baked.Picture.Width, baked.Picture.Height));
            }
        }
        return new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
    }

    /// <summary>A graphic that paints every pixel of its rectangle opaque.</summary>
    private bool Opaque(in DrawItem item)
    {
        if (item.Graphic is not EImage image || item.Pressed || item.Color.A < 0.999f || item.Slider != null) return false;
        if (image.Type == ImageType.Filled && image.FillAmount < 0.9999f) return false;
        var sprite = image.Sprite;
        if (sprite == null) return true;
        if (sprite.Pixels == null) return sprite.Shape == SpriteShape.Rectangle;
        return !image.PreserveAspect && _textures.IsOpaque(sprite);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, _keys.Length * 2);
        _keys = new uint[size];
        _bounds = new Rect[size];
        _covered = new bool[size];
        _next = new int[size];
        _runKey = new uint[size];
        _runFirst = new int[size];
        _runLast = new int[size];
        _runBounds = new Rect[size];
    }
}
