using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// A parking bay painted on the ground it lies on: a crisp outline round the bay's edge (one
/// mesh, whose material the bay turns green while the vehicle is wholly inside) and, inside, a
/// white "P" and an arrow pointing in from the side the route arrives. The white marks are a
/// plain mesh beside the level's props, so the level's static batch takes them in.
/// </summary>
internal static class BayPaint
{
    public const string OutlineName = "BayOutline";
    public const string MarksPrefix = "PaintBay";
    public const float LineWidth = 0.22f;
    /// <summary>Share of the line colour added as glow, so the outline reads at night without washing out.</summary>
    public const float GlowShare = 0.3f;
    private static readonly Color Marks = Palette.White;

    /// <summary>
    /// The ground height under a point of the bay, in metres in the bay's frame turned by
    /// <paramref name="turn"/>: the highest flat top there not above the marker, else the marker's own foot.
    /// </summary>
    private static Func<Vector2, float> GroundUnder(Transform marker, PaintCanvas? canvas, Quaternion turn, float lift)
    {
        var at = marker.LocalPosition;
        var rot = marker.LocalRotation * turn;
        float top = at.Y + marker.LocalScale.Y * 0.5f, foot = at.Y - marker.LocalScale.Y * 0.5f;
        return q =>
        {
            var w = at + Vector3.Transform(new Vector3(q.X, 0f, q.Y), rot);
            return (canvas?.GroundAt(w.X, w.Z, top) ?? foot) + lift;
        };
    }

    /// <summary>Paints the bay; <paramref name="approach"/> is the way the route comes in (world X–Z), if known.</summary>
    public static void Paint(ParkBay bay, GameObject marker, PaintCanvas? canvas, Vector2? approach)
    {
        var fill = marker.GetComponent<MeshRenderer>();
        // The marker's own box would stand over the paint as a slab; the paint is the bay now.
        if (fill != null) fill.Enabled = false;
        bay.lineGlow = GlowShare;
        bay.Lines.Add(Outline(marker, canvas, bay.idleColor));
        MarksBeside(marker, canvas, approach);
    }

    /// <summary>The colour an outline shows for a bay colour: the colour itself, with a little glow.</summary>
    public static Color GlowOf(Color c) => new(c.R * GlowShare, c.G * GlowShare, c.B * GlowShare);

    private static MeshRenderer Outline(GameObject marker, PaintCanvas? canvas, Color color)
    {
        var s = marker.Transform.LocalScale;
        var b = new MeshBuilder();
        var white = MeshBuilder.Glow(Color.White, 0.55f);
        // A little over the white marks, so the two never fight where they meet.
        var ground = GroundUnder(marker.Transform, canvas, Quaternion.Identity, PaintCanvas.Lift + 0.003f);
        float hx = s.X * 0.5f, hz = s.Z * 0.5f, w = LineWidth;
        // Each side runs past the corners by half a line, so the corners close.
        PaintGlyphs.Bar(b, new(-hx - w * 0.5f, hz), new(hx + w * 0.5f, hz), w, white, ground);
        PaintGlyphs.Bar(b, new(-hx - w * 0.5f, -hz), new(hx + w * 0.5f, -hz), w, white, ground);
        PaintGlyphs.Bar(b, new(-hx, -hz + w * 0.5f), new(-hx, hz - w * 0.5f), w, white, ground);
        PaintGlyphs.Bar(b, new(hx, -hz + w * 0.5f), new(hx, hz - w * 0.5f), w, white, ground);
        var obj = new GameObject(OutlineName);
        obj.Transform.SetParent(marker.Transform, false);
        // Built in metres over the level's floor: undo the marker's scale and its height.
        obj.Transform.LocalScale = new Vector3(1f / MathF.Max(s.X, 1e-3f), 1f / MathF.Max(s.Y, 1e-3f), 1f / MathF.Max(s.Z, 1e-3f));
        obj.Transform.LocalPosition = new Vector3(0f, -marker.Transform.LocalPosition.Y / MathF.Max(s.Y, 1e-3f), 0f);
        var r = obj.AddComponent<MeshRenderer>();
        r.CustomMesh = b.Build(OutlineName);
        r.Material = new Material(color) { Emission = GlowOf(color) };
        r.ReceiveShadows = true;
        return r;
    }

    private static void MarksBeside(GameObject marker, PaintCanvas? canvas, Vector2? approach)
    {
        var t = marker.Transform;
        var s = t.LocalScale;
        // The bay's reading direction in its own frame: along its long side, the way the vehicle drives in.
        bool alongZ = s.Z >= s.X;
        var axis = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        float sign = 1f;
        if (approach is { } a && a.LengthSquared() > 1e-6f)
        {
            var local = Vector3.Transform(new Vector3(a.X, 0f, a.Y), Quaternion.Inverse(t.LocalRotation));
            sign = Vector3.Dot(local, axis) < 0f ? -1f : 1f;
        }
        var dir = axis * sign;
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        float length = alongZ ? s.Z : s.X, width = alongZ ? s.X : s.Z;
        float letter = MathF.Min(width * 0.45f, length * 0.3f);
        var ground = GroundUnder(t, canvas, Rotations.Euler(0f, yaw, 0f), PaintCanvas.Lift);
        var b = new MeshBuilder();
        b.At(Vector3.Zero, new Vector3(0f, yaw, 0f));
        PaintGlyphs.P(b, new Vector2(0f, length * 0.08f), letter, Marks, ground);
        // The arrow starts near the open end and points in.
        float tip = -length * 0.5f + length * 0.36f;
        PaintGlyphs.Arrow(b, new Vector2(0f, tip), length * 0.24f, MathF.Min(width * 0.3f, 1.6f), Marks, ground);
        PaintLayer.Place(t.Parent, MarksPrefix + marker.Name, b, new Vector3(t.LocalPosition.X, 0f, t.LocalPosition.Z), t.LocalRotation);
    }
}
