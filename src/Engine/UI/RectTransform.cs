using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Anchors are fractions of the parent with
/// (0,0) at its top-left corner; the pivot is a fraction of the element itself.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors every edge to the parent's edges with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-(left + right), -(top + bottom));
        AnchoredPosition = new((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed-size box anchored at one point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The element's rectangle in its canvas's reference units.</summary>
    public Rect GetCanvasRect()
    {
        var parentRect = ParentRect();
        var min = new Vector2(parentRect.X, parentRect.Y) + AnchorMin * parentRect.Size;
        var max = new Vector2(parentRect.X, parentRect.Y) + AnchorMax * parentRect.Size;
        var size = max - min + SizeDelta;
        var anchorRef = min + (max - min) * Pivot;
        var topLeft = anchorRef + AnchoredPosition - size * Pivot;
        var scale = Transform.LocalScale;
        if (scale.X != 1f || scale.Y != 1f)
        {
            // Scale about the pivot, as scale tweens on buttons and pop-ups expect.
            var pivotPoint = topLeft + size * Pivot;
            size *= new Vector2(scale.X, scale.Y);
            topLeft = pivotPoint - size * Pivot;
        }
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        var canvas = FindCanvas();
        return canvas == null ? GetCanvasRect() : GetCanvasRect().Scaled(canvas.ScaleFactor);
    }

    public Canvas? FindCanvas() => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            var parentRt = parent.GameObject.GetComponent<RectTransform>();
            if (parentRt != null) return parentRt.GetCanvasRect();
        }
        var canvas = GameObject.GetComponent<Canvas>() ?? parent?.GameObject.GetComponentInParent<Canvas>(true);
        return canvas?.ReferenceRect ?? new Rect(0, 0, 1920, 1080);
    }
}
