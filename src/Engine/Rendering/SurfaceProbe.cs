using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// Finds the drawn ground under a point: a vertical ray against the boxes and planes that receive
/// shadows. Blob shadows use it; so can simple scripted movers when no physics is present.
/// </summary>
public static class SurfaceProbe
{
    /// <summary>The highest box or plane top below <paramref name="from"/> (within <paramref name="maxDrop"/>), skipping <paramref name="ignore"/>'s hierarchy.</summary>
    public static bool TryFindGround(Vector3 from, float maxDrop, Transform? ignore, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = Vector3.UnitY;
        float best = float.MaxValue;
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.ReceiveShadows || r.CustomMesh != null || (r.Mesh != PrimitiveMesh.Box && r.Mesh != PrimitiveMesh.Plane)) continue;
            if (ignore != null && r.Transform.IsChildOf(ignore)) continue;
            if (r.Material.Color.A < 0.99f) continue; // markers and zones are not ground
            var world = r.WorldMatrix;
            if (!Matrix4x4.Invert(world, out var inv)) continue;
            // Ray in the shape's unit space; planes count as boxes of no thickness.
            var o = Vector3.Transform(from, inv);
            var d = Vector3.TransformNormal(-Vector3.UnitY, inv);
            float halfY = r.Mesh == PrimitiveMesh.Plane ? 0f : 0.5f;
            if (!Slab(o, d, new Vector3(0.5f, halfY, 0.5f), out float t, out var localNormal)) continue;
            // t is in units of the world ray because d is the transformed unit step.
            if (t < 0f || t > maxDrop || t >= best) continue;
            best = t;
            point = from - Vector3.UnitY * t;
            var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
            normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            if (normal.Y < 0) normal = -normal;
        }
        return best < float.MaxValue;
    }

    internal static bool Slab(Vector3 o, Vector3 d, Vector3 half, out float tEnter, out Vector3 normal)
    {
        tEnter = float.MinValue;
        float tExit = float.MaxValue;
        normal = Vector3.UnitY;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha - 1e-6f || oa > ha + 1e-6f) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return true;
    }
}
