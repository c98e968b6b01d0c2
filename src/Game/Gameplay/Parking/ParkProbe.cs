using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A small trigger at the centre of the player's vehicle, on a layer that only park zones see:
/// a zone counts the vehicle as in it when its centre is, not when a corner touches it. It also
/// carries the vehicle's footprint for the bay's painted outline.
/// </summary>
public sealed class ParkProbe : Component
{
    public const float Radius = 0.25f;

    /// <summary>The probe's layer and the park zones' layer, clear of the layers the engine and the shooting pieces use.</summary>
    public const int ProbeLayer = 20;
    public const int ZoneLayer = 21;

    /// <summary>Half the vehicle's width (x) and length (y), metres, about its centre.</summary>
    public Vector2 HalfFootprint;

    /// <summary>The vehicle root the probe sits in.</summary>
    public Transform Vehicle => Transform.Parent ?? Transform;

    public Rigidbody? Body => Vehicle.GameObject.GetComponent<Rigidbody>();

    /// <summary>Adds the probe under the vehicle root at the centre of its footprint.</summary>
    public static ParkProbe Attach(GameObject vehicle, Vector2 halfFootprint)
    {
        var obj = new GameObject("ParkProbe") { Tag = PlayerContact.PlayerTag, Layer = ProbeLayer };
        obj.Transform.SetParent(vehicle.Transform, false);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = Radius;
        var probe = obj.AddComponent<ParkProbe>();
        probe.HalfFootprint = halfFootprint;
        return probe;
    }

    /// <summary>The probe and the zones see each other and nothing else.</summary>
    public static void ConfigureLayers()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(ProbeLayer, layer, layer != ZoneLayer);
            Physics.IgnoreLayerCollision(ZoneLayer, layer, layer != ProbeLayer);
        }
    }

    /// <summary>The four corners of the footprint in world space, on the vehicle's ground plane.</summary>
    public void Corners(Span<Vector3> corners)
    {
        var t = Vehicle;
        var h = HalfFootprint;
        corners[0] = t.TransformPoint(new Vector3(-h.X, 0f, -h.Y));
        corners[1] = t.TransformPoint(new Vector3(h.X, 0f, -h.Y));
        corners[2] = t.TransformPoint(new Vector3(h.X, 0f, h.Y));
        corners[3] = t.TransformPoint(new Vector3(-h.X, 0f, h.Y));
    }
}
