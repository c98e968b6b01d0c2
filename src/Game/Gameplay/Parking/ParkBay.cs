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
/// within <see cref="MaxAlignmentDegrees"/>) and be nearly stopped for the park bar to fill. A bay
/// with <see cref="HeadingRequired"/> takes the vehicle one way round only: its nose the way the
/// marker faces, as a bay entered in reverse asks.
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
    /// <summary>Inside but the wrong way round: the lines say the vehicle must turn.</summary>
    public Color wrongWayColor = new(1f, 0.25f, 0.2f);

    private ParkProbe? _probe;
    private Color? _painted;

    /// <summary>The vehicle's nose must point along the marker's forward, not merely along the bay.</summary>
    public bool HeadingRequired;

    public bool FootprintInside { get; private set; }

    /// <summary>The vehicle stands wholly inside, lined up with the bay but the wrong way round.</summary>
    public bool WrongWayRound { get; private set; }

    /// <summary>The bay's long axis in world space (the required heading where there is one), or null for a square bay.</summary>
    public Vector3? Direction
    {
        get
        {
            if (Marker == null) return null;
            if (HeadingRequired) return Flat(Marker.Forward);
            var s = Marker.LocalScale;
            if (s.Z >= s.X * DirectionalRatio) return Flat(Marker.Forward);
            if (s.X >= s.Z * DirectionalRatio) return Flat(Marker.Right);
            return null;
        }
    }

    /// <summary>The park bar's own caption, and what it says while a vehicle in the bay may not yet fill it.</summary>
    public const string ParkingHint = "PARKING", StopHint = "STOP TO PARK", LineUpHint = "LINE UP WITH THE BAY", WrongWayHint = "WRONG WAY ROUND";

    /// <summary>Whether the vehicle behind this probe may fill the bar: nearly stopped and, in a directional bay, lined up.</summary>
    public bool Admits(Collider other) => Refusal(other) == null;

    /// <summary>What the vehicle behind this probe still has to do before the bar fills, or null when it may fill it.</summary>
    public string? Refusal(Collider other)
    {
        var probe = other.GameObject.GetComponent<ParkProbe>();
        if (probe == null) return null;
        var forward = probe.Vehicle.Forward;
        if (!Lined(forward)) return HeadingRequired && Lined(-forward) ? WrongWayHint : LineUpHint;
        var body = probe.Body;
        if (body != null && body.Velocity.Length() * 3.6f > StoppedKmh) return StopHint;
        return null;
    }

    /// <summary>The one rule of how a vehicle facing <paramref name="forward"/> must stand: along the bay, and the right way round where that is required.</summary>
    public bool Lined(Vector3 forward)
    {
        if (Direction is not { } axis) return true;
        float cos = Vector3.Dot(Flat(forward), axis);
        if (!HeadingRequired) cos = MathF.Abs(cos);
        return cos >= MathF.Cos(MaxAlignmentDegrees * MathF.PI / 180f);
    }

    protected internal override void Start() => Paint(idleColor);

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
        WrongWayRound = FootprintInside && HeadingRequired && !Lined(_probe!.Vehicle.Forward) && Lined(-_probe.Vehicle.Forward);
        Paint(WrongWayRound ? wrongWayColor : FootprintInside ? insideColor : idleColor);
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

    private void Paint(Color c)
    {
        if (_painted == c) return;
        _painted = c;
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
