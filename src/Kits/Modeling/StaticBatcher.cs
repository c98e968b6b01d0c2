using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Minimap;

namespace HarborRun.Kits.Modeling;

/// <summary>
/// Merges a level's fixed props into one mesh per parent when the level is set up, so the
/// number of draws stays low however much a layout holds. A prop qualifies when it is a plain
/// opaque shape (no texture, glow, transparency or swell) on an object that carries nothing but
/// its renderer, colliders and a map mark; its renderer stays, marked as drawn in the batch, so
/// it still counts as ground and keeps its material. The merged mesh sits beside the props, so it
/// shows and hides with them.
/// </summary>
public static class StaticBatcher
{
    public const string BatchName = "StaticBatch";

    /// <summary>Merges the qualifying props under <paramref name="root"/>; returns how many it merged.</summary>
    public static int Batch(Transform root, Func<GameObject, bool>? keepApart = null)
    {
        int merged = 0;
        var parents = new List<Transform>();
        Collect(root, parents);
        var picked = new List<MeshRenderer>();
        foreach (var parent in parents)
        {
            picked.Clear();
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).GameObject;
                var r = child.GetComponent<MeshRenderer>();
                if (r != null && Qualifies(child, r) && (keepApart == null || !keepApart(child))) picked.Add(r);
            }
            if (picked.Count < 2) continue;
            var b = new MeshBuilder();
            foreach (var r in picked)
            {
                b.Placement = LocalMatrix(r.Transform);
                AddShape(b, r);
                r.DrawnInBatch = true;
            }
            var batch = new GameObject(BatchName);
            batch.Transform.SetParent(parent, false);
            var renderer = batch.AddComponent<MeshRenderer>();
            renderer.CustomMesh = b.Build(parent.GameObject.Name + "Batch");
            renderer.Material = new Material(Color.White);
            renderer.ReceiveShadows = false;
            merged += picked.Count;
        }
        return merged;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private static bool Qualifies(GameObject obj, MeshRenderer r)
    {
        if (!r.Enabled || r.DrawnInBatch || obj.Tag != "Untagged") return false;
        var m = r.Material;
        if (m.Color.A < 0.999f || m.Unlit || m.Texture != null || m.WaveHeight != 0f || m.Emission.R + m.Emission.G + m.Emission.B > 0f) return false;
        if (obj.Transform.ChildCount > 0) return false;
        foreach (var c in obj.GetComponents<Component>())
            if (c is not (MeshRenderer or Collider or MinimapItem)) return false;
        foreach (var c in obj.GetComponents<Collider>())
            if (c.IsTrigger) return false;
        return true;
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>The renderer's shape in its object's unit space, in its material's colour.</summary>
    private static void AddShape(MeshBuilder b, MeshRenderer r)
    {
        var color = r.Material.Color;
        var offset = r.LocalOffset;
        if (r.CustomMesh != null)
        {
            if (offset != Vector3.Zero) b.Placement = Matrix4x4.CreateTranslation(offset) * b.Placement;
            b.Append(r.CustomMesh, color);
            return;
        }
        switch (r.Mesh)
        {
            case PrimitiveMesh.Box: b.Box(offset, Vector3.One, color); break;
            case PrimitiveMesh.Cylinder: b.Cylinder(offset, 0.5f, 1f, Vector3.UnitY, 14, color); break;
            case PrimitiveMesh.Cone: b.Lathe(new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, 14, color, offset); break;
            case PrimitiveMesh.Sphere: b.Lathe(Arc(0.5f, 0f, 8), 12, color, offset); break;
            case PrimitiveMesh.Capsule: b.Lathe(Arc(0.5f, 0.5f, 8), 12, color, offset); break;
            case PrimitiveMesh.Plane:
                b.Quad(offset + new Vector3(-0.5f, 0, -0.5f), offset + new Vector3(-0.5f, 0, 0.5f), offset + new Vector3(0.5f, 0, 0.5f), offset + new Vector3(0.5f, 0, -0.5f), color);
                break;
        }
    }

    /// <summary>A half circle of radius <paramref name="r"/> split at the middle by a straight run of 2·<paramref name="halfLength"/>, bottom to top.</summary>
    private static Vector2[] Arc(float r, float halfLength, int steps)
    {
        var points = new List<Vector2>();
        for (int k = 0; k <= steps; k++)
        {
            float a = -MathF.PI / 2f + MathF.PI * k / steps;
            if (k == steps / 2 && halfLength > 0f) points.Add(new Vector2(r, -halfLength));
            float y = MathF.Sin(a) * r + (k < steps / 2 ? -halfLength : halfLength);
            points.Add(new Vector2(MathF.Cos(a) * r, y));
        }
        points[0] = new Vector2(0f, points[0].Y);
        points[^1] = new Vector2(0f, points[^1].Y);
        return points.ToArray();
    }
}
