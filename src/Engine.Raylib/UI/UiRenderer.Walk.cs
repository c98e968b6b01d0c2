using HarborRun.Engine.UI;
using EColor = HarborRun.Engine.UI.Color;
using EImage = HarborRun.Engine.UI.Image;

namespace HarborRun.Engine.Raylib.UI;

internal sealed partial class UiRenderer
{
    /// <summary>A graphic as it will be drawn this frame: screen rectangle, final colour and what it belongs to.</summary>
    private struct DrawItem
    {
        public Graphic Graphic;
        public Rect Rect;
        public EColor Color;
        public float Scale;
        public Slider? Slider;
        public Rect SliderRect;
        public bool Pressed;
    }

    /// <summary>What a node hands its children: its rectangle, its canvas and what encloses it.</summary>
    private struct Inherited
    {
        public Rect ParentRect;
        public bool ParentHasRect;
        public Rect CanvasRect;
        public float Scale;
        public float Alpha;
        public bool Interactive;
        public Slider? Slider;
        public Rect SliderRect;
    }

    private readonly List<DrawItem> _items = new(256);
    private readonly List<Graphic> _nodeGraphics = new(8);

    /// <summary>
    /// One walk down every active canvas, parents before children, carrying each node's rectangle,
    /// canvas scale, group alpha, interactivity and slider down, so no graphic looks anything up
    /// its hierarchy. Order and results match the UI system's draw order and the rect transforms' own rectangles.
    /// </summary>
    private void Walk(UiSystem ui)
    {
        _items.Clear();
        var canvases = ui.SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var reference = canvas.ReferenceRect;
            var root = new Inherited
            {
                ParentRect = reference,
                ParentHasRect = false,
                CanvasRect = reference,
                Scale = canvas.ScaleFactor,
                Alpha = 1f,
                Interactive = true,
            };
            // A canvas whose parent has a rectangle is laid out inside it, as the rect transform does.
            var parent = canvas.Transform.Parent;
            var parentRt = parent?.GameObject.GetComponent<RectTransform>();
            if (parentRt != null)
            {
                root.ParentRect = parentRt.GetCanvasRect();
                root.ParentHasRect = true;
            }
            Visit(canvas.Transform, root, canvas);
        }
    }

    private void Visit(Core.Transform t, Inherited from, Canvas? walking = null)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        RectTransform? rt = null;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        Button? button = null;
        Slider? slider = null;
        _nodeGraphics.Clear();
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case Canvas cv: canvas ??= cv; break;
                case CanvasGroup g: group ??= g; break;
                case Button b: button ??= b; break;
                case Slider s: slider ??= s; break;
                case Graphic gr when gr.Enabled: _nodeGraphics.Add(gr); break;
            }
        }

        // A canvas inside another draws once, in its own sorting order (and not at all while switched off).
        if (canvas != null && !ReferenceEquals(canvas, walking)) return;
        var here = from;
        if (canvas != null)
        {
            here.Scale = canvas.ScaleFactor;
            here.CanvasRect = canvas.ReferenceRect;
        }
        if (rt == null && _nodeGraphics.Count > 0) rt = _nodeGraphics[0].RectTransform; // adds one, as a graphic asks for it
        var own = rt != null ? Place(rt, from.ParentHasRect ? from.ParentRect : here.CanvasRect) : default;
        var screen = own.Scaled(here.Scale);
        if (group != null && group.Enabled)
        {
            here.Alpha *= group.Alpha;
            if (!group.Interactable || !group.BlocksRaycasts) here.Interactive = false;
        }
        if (slider != null)
        {
            here.Slider = slider;
            here.SliderRect = screen;
        }

        int count = _nodeGraphics.Count;
        for (int i = 0; i < count; i++) Add(_nodeGraphics[i], screen, here, button);

        here.ParentRect = own;
        here.ParentHasRect = rt != null;
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], here);
    }

    private void Add(Graphic g, Rect screen, in Inherited here, Button? button)
    {
        var color = g.Color;
        bool pressed = false;
        if (button != null && ReferenceEquals(button.TargetGraphic, g))
        {
            bool interactable = button.Interactable && button.IsActiveAndEnabled && here.Interactive;
            color *= !interactable ? button.DisabledColor : button.IsPressed ? button.PressedColor : button.IsHovered ? button.HighlightedColor : button.NormalColor;
            pressed = interactable && button.IsPressed && g is EImage;
        }
        color = color.WithAlpha(color.A * here.Alpha);
        if (color.A <= 0.003f || screen.Width <= 0 || screen.Height <= 0) return;
        _items.Add(new DrawItem
        {
            Graphic = g,
            Rect = screen,
            Color = color,
            Scale = here.Scale,
            Slider = here.Slider,
            SliderRect = here.SliderRect,
            Pressed = pressed,
        });
    }

    /// <summary>The rect transform's rectangle inside its parent's, in canvas units (the same sums as the rect transform's own).</summary>
    private static Rect Place(RectTransform rt, Rect parent)
    {
        var origin = new System.Numerics.Vector2(parent.X, parent.Y);
        var min = origin + rt.AnchorMin * parent.Size;
        var max = origin + rt.AnchorMax * parent.Size;
        var size = max - min + rt.SizeDelta;
        var pivot = rt.Pivot;
        var topLeft = min + (max - min) * pivot + rt.AnchoredPosition - size * pivot;
        var scale = rt.Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            var pivotPoint = topLeft + size * pivot;
            size *= new System.Numerics.Vector2(scale.X, scale.Y);
            topLeft = pivotPoint - size * pivot;
        }
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
