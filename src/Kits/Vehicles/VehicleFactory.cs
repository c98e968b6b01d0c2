using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Vehicles;

/// <summary>Builds ready-to-drive vehicles from boxes and cylinders.</summary>
public static class VehicleFactory
{
    /// <summary>
    /// Friction of the body panels against walls and props: low, so a vehicle that meets a wall at an
    /// angle scrapes along it instead of being held fast; the tyres, not the body, grip the road.
    /// </summary>
    public const float BodyFriction = 0.05f;

    /// <summary>
    /// A 1.2 t car, 1.8 m wide and 4.2 m long, origin at the middle of its body: a chassis and a
    /// cabin collider, four raycast wheels with drawn wheel objects, engine sound.
    /// </summary>
    public static VehicleController CreateCar(string name, Vector3 position, Quaternion rotation, Color? color = null)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = new Material(color ?? new Color(0.85f, 0.2f, 0.15f));

        var chassis = Part(root, "Chassis", new Vector3(0, 0, 0), new Vector3(1.8f, 0.6f, 4.2f), paint);
        var chassisBox = chassis.AddComponent<BoxCollider>();
        chassisBox.Size = Vector3.One;
        chassisBox.Friction = BodyFriction;
        var cabin = Part(root, "Cabin", new Vector3(0, 0.55f, -0.3f), new Vector3(1.6f, 0.5f, 2.1f), new Material(new Color(0.2f, 0.25f, 0.3f)));
        var cabinBox = cabin.AddComponent<BoxCollider>();
        cabinBox.Size = Vector3.One;
        cabinBox.Friction = BodyFriction;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        var car = root.AddComponent<VehicleController>();
        foreach (var w in car.Wheels)
        {
            var wheel = new GameObject(w.Name);
            wheel.Transform.SetParent(root.Transform, false);
            wheel.Transform.LocalPosition = w.Mount - new Vector3(0, w.SuspensionLength, 0);
            var tyre = new GameObject("Tyre");
            tyre.Transform.SetParent(wheel.Transform, false);
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            tyre.Transform.LocalScale = new Vector3(w.Radius * 2f, 0.25f, w.Radius * 2f);
            tyre.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Cylinder;
            tyre.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.08f, 0.08f, 0.08f));
            car.WheelVisuals.Add(wheel.Transform);
        }
        return car;
    }

    private static GameObject Part(GameObject root, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var mr = part.AddComponent<MeshRenderer>();
        mr.Mesh = PrimitiveMesh.Box;
        mr.Material = material;
        mr.CastShadow = true;
        return part;
    }
}
