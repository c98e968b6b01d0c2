/*
 * Assembles the demo car from primitive parts under one root and hands back the root with its
 * wheel transforms. The nose points along +Z, the direction DemoDriver drives at zero yaw, and the
 * left side is -X. Each wheel sits under its own pivot, and DemoDriver relies on that pairing: it
 * spins the wheel and steers the wheel's parent.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using P = HarborRun.Desktop.Demo.DemoPalette;

namespace HarborRun.Desktop.Demo;

/// <summary>A small car composed of boxes and cylinders; its origin is on the ground between the wheels.</summary>
internal static class DemoCar
{
    public static GameObject Build(string name, Color paint) => Build(name, paint, out _, out _);

    public static GameObject Build(string name, Color paint, out Transform[] wheels, out Transform[] frontWheels)
    {
        var b = new ModelBuilder(name);
        // One material shared by body, bonnet and cabin, so a change to it recolours all three.
        var body = new Material(paint);
        var chassis = b.Part("Body", PrimitiveMesh.Box, body, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.2f));
        chassis.CastShadow = true;
        b.Part("Bonnet", PrimitiveMesh.Box, body, new Vector3(0, 0.95f, 1.35f), new Vector3(1.82f, 0.08f, 1.3f), new Vector3(4f, 0, 0));
        b.Part("Cabin", PrimitiveMesh.Box, body, new Vector3(0, 1.2f, -0.35f), new Vector3(1.72f, 0.58f, 2.1f));
        b.Part("Windscreen", PrimitiveMesh.Box, P.Glass, new Vector3(0, 1.2f, 0.72f), new Vector3(1.6f, 0.5f, 0.06f), new Vector3(-25f, 0, 0));
        // Set at 0.87, just beyond the cabin's half width of 0.86, so the glass shows instead of
        // being buried in the wall.
        b.Part("SideGlassL", PrimitiveMesh.Box, P.Glass, new Vector3(-0.87f, 1.22f, -0.35f), new Vector3(0.04f, 0.38f, 1.8f));
        b.Part("SideGlassR", PrimitiveMesh.Box, P.Glass, new Vector3(0.87f, 1.22f, -0.35f), new Vector3(0.04f, 0.38f, 1.8f));
        b.Part("Bumper", PrimitiveMesh.Box, P.Dark, new Vector3(0, 0.42f, 2.12f), new Vector3(1.94f, 0.22f, 0.12f));
        b.Part("BumperRear", PrimitiveMesh.Box, P.Dark, new Vector3(0, 0.42f, -2.12f), new Vector3(1.94f, 0.22f, 0.12f));
        b.Part("HeadLightL", PrimitiveMesh.Box, P.HeadLight, new Vector3(-0.65f, 0.72f, 2.11f), new Vector3(0.38f, 0.14f, 0.05f));
        b.Part("HeadLightR", PrimitiveMesh.Box, P.HeadLight, new Vector3(0.65f, 0.72f, 2.11f), new Vector3(0.38f, 0.14f, 0.05f));
        b.Part("TailLightL", PrimitiveMesh.Box, P.TailLight, new Vector3(-0.7f, 0.75f, -2.11f), new Vector3(0.32f, 0.14f, 0.05f));
        b.Part("TailLightR", PrimitiveMesh.Box, P.TailLight, new Vector3(0.7f, 0.75f, -2.11f), new Vector3(0.32f, 0.14f, 0.05f));

        var all = new List<Transform>();
        var front = new List<Transform>();
        // The order is front left, front right, rear left, rear right, and the wheels array keeps
        // it.
        foreach (var (x, z) in new[] { (-0.9f, 1.35f), (0.9f, 1.35f), (-0.9f, -1.35f), (0.9f, -1.35f) })
        {
            // Each wheel hangs from a pivot so the front pair can steer while every wheel spins.
            var pivot = new GameObject("WheelPivot");
            pivot.Transform.SetParent(b.Root.Transform, false);
            // The height is half the 0.72 tyre diameter, so the tyres touch the ground at zero.
            pivot.Transform.LocalPosition = new Vector3(x, 0.36f, z);
            // The 90 degree roll lays the cylinder's axis across the car, making the wheel's local
            // Y its axle.
            var wheel = b.Part("Wheel", PrimitiveMesh.Cylinder, P.Tyre, Vector3.Zero, new Vector3(0.72f, 0.34f, 0.72f), new Vector3(0, 0, 90f), pivot.Transform);
            b.Part("Hub", PrimitiveMesh.Cylinder, new Material(new Color(0.7f, 0.7f, 0.72f)), Vector3.Zero, new Vector3(0.55f, 1.04f, 0.55f), parent: wheel.Transform);
            all.Add(wheel.Transform);
            // The arrays hold wheels, not pivots; a caller that steers goes through Parent.
            if (z > 0) front.Add(wheel.Transform);
        }
        wheels = all.ToArray();
        frontWheels = front.ToArray();
        return b.Root;
    }
}
