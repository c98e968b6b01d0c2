using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Screen labels that float over objects of the world (the fuel pickups' "FUEL"): each label sits
/// above its object while the object is active, in front of the camera and near enough to read,
/// and not where it would lie over one of the heads-up panels in <see cref="Behind"/> (the minimap).
/// </summary>
public sealed class WorldLabels : Component
{
    public readonly record struct Entry(Transform Target, RectTransform Label, float Height);

    public List<Entry> Entries { get; } = new();
    public float MaxDistance { get; set; } = 90f;

    /// <summary>Panels a label passes behind: over one of them it is not shown.</summary>
    public List<RectTransform> Behind { get; } = new();

    protected internal override void LateUpdate()
    {
        var cam = Camera.Main;
        var canvas = Entries.Count > 0 ? Entries[0].Label.FindCanvas() : null;
        float scale = canvas?.ScaleFactor ?? 1f;
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            bool show = cam != null && !e.Target.GameObject.IsDestroyed && e.Target.GameObject.ActiveInHierarchy;
            if (show && cam != null)
            {
                var p = cam.WorldToScreenPoint(e.Target.Position + new Vector3(0f, e.Height, 0f));
                show = p.Z > 0.5f && p.Z < MaxDistance && !float.IsNaN(p.X);
                if (show)
                {
                    e.Label.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
                    show = !OverAPanel(e.Label, new Vector2(p.X, p.Y), scale);
                }
            }
            if (e.Label.GameObject.ActiveSelf != show) e.Label.GameObject.SetActive(show);
        }
    }

    /// <summary>Whether the label, drawn at <paramref name="at"/> (pixels), would lie over a panel it passes behind.</summary>
    private bool OverAPanel(RectTransform label, Vector2 at, float scale)
    {
        var size = label.SizeDelta * scale;
        float x = at.X - size.X * label.Pivot.X, y = at.Y - size.Y * label.Pivot.Y;
        for (int i = 0; i < Behind.Count; i++)
        {
            var panel = Behind[i];
            if (panel == null || !panel.GameObject.ActiveInHierarchy) continue;
            var r = panel.GetScreenRect();
            if (x < r.XMax && x + size.X > r.X && y < r.YMax && y + size.Y > r.Y) return true;
        }
        return false;
    }
}
