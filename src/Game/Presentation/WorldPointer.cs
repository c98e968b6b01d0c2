using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Holds a downward pointer over a point of the world as the camera sees it, bobbing a little,
/// and keeps it on screen when the point is not; hidden while the point is behind the camera.
/// </summary>
public sealed class WorldPointer : Component
{
    public const float Margin = 70f;

    public Func<Vector3?>? target;
    /// <summary>Reference units between the point and the pointer's tip.</summary>
    public float gap = 30f;
    public float amplitude = 14f;
    public float cyclesPerSecond = 1.4f;

    private RectTransform? _rect;
    private Graphic? _graphic;

    protected internal override void Start()
    {
        _rect = GetComponent<RectTransform>();
        _graphic = GetComponent<Graphic>();
    }

    protected internal override void LateUpdate()
    {
        var cam = Camera.Main;
        var world = target?.Invoke();
        if (_rect == null || cam == null || world is not { } point) return;
        var screen = cam.WorldToScreenPoint(point);
        bool visible = screen.Z > 0f && !float.IsNaN(screen.X);
        if (_graphic != null) _graphic.Enabled = visible;
        if (!visible) return;
        var canvas = _rect.FindCanvas();
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        var area = canvas != null ? canvas.ReferenceRect : new Rect(0, 0, 1920, 1080);
        var at = new Vector2(screen.X, screen.Y) / scale;
        float bob = amplitude * (0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * cyclesPerSecond * MathF.Tau));
        var tip = new Vector2(Math.Clamp(at.X, Margin, area.Width - Margin), Math.Clamp(at.Y - gap - bob, Margin * 2f, area.Height - Margin));
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var origin = parent != null ? parent.GetCanvasRect() : area;
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        _rect.Pivot = new Vector2(0.5f, 1f);
        _rect.AnchoredPosition = tip - new Vector2(origin.X, origin.Y);
    }
}
