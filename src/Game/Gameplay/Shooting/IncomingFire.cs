using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Where the fire at the player comes from: a marker at the screen's edge in the direction of the
/// last gun that fired at the player, shown for <see cref="ShowSeconds"/> after each shot; a gun in
/// view is marked just above where it stands, leaving it in sight.
/// </summary>
public sealed class IncomingFire : Component
{
    public const float ShowSeconds = 1.5f;

    /// <summary>Screen pixels between the marker's centre and the screen's edge.</summary>
    public const float EdgeMargin = 70f;

    /// <summary>Screen pixels the marker stands above a gun in view.</summary>
    public const float AboveGun = 72f;

    /// <summary>
    /// Metres over a gun that the marker keeps clear of: the health bar floats over the enemy up to
    /// about this far above its gun, and a close enemy's bar must stay readable.
    /// </summary>
    public const float ClearAboveGun = 1.8f;

    /// <summary>Screen pixels between that clear point and the marker's lower edge.</summary>
    public const float AboveClear = 6f;

    private static Vector3 _from;
    private static float _firedAt = float.NegativeInfinity;

    static IncomingFire() => StaticState.RegisterReset(() => _firedAt = float.NegativeInfinity);

    public RectTransform? Marker;

    /// <summary>Heads-up panels at the screen's edge that the edge marker slides past rather than covers (the minimap, the fire badge).</summary>
    public List<RectTransform> Avoid = new();

    /// <summary>Screen pixels between the marker and a panel it slides past.</summary>
    public const float AvoidGap = 8f;

    /// <summary>A gun at <paramref name="from"/> has just fired at the player.</summary>
    public static void Report(Vector3 from)
    {
        _from = from;
        _firedAt = Time.TimeSinceStart;
    }

    /// <summary>True while the last shot at the player is recent enough to be marked.</summary>
    public static bool Recent => Time.TimeSinceStart - _firedAt < ShowSeconds;

    protected internal override void LateUpdate()
    {
        if (Marker == null) return;
        var cam = Camera.Main;
        bool show = cam != null && Recent;
        if (show && cam != null)
        {
            var canvas = Marker.FindCanvas();
            float scale = canvas?.ScaleFactor ?? 1f;
            float half = Marker.SizeDelta.Y * scale * 0.5f;
            var at = EdgePoint(cam, _from, Screen.Width, Screen.Height, half);
            Marker.AnchoredPosition = ClearOfPanels(at, half, Screen.Width, Screen.Height) / scale;
        }
        if (Marker.GameObject.ActiveSelf != show) Marker.GameObject.SetActive(show);
    }

    /// <summary>
    /// An edge marker over a heads-up panel slides along its edge to the nearer side of the panel;
    /// a marker over a gun in view stays where it is, it points at the gun.
    /// </summary>
    private Vector2 ClearOfPanels(Vector2 at, float half, float width, float height)
    {
        bool leftOrRight = at.X <= EdgeMargin + 1f || at.X >= width - EdgeMargin - 1f;
        bool topOrBottom = at.Y <= EdgeMargin + 1f || at.Y >= height - EdgeMargin - 1f;
        if (!leftOrRight && !topOrBottom) return at;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Avoid.Count; i++)
            {
                var panel = Avoid[i];
                if (panel == null || !panel.GameObject.ActiveInHierarchy) continue;
                var r = panel.GetScreenRect();
                if (at.X + half < r.X || at.X - half > r.XMax || at.Y + half < r.Y || at.Y - half > r.YMax) continue;
                if (leftOrRight)
                {
                    float above = r.Y - half - AvoidGap, below = r.YMax + half + AvoidGap;
                    at.Y = MathF.Abs(at.Y - above) <= MathF.Abs(below - at.Y) && above >= EdgeMargin ? above : below;
                }
                else
                {
                    float before = r.X - half - AvoidGap, after = r.XMax + half + AvoidGap;
                    at.X = MathF.Abs(at.X - before) <= MathF.Abs(after - at.X) && before >= EdgeMargin ? before : after;
                }
            }
        }
        return at;
    }

    /// <summary>The screen point (pixels, y down) that marks <paramref name="from"/>: just above it when on screen, else the edge towards it; <paramref name="markerHalfHeight"/> (pixels) keeps the marker's lower edge clear of the enemy's health bar.</summary>
    public static Vector2 EdgePoint(Camera cam, Vector3 from, float width, float height, float markerHalfHeight = 0f)
    {
        var p = cam.WorldToScreenPoint(from);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var half = new Vector2(MathF.Max(1f, centre.X - EdgeMargin), MathF.Max(1f, centre.Y - EdgeMargin));
        var at = new Vector2(p.X, p.Y);
        if (float.IsNaN(at.X) || float.IsNaN(at.Y)) return centre + new Vector2(0f, half.Y);
        // In view, the marker stands just above the gun so that the gun itself stays in sight to be
        // tapped, and above the enemy's health bar, which a close enemy shows large.
        if (p.Z > 0f && MathF.Abs(at.X - centre.X) <= half.X && MathF.Abs(at.Y - centre.Y) <= half.Y)
        {
            float y = at.Y - AboveGun;
            var clear = cam.WorldToScreenPoint(from + new Vector3(0f, ClearAboveGun, 0f));
            if (clear.Z > 0f && !float.IsNaN(clear.Y)) y = MathF.Min(y, clear.Y - AboveClear - markerHalfHeight);
            return new Vector2(at.X, MathF.Max(centre.Y - half.Y, y));
        }
        var d = at - centre;
        // Behind the camera the projection mirrors: the gun is on the other side.
        if (p.Z <= 0f) d = -d;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        float k = MathF.Min(half.X / MathF.Max(MathF.Abs(d.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(d.Y), 1e-6f));
        return centre + d * k;
    }
}
