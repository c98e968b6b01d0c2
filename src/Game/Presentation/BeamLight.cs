using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Where a sweeping lighthouse beam lights the ground: a lamp that follows the beam, kept at the
/// point of its two arms nearest the view (the stretch the player sees sweep over the water and
/// the quay). The arms leave the lantern along the object's forward axis and against it, dipping
/// by <see cref="DipDegrees"/>.
/// </summary>
public sealed class BeamLight : Component
{
    public PointLight? Lamp { get; set; }
    public float DipDegrees { get; set; }
    public float Reach { get; set; } = 330f;
    public float MinReach { get; set; } = 20f;

    /// <summary>How far above the ground the lit spot is held at most (the beam itself is higher near the tower).</summary>
    public float SpotHeight { get; set; } = 6f;
    public float Ground { get; set; }

    protected internal override void LateUpdate()
    {
        if (Lamp == null) return;
        var eye = Camera.Main?.Transform.Position ?? Transform.Position;
        var origin = Transform.Position;
        var flat = Transform.Forward;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        float dip = DipDegrees * MathF.PI / 180f;
        var best = origin;
        float bestDistance = float.MaxValue;
        foreach (int arm in Arms)
        {
            var dir = flat * (arm * MathF.Cos(dip)) - Vector3.UnitY * MathF.Sin(dip);
            float t = Math.Clamp(Vector3.Dot(eye - origin, dir), MinReach, Reach);
            var p = origin + dir * t;
            float d = Vector3.DistanceSquared(p, eye);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }
        best.Y = MathF.Min(best.Y, Ground + SpotHeight);
        Lamp.Transform.Position = best;
    }

    private static readonly int[] Arms = { 1, -1 };
}
