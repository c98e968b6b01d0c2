using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Minimap;

/// <summary>
/// A north-up top-down map in a UI rectangle, centred on the object it follows. It draws the
/// registered <see cref="MinimapItem"/>s from pooled images, so a steady frame allocates nothing.
/// Put it on a UI object whose rectangle is the map; switching its canvas off hides it.
/// </summary>
public sealed class MinimapView : Component
{
    private readonly List<Image> _areaPool = new();
    private readonly List<Image> _iconPool = new();
    private GameObject? _areaLayer;
    private GameObject? _iconLayer;
    private Image? _playerDot;
    private readonly HashSet<MinimapItem> _hidden = new();

    /// <summary>The object the map centres on and shows as the player dot.</summary>
    public Transform? Target { get; set; }

    /// <summary>World metres from the centre to the map's edge in the small size.</summary>
    public float WorldRadius { get; set; } = 70f;

    public Vector2 SmallSize { get; set; } = new(300, 300);
    public Vector2 LargeSize { get; set; } = new(520, 520);
    public bool IsLarge { get; private set; }

    public Color BackgroundColor { get; set; } = new(0.08f, 0.16f, 0.22f, 0.85f);
    public Color PlayerColor { get; set; } = new(0.2f, 0.95f, 1f);

    /// <summary>World metres from the centre to the edge in the large size; zero keeps <see cref="WorldRadius"/>.</summary>
    public float LargeWorldRadius { get; set; }

    /// <summary>
    /// Where the small map sits: screen pixels from the screen's centre, y up. A point out in the
    /// outer quarter of an axis docks the map's near edge there; a point nearer the centre centres
    /// the map on it. The map always stays on screen. Null leaves the rectangle where the scene put it.
    /// </summary>
    public Vector3? SmallScreenPosition { get; set; }

    /// <summary>The same for the large size.</summary>
    public Vector3? LargeScreenPosition { get; set; }

    /// <summary>A frame around the map that is placed instead of the map itself, <see cref="FrameBorder"/> wider on each side.</summary>
    public RectTransform? Frame { get; set; }
    public float FrameBorder { get; set; } = 8f;

    public void SetTarget(Transform? target) => Target = target;

    /// <summary>Hides one item on this map only; other maps still draw it.</summary>
    public void HideItem(MinimapItem item) => _hidden.Add(item);

    public void ShowItem(MinimapItem item) => _hidden.Remove(item);

    /// <summary>Switches between the small and the large size, keeping the anchor.</summary>
    public void ToggleSize() => SetLarge(!IsLarge);

    public void SetLarge(bool large)
    {
        IsLarge = large;
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt != null) rt.SizeDelta = large ? LargeSize : SmallSize;
    }

    /// <summary>Puts the map at a corner (anchor in 0..1 of the parent) with a margin in reference units.</summary>
    public void PlaceAt(Vector2 anchor, Vector2 offset)
    {
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        rt.Place(anchor, offset, IsLarge ? LargeSize : SmallSize);
    }

    protected override void Awake()
    {
        var rt = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        if (GameObject.GetComponent<Image>() == null)
        {
            var bg = GameObject.AddComponent<Image>();
            bg.Color = BackgroundColor;
            bg.Sprite = new Sprite("MinimapBackground", SpriteShape.RoundedRectangle);
            bg.RaycastTarget = false;
        }
        _areaLayer = Layer("Areas", rt.Transform);
        _iconLayer = Layer("Icons", rt.Transform);
        var dot = new GameObject("Player");
        dot.Transform.SetParent(rt.Transform, false);
        var dotRect = dot.AddComponent<RectTransform>();
        _playerDot = dot.AddComponent<Image>();
        _playerDot.Sprite = new Sprite("MinimapPlayer", SpriteShape.Circle);
        _playerDot.Color = PlayerColor;
        _playerDot.RaycastTarget = false;
        dotRect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), new Vector2(0.5f, 0.5f));
    }

    private static GameObject Layer(string name, Transform parent)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(parent, false);
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }

    protected override void LateUpdate()
    {
        var rt = GameObject.GetComponent<RectTransform>();
        if (rt == null || _areaLayer == null || _iconLayer == null) return;
        Dock(rt);
        var size = rt.SizeDelta;
        float half = MathF.Min(size.X, size.Y) * 0.5f;
        float radius = IsLarge && LargeWorldRadius > 0f ? LargeWorldRadius : WorldRadius;
        float pxPerMetre = half / MathF.Max(1f, radius);
        var centre = Target != null ? Target.Position : Vector3.Zero;
        if (_playerDot != null) _playerDot.GameObject.SetActive(Target != null);

        int areas = 0, icons = 0;
        var items = MinimapItem.All;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Hidden || _hidden.Contains(item) || !item.IsActiveAndEnabled) continue;
            var p = item.Transform.Position;
            var offset = new Vector2(p.X - centre.X, centre.Z - p.Z) * pxPerMetre; // map y grows downwards, world z upwards
            if (item.Kind == MinimapItemKind.Area)
            {
                var extent = item.WorldSize * pxPerMetre;
                if (DrawArea(Take(_areaPool, _areaLayer, areas), item, offset, extent, size)) areas++;
            }
            else if (DrawIcon(Take(_iconPool, _iconLayer, icons), item, offset, half)) icons++;
        }
        HideFrom(_areaPool, areas);
        HideFrom(_iconPool, icons);
    }

    /// <summary>Puts the map (or its frame) at the screen position of its present size.</summary>
    private void Dock(RectTransform map)
    {
        var point = IsLarge ? LargeScreenPosition : SmallScreenPosition;
        if (point is not { } p) return;
        var placed = Frame ?? map;
        var canvas = placed.FindCanvas();
        var runtime = HarborRun.Engine.Runtime.EngineRuntime.Current;
        var screen = runtime.Screen;
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        var size = (IsLarge ? LargeSize : SmallSize) + (Frame != null ? new Vector2(FrameBorder * 2f) : Vector2.Zero);
        var pixels = size * scale;
        float w = screen.Width, h = screen.Height;
        var at = new Vector2(w * 0.5f + p.X, h * 0.5f - p.Y);
        var pivot = new Vector2(DockPivot(p.X, w), DockPivot(-p.Y, h));
        var topLeft = at - pixels * pivot;
        // Below a reserved top strip (a banner) the map moves down with the rest of the screen's top.
        float top = canvas is { IgnoreTopInset: false } ? runtime.Ui.TopInset * scale : 0f;
        if (pivot.Y < 1f) topLeft.Y += top;
        topLeft = Vector2.Clamp(topLeft, new Vector2(0, top), Vector2.Max(new Vector2(0, top), new Vector2(w, h) - pixels));

        var parent = placed.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var parentRect = parent != null ? parent.GetCanvasRect() : new Rect(0, 0, w / scale, h / scale);
        placed.AnchorMin = placed.AnchorMax = Vector2.Zero;
        placed.Pivot = Vector2.Zero;
        placed.AnchoredPosition = topLeft / scale - new Vector2(parentRect.X, parentRect.Y);
        placed.SizeDelta = size;
        if (Frame != null)
        {
            map.AnchorMin = map.AnchorMax = map.Pivot = new Vector2(0.5f, 0.5f);
            map.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>0 docks the near edge (left or top), 1 the far edge, 0.5 centres: by the quarter of the screen the point lies in.</summary>
    private static float DockPivot(float fromCentre, float extent)
    {
        if (fromCentre > extent * 0.25f) return 1f;
        if (fromCentre < -extent * 0.25f) return 0f;
        return 0.5f;
    }

    private static bool DrawArea(Image image, MinimapItem item, Vector2 offset, Vector2 extent, Vector2 mapSize)
    {
        // Clip the footprint to the map rectangle (coordinates relative to the map's centre).
        var halfMap = mapSize * 0.5f;
        var min = Vector2.Max(offset - extent * 0.5f, -halfMap);
        var max = Vector2.Min(offset + extent * 0.5f, halfMap);
        if (max.X <= min.X || max.Y <= min.Y)
        {
            image.GameObject.SetActive(false);
            return false;
        }
        Show(image, item, (min + max) * 0.5f, max - min, SpriteShape.Rectangle);
        return true;
    }

    private static bool DrawIcon(Image image, MinimapItem item, Vector2 offset, float half)
    {
        float limit = half - item.IconSize * 0.5f;
        float far = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
        if (far > limit)
        {
            if (!item.ClampToEdge)
            {
                image.GameObject.SetActive(false);
                return false;
            }
            offset *= limit / far;
        }
        Show(image, item, offset, new Vector2(item.IconSize, item.IconSize), item.Shape);
        return true;
    }

    private static void Show(Image image, MinimapItem item, Vector2 centreOffset, Vector2 size, SpriteShape shape)
    {
        image.Color = item.Color;
        if (image.Sprite == null || image.Sprite.Shape != shape) image.Sprite = ShapeSprite(shape);
        var rt = image.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centreOffset;
        rt.SizeDelta = size;
        image.GameObject.SetActive(true);
    }

    private static readonly Dictionary<SpriteShape, Sprite> Shapes = new();

    private static Sprite ShapeSprite(SpriteShape shape)
    {
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(shape, out var sprite)) Shapes[shape] = sprite = new Sprite("Minimap" + shape, shape);
            return sprite;
        }
    }

    private static Image Take(List<Image> pool, GameObject layer, int index)
    {
        if (index < pool.Count) return pool[index];
        var obj = new GameObject("Mark" + index);
        obj.Transform.SetParent(layer.Transform, false);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        pool.Add(image);
        return image;
    }

    private static void HideFrom(List<Image> pool, int used)
    {
        for (int i = used; i < pool.Count; i++)
            if (pool[i].GameObject.ActiveSelf) pool[i].GameObject.SetActive(false);
    }
}
