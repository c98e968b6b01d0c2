using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.UI;

/// <summary>One element a player can press, with its rectangle in screen pixels.</summary>
public readonly record struct LayoutElement(string Name, Rect Rect);

/// <summary>What <see cref="LayoutAudit.Run"/> found: the pressable elements on top and the faults among them.</summary>
public sealed record LayoutReport(int ScreenWidth, int ScreenHeight, IReadOnlyList<LayoutElement> Elements, IReadOnlyList<string> Faults);

/// <summary>
/// Checks a screen from the UI's own rectangles: every button or slider the player can reach
/// (active, interactable, not under a later graphic that catches the pointer and covers it
/// whole) must lie inside the window and overlap no other such element.
/// </summary>
public static class LayoutAudit
{
    /// <summary>Pixels of slack for rounding at the edges.</summary>
    public const float Tolerance = 0.5f;

    public static LayoutReport Run(EngineRuntime runtime)
    {
        var order = runtime.Ui.CollectDrawOrder();
        var screen = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var candidates = new List<(GameObject Obj, Rect Rect, int At)>();
        for (int i = 0; i < order.Count; i++)
        {
            var obj = order[i].GameObject;
            if (!Pressable(obj)) continue;
            // One entry per element, from its first graphic (its face).
            if (candidates.Exists(c => ReferenceEquals(c.Obj, obj))) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null) continue;
            candidates.Add((obj, rt.GetScreenRect(), i));
        }

        var elements = new List<LayoutElement>();
        var faults = new List<string>();
        foreach (var (obj, rect, at) in candidates)
        {
            if (Covered(order, obj, Clip(rect, screen), at)) continue;
            elements.Add(new LayoutElement(PathOf(obj), rect));
        }
        foreach (var e in elements)
            if (e.Rect.X < -Tolerance || e.Rect.Y < -Tolerance || e.Rect.XMax > screen.Width + Tolerance || e.Rect.YMax > screen.Height + Tolerance)
                faults.Add($"{e.Name} at {Describe(e.Rect)} leaves the {screen.Width}x{screen.Height} window");
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
                if (Overlap(elements[i].Rect, elements[j].Rect) > 1f)
                    faults.Add($"{elements[i].Name} at {Describe(elements[i].Rect)} overlaps {elements[j].Name} at {Describe(elements[j].Rect)}");
        return new LayoutReport(runtime.Screen.Width, runtime.Screen.Height, elements, faults);
    }

    private static bool Pressable(GameObject obj)
    {
        if (!CanvasGroup.BlocksPointer(obj)) return false;
        var button = obj.GetComponent<Button>();
        if (button != null) return button.IsInteractable;
        var slider = obj.GetComponent<Slider>();
        return slider != null && slider.Interactable && slider.IsActiveAndEnabled && CanvasGroup.AllowsInteraction(obj);
    }

    /// <summary>Under a later graphic (not its own child) that catches the pointer over all of its visible part.</summary>
    private static bool Covered(IReadOnlyList<Graphic> order, GameObject obj, Rect visible, int at)
    {
        for (int k = at + 1; k < order.Count; k++)
        {
            var g = order[k];
            if (!g.RaycastTarget || IsWithin(g.GameObject, obj) || !CanvasGroup.BlocksPointer(g.GameObject)) continue;
            var rt = g.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var r = rt.GetScreenRect();
            if (r.X <= visible.X + Tolerance && r.Y <= visible.Y + Tolerance && r.XMax >= visible.XMax - Tolerance && r.YMax >= visible.YMax - Tolerance)
                return true;
        }
        return false;
    }

    private static bool IsWithin(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, ancestor)) return true;
        return false;
    }

    private static Rect Clip(Rect r, Rect screen)
    {
        float x = MathF.Max(r.X, screen.X), y = MathF.Max(r.Y, screen.Y);
        float xm = MathF.Min(r.XMax, screen.XMax), ym = MathF.Min(r.YMax, screen.YMax);
        return xm > x && ym > y ? new Rect(x, y, xm - x, ym - y) : new Rect(r.X, r.Y, 0, 0);
    }

    private static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0f;
    }

    private static string PathOf(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent == null ? obj.Name : parent.GameObject.Name + "/" + obj.Name;
    }

    private static string Describe(Rect r) =>
        FormattableString.Invariant($"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
