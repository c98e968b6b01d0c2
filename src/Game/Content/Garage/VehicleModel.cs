using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Builds a vehicle's body from its look under a "Look" child, so the same model dresses the
/// drivable vehicle in a level and stands on the garage's turntable.
/// </summary>
public static class VehicleModel
{
    public const string LookName = "Look";
    /// <summary>Where the kit's wheels hang: the axle's offsets and the tyre's size.</summary>
    public static readonly Vector3 WheelCentre = new(0.8f, -0.35f, 1.35f);
    public const float WheelDiameter = 0.7f;
    public const float WheelWidth = 0.25f;

    private static readonly Dictionary<VehicleLook, (MeshData Shell, MeshData Details, List<(VehicleExtras, MeshData)> Extras)> Meshes = new();
    private static readonly Dictionary<Color, MeshData> WheelMeshes = new();

    /// <summary>The painted shell ("Body", drawn in the look's paint) and its details, two meshes in all.</summary>
    public static GameObject Build(Transform parent, VehicleLook look)
    {
        var root = new GameObject(LookName);
        root.Transform.SetParent(parent, false);
        if (!Meshes.TryGetValue(look, out var meshes))
        {
            var extras = new List<(VehicleExtras, MeshData)>();
            foreach (var flag in Enum.GetValues<VehicleExtras>())
                if (flag != VehicleExtras.None && look.Extras.HasFlag(flag)) extras.Add((flag, VehicleMeshes.Extra(look, flag)));
            Meshes[look] = meshes = (VehicleMeshes.Shell(look), VehicleMeshes.Details(look), extras);
        }
        Part(root, "Body", meshes.Shell, new Material(look.Paint)).CastShadow = true;
        Part(root, "Details", meshes.Details, new Material(Color.White));
        foreach (var (flag, mesh) in meshes.Extras) Part(root, flag.ToString(), mesh, new Material(Color.White));
        return root;
    }

    /// <summary>Four drawn wheels where the kit's wheels hang, for a model that does not drive.</summary>
    public static void Wheels(Transform parent, Color hub)
    {
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector3(i % 2 == 0 ? -WheelCentre.X : WheelCentre.X, WheelCentre.Y, i < 2 ? WheelCentre.Z : -WheelCentre.Z);
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(parent, false);
            wheel.Transform.LocalPosition = c;
            Part(wheel, "Tyre", WheelOf(hub), new Material(Color.White)).CastShadow = true;
        }
    }

    /// <summary>Puts the spoked wheel on the kit's wheel objects, which spin with speed and steer with the front axle.</summary>
    public static void DressWheels(Transform vehicle, Color hub)
    {
        foreach (var name in new[] { "FrontLeft", "FrontRight", "RearLeft", "RearRight" })
        {
            var tyre = vehicle.Find(name)?.Find("Tyre");
            var r = tyre?.GameObject.GetComponent<MeshRenderer>();
            if (tyre == null || r == null) continue;
            tyre.LocalRotation = System.Numerics.Quaternion.Identity;
            tyre.LocalScale = Vector3.One;
            r.CustomMesh = WheelOf(hub);
            r.Material = new Material(Color.White);
            r.CastShadow = true;
        }
    }

    private static MeshData WheelOf(Color hub)
    {
        if (!WheelMeshes.TryGetValue(hub, out var mesh)) WheelMeshes[hub] = mesh = VehicleMeshes.Wheel(hub, WheelDiameter, WheelWidth);
        return mesh;
    }

    private static MeshRenderer Part(GameObject parent, string name, MeshData mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = mesh;
        r.Material = material;
        return r;
    }
}
