using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Screen labels that float over objects of the world (the fuel pickups' "FUEL"): each label sits
/// above its object while the object is active, in front of the camera and near enough to read.
/// </summary>
public sealed class WorldLabels : Component
{
    public readonly record struct Entry(Transform Target, RectTransform Label, float Height);

    public List<Entry> Entries { get; } = new();
    public float MaxDistance { get; set; } = 90f;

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
                if (show) e.Label.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
            }
            if (e.Label.GameObject.ActiveSelf != show) e.Label.GameObject.SetActive(show);
        }
    }
}
