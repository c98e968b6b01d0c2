using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.UI;

/// <summary>
/// Orders the canvases for drawing and routes the primary pointer to buttons, sliders and
/// pointer handlers: the topmost raycast target under the pointer receives it.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawOrder = new();
    private readonly Action _processPointer;
    private Component? _pressed;
    private Button? _hovered;
    private Vector2 _lastPointer;

    internal UiSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _processPointer = ProcessPointer;
    }

    internal void Attach() => _runtime.AddHook(FramePhase.EarlyUpdate, _processPointer);

    /// <summary>
    /// A strip at the top of the screen, in reference units, that canvases keep clear of (a banner
    /// advertisement sits there): their layouts start below it. 0 uses the whole screen.
    /// </summary>
    public float TopInset { get; set; }

    /// <summary>True when the pointer is over a UI element that catches it; world taps should ignore it then.</summary>
    public bool IsPointerOverUi { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Every visible graphic, back to front: canvases by sorting order, then hierarchy order.</summary>
    public IReadOnlyList<Graphic> CollectDrawOrder()
    {
        _drawOrder.Clear();
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled) Collect(canvas.Transform);
        }
        return _drawOrder;
    }

    /// <summary>The registered canvases by sorting order, lowest first; the renderer walks them in this order.</summary>
    internal IReadOnlyList<Canvas> SortCanvases()
    {
        // Insertion sort keeps registration order among equal sorting orders without allocating.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        return _canvases;
    }

    private void Collect(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyed) _drawOrder.Add(g);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>The component that would receive a press at this screen point, if any.</summary>
    public Component? HitTest(Vector2 screenPoint, out Graphic? hitGraphic)
    {
        hitGraphic = null;
        var order = CollectDrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (!g.RaycastTarget || !CanvasGroup.BlocksPointer(g.GameObject)) continue;
            var rt = g.GameObject.GetComponent<RectTransform>();
            if (rt == null || !rt.GetScreenRect().Contains(screenPoint)) continue;
            hitGraphic = g;
            return FindReceiver(g.GameObject);
        }
        return null;
    }

    private static Component? FindReceiver(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is Button or Slider or IPointerDownHandler) return c;
            }
        }
        return null;
    }

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        var pos = input.PointerPosition;
        var receiver = HitTest(pos, out var graphic);
        IsPointerOverUi = graphic != null;

        var hoveredButton = receiver as Button;
        if (_hovered != hoveredButton)
        {
            if (_hovered != null) _hovered.IsHovered = false;
            _hovered = hoveredButton;
        }
        if (_hovered != null) _hovered.IsHovered = true;

        var data = new PointerEventData(pos, pos - _lastPointer, CanvasPoint(receiver, pos));
        _lastPointer = pos;

        if (input.PointerPressed)
        {
            _pressed = receiver;
            switch (receiver)
            {
                case Button b when b.IsInteractable: b.IsPressed = true; break;
                case Slider s: Drag(s, pos); break;
            }
            // Every press handler on the pressed object hears it: a button may carry a hold or a
            // trigger beside its click, and each must see the press (a closed button passes none on).
            if (receiver != null && !(receiver is Button { IsInteractable: false })) SendDownToAll(receiver.GameObject, data);
        }
        else if (input.PointerHeld && _pressed != null && !_pressed.IsDestroyed)
        {
            if (_pressed is Slider s) Drag(s, pos);
            if (data.ScreenDelta != Vector2.Zero) SendDragToAll(_pressed.GameObject, data with { CanvasPosition = CanvasPoint(_pressed, pos) });
        }
        else if (input.PointerReleased && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is Button b)
            {
                b.IsPressed = false;
                if (ReferenceEquals(receiver, b) && b.IsInteractable) Lifecycle.Call(b.OnClick.Invoke);
            }
            // Releases go to every handler that may be holding something, even if the button closed meanwhile.
            if (!pressed.IsDestroyed) SendUpToAll(pressed.GameObject, data with { CanvasPosition = CanvasPoint(pressed, pos) });
        }
    }

    private static void SendDownToAll(GameObject obj, PointerEventData data)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerDownHandler h && Listens(comps[i])) SendDown(h, data);
    }

    private static void SendDragToAll(GameObject obj, PointerEventData data)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDragHandler h && Listens(comps[i])) SendDrag(h, data);
    }

    private static void SendUpToAll(GameObject obj, PointerEventData data)
    {
        var comps = obj.ComponentList;
        // Releases reach disabled handlers too: one switched off mid-press must still let go.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerUpHandler h && !comps[i].IsDestroyed) SendUp(h, data);
    }

    private static bool Listens(Component c) => !c.IsDestroyed && c.Enabled;

    // Handlers are called from separate methods so the per-frame path captures nothing.
    private static void SendDown(IPointerDownHandler h, PointerEventData data) => Lifecycle.Call(() => h.OnPointerDown(data));
    private static void SendDrag(IDragHandler h, PointerEventData data) => Lifecycle.Call(() => h.OnDrag(data));
    private static void SendUp(IPointerUpHandler h, PointerEventData data) => Lifecycle.Call(() => h.OnPointerUp(data));

    private static Vector2 CanvasPoint(Component? c, Vector2 screen)
    {
        var canvas = c?.GameObject.GetComponentInParent<Canvas>(true);
        return canvas == null ? screen : screen / canvas.ScaleFactor;
    }

    private static void Drag(Slider s, Vector2 screen)
    {
        if (!s.Interactable || !s.IsActiveAndEnabled) return;
        var rt = s.GameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.GetScreenRect();
        float t = s.Vertical
            ? (r.Height > 0 ? 1f - (screen.Y - r.Y) / r.Height : 0f)
            : (r.Width > 0 ? (screen.X - r.X) / r.Width : 0f);
        s.NormalizedValue = t;
    }
}
