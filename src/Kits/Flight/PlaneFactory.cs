/*
 * Assembles a flyable plane under one root object: box parts hang from the root, which carries the
 * Rigidbody and the PlaneController, and the controller's own gear mounts decide where the leg
 * boxes go.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Flight;

/// <summary>Builds a small plane from boxes: fuselage, wings and tail, gear legs at the controller's mounts.</summary>
public static class PlaneFactory
{
    public static PlaneController CreatePlane(string name, Vector3 position, Quaternion rotation, Color? color = null)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, rotation);
        var paint = new Material(color ?? new Color(0.9f, 0.9f, 0.95f));
        Part(root, "Fuselage", Vector3.Zero, new Vector3(1.2f, 1.1f, 6f), paint, collider: true);
        Part(root, "Wings", new Vector3(0, 0.1f, 0.3f), new Vector3(9f, 0.15f, 1.6f), paint, collider: true);
        Part(root, "Tailplane", new Vector3(0, 0.3f, -2.8f), new Vector3(3.2f, 0.1f, 0.9f), paint, collider: false);
        Part(root, "Fin", new Vector3(0, 0.9f, -2.8f), new Vector3(0.12f, 1.2f, 1f), paint, collider: false);
        // Added before the controller, whose Awake takes an existing Rigidbody and adds one only
        // if there is none.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1500f;
        var plane = root.AddComponent<PlaneController>();
        // Each box hangs from its mount: with the defaults, y -0.5 and length 0.5 centre it at
        // -0.75, spanning -0.5 to -1. It has no collider because the controller's raycast springs
        // carry the plane; later changes to Gear or GearLength do not move it.
        foreach (var mount in plane.Gear)
            Part(root, "Gear", mount - new Vector3(0, plane.GearLength * 0.5f, 0), new Vector3(0.2f, plane.GearLength, 0.4f), new Material(new Color(0.1f, 0.1f, 0.1f)), collider: false);
        return plane;
    }

    private static void Part(GameObject root, string name, Vector3 at, Vector3 size, Material material, bool collider)
    {
        var part = new GameObject(name);
        // Parented first, so the position and scale below are relative to the root.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var mr = part.AddComponent<MeshRenderer>();
        mr.Material = material;
        mr.CastShadow = true;
        if (collider) part.AddComponent<BoxCollider>();
    }
}
