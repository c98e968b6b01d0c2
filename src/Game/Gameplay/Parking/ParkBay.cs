using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A painted parking bay on a park zone's trigger. Its outline turns green while the whole
/// footprint of the player's vehicle is inside the bay, and stays yellow otherwise. A bay that is
/// clearly longer than wide has a direction: the vehicle must stand along it (either way round,
/// within <see cref="MaxAlignmentDegrees"/>) and be nearly stopped for the park bar to fill.
/// </summary>
public sealed class ParkBay : Component
{
    public const float MaxAlignmentDegrees = 20f;
    public const float StoppedKmh = 5f;
    /// <summary>Long side over short side from which a bay has a direction.</summary>
    public const float DirectionalRatio = 1.2f;

    /// <summary>The bay's drawn marker: a unit box scaled to the bay's size, whose pose is the bay's.</summary>
    public Transform? Marker;
    public List<MeshRenderer> Lines = new();
    public Color idleColor = new(1f, 0.75f, 0.16f);
    public Color insideColor = new(0.3f, 1f, 0.45f);
    /// <summary>Share of the line colour the lines also glow with (1: as bright again as their colour).</summary>
    public float lineGlow = 1f;

    private ParkProbe? _probe;
    private bool _painted, _paintedInside;

    public bool FootprintInside { get; private set; }

    /// <summary>The bay's long axis in world space, or null for a square bay.</summary>
    public Vector3? Direction
    {
        get
        {
            if (Marker == null) return null;
            var s = Marker.LocalScale;
            if (s.Z >= s.X * DirectionalRatio) return Flat(Marker.Forward);
            if (s.X >= s.Z * DirectionalRatio) return Flat(Marker.Right);
            return null;
        }
    }

    /// <summary>Whether the vehicle behind this probe may fill the bar: nearly stopped and, in a directional bay, lined up.</summary>
    public bool Admits(Collider other)
    {
        var probe = other.GameObject.GetComponent<ParkProbe>();
        if (probe == null) return true;
        var body = probe.Body;
        if (body != null && body.Velocity.Length() * 3.6f > StoppedKmh) return false;
        if (Direction is not { } axis) return true;
        float cos = MathF.Abs(Vector3.Dot(Flat(probe.Vehicle.Forward), axis));
        return cos >= MathF.Cos(MaxAlignmentDegrees * MathF.PI / 180f);
    }

    protected internal override void Start() => Paint(false);

    protected internal override void OnTriggerEnter(Collider other)
    {
        var probe = other.GameObject.GetComponent<ParkProbe>();
        if (probe != null) _probe = probe;
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (_probe != null && other.GameObject == _probe.GameObject) _probe = null;
    }

    protected internal override void LateUpdate()
    {
        FootprintInside = _probe != null && _probe.IsActiveAndEnabled && Contains(_probe);
        Paint(FootprintInside);
    }

    /// <summary>Every corner of the probe's footprint lies within the bay's rectangle.</summary>
    public bool Contains(ParkProbe probe)
    {
        if (Marker == null) return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        probe.Corners(corners);
        for (int i = 0; i < 4; i++)
        {
            var local = Marker.InverseTransformPoint(corners[i]);
            if (MathF.Abs(local.X) > 0.5f || MathF.Abs(local.Z) > 0.5f) return false;
        }
        return true;
    }

    private void Paint(bool inside)
    {
        if (_painted && _paintedInside == inside) return;
        _painted = true;
        _paintedInside = inside;
        var c = inside ? insideColor : idleColor;
        foreach (var line in Lines)
        {
            line.Material.Color = c;
            line.Material.Emission = new Color(c.R * lineGlow, c.G * lineGlow, c.B * lineGlow);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
