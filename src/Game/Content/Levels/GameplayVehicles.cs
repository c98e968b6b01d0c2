using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Minimap;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Content;

/// <summary>The player's vehicles and plane, built hidden under the player parent.</summary>
internal static class GameplayVehicles
{
    /// <summary>The first vehicle: the garage's choice, with its look and the engine its ratings give it.</summary>
    public static GameObject Car(Transform parent, GarageVehicle vehicle)
    {
        var root = Vehicle("PlayerCar", parent, vehicle.Look, VehicleHandling.ParkingCar, out var car);
        var (topSpeed, drive) = GarageCatalog.EngineScale(vehicle);
        car.TopSpeedKmh *= topSpeed;
        car.DriveForce *= drive;
        return root;
    }

    /// <summary>The second vehicle: a loaded truck (its handling makes it heavier and slower).</summary>
    public static GameObject Truck(Transform parent, VehicleLook look) =>
        Vehicle("PlayerTruck", parent, look, VehicleHandling.ParkingTruck, out _);

    private static GameObject Vehicle(string name, Transform parent, VehicleLook look, VehicleHandling handling, out VehicleController car)
    {
        car = VehicleFactory.CreateCar(name, Vector3.Zero, Quaternion.Identity, look.Paint);
        handling.ApplyTo(car);
        var root = car.GameObject;
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        Dress(root, look);
        ParkProbe.Attach(root, new Vector2(0.9f, 2.1f));
        TagAll(root);
        root.Layer = Layers.PlayerVehicle;
        root.AddComponent<VehicleEngineSwitch>();
        root.AddComponent<VehicleAIDriver>().Enabled = false;
        Marker(root);
        return root;
    }

    /// <summary>The kit's boxes keep their colliders, so every look drives alike; the look is drawn instead of them.</summary>
    private static void Dress(GameObject root, VehicleLook look)
    {
        foreach (var part in new[] { "Chassis", "Cabin" })
        {
            var renderer = root.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Enabled = false;
        }
        VehicleModel.Build(root.Transform, look);
        VehicleModel.DressWheels(root.Transform, look.Trim);
    }

    public static GameObject Plane(string name, Transform parent, Color paint)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        // Wheels where the kit's gear legs stand; the first leg is the nose wheel.
        var gear = new List<Vector3> { new(0f, -0.5f, 2.4f), new(-1.1f, -0.5f, -0.3f), new(1.1f, -0.5f, -0.3f) };
        Shaped(root, "Fuselage", MeshCache.Get("PlaneShell", CraftMeshes.PlaneShell), new Material(paint)).CastShadow = true;
        Shaped(root, "Details", MeshCache.Get("PlaneDetails", () => CraftMeshes.PlaneDetails(gear)), new Material(Color.White));
        var prop = Shaped(root, "Prop", MeshCache.Get("Propeller", CraftMeshes.Propeller), new Material(Color.White));
        prop.Transform.LocalPosition = new Vector3(0, 0, 3.45f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1.6f, 6.5f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1500f;
        var plane = root.AddComponent<PlaneController>();
        plane.Gear = gear;
        prop.GameObject.AddComponent<Presentation.PropellerSpin>().Plane = plane;
        PlaneHandling.HarborPlane.ApplyTo(plane);
        plane.GroundMask = 1 << Layers.Ground;
        plane.WaterLevel = WorldDressing.SeaLevel;
        // The plane waits on the runway at idle, brakes on, until the player opens the throttle.
        plane.Throttle = 0f;
        root.AddComponent<PlaneAutopilot>().Enabled = false;
        // Meets the level's area edge, a trigger tagged "Finish", as the plane.
        root.AddComponent<Ship>().plane = true;
        // The fuselage and tailplane; the wing tips may overhang a bay's lines.
        ParkProbe.Attach(root, new Vector2(1.8f, 3.2f));
        TagAll(root);
        root.Layer = Layers.PlayerVehicle;
        Marker(root);
        return root;
    }

    private static MeshRenderer Shaped(GameObject root, string name, MeshData mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = mesh;
        r.Material = material;
        return r;
    }

    private static void Marker(GameObject root) => root.AddComponent<MinimapItem>().Hidden = true;

    private static void TagAll(GameObject obj)
    {
        obj.Tag = PlayerContact.PlayerTag;
        for (int i = 0; i < obj.Transform.ChildCount; i++) TagAll(obj.Transform.GetChild(i).GameObject);
    }
}
