using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// The ground the blob shadows fall on, gathered once per frame: each box or plane that receives
/// shadows with its inverse and its footprint worked out once, so a caster tests only the surfaces
/// under it instead of inverting every renderer's matrix. Answers match <see cref="SurfaceProbe"/>.
/// </summary>
internal sealed class GroundSurfaces
{
    private struct Surface
    {
        public MeshRenderer Renderer;
        public Matrix4x4 Inverse;
        public Matrix4x4 NormalMatrix;
        public float HalfY;
        public float MinX, MaxX, MinZ, MaxZ;
    }

    private Surface[] _surfaces = new Surface[64];
    private int _count;

    public int Count => _count;

    public void Refresh()
    {
        _count = 0;
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.ReceiveShadows || (r.Mesh != PrimitiveMesh.Box && r.Mesh != PrimitiveMesh.Plane)) continue;
            if (r.Material.Color.A < 0.99f) continue; // markers and zones are not ground
            var world = r.WorldMatrix;
            if (!Matrix4x4.Invert(world, out var inv)) continue;
            float halfY = r.Mesh == PrimitiveMesh.Plane ? 0f : 0.5f;
            if (_count == _surfaces.Length) Array.Resize(ref _surfaces, _count * 2);
            ref var s = ref _surfaces[_count++];
            s.Renderer = r;
            s.Inverse = inv;
            s.NormalMatrix = Matrix4x4.Transpose(inv);
            s.HalfY = halfY;
            // The world box around the shape: a point outside its footprint cannot be above it.
            s.MinX = s.MinZ = float.MaxValue;
            s.MaxX = s.MaxZ = float.MinValue;
            for (int c = 0; c < 8; c++)
            {
                var corner = Vector3.Transform(new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -halfY : halfY, (c & 4) == 0 ? -0.5f : 0.5f), world);
                s.MinX = MathF.Min(s.MinX, corner.X);
                s.MaxX = MathF.Max(s.MaxX, corner.X);
                s.MinZ = MathF.Min(s.MinZ, corner.Z);
                s.MaxZ = MathF.Max(s.MaxZ, corner.Z);
            }
        }
        // Drop references to renderers no longer listed, so destroyed objects are not kept alive.
        for (int i = _count; i < _surfaces.Length && _surfaces[i].Renderer != null; i++) _surfaces[i].Renderer = null!;
    }

    /// <summary>The highest surface top below <paramref name="from"/> within <paramref name="maxDrop"/>, skipping <paramref name="ignore"/>'s hierarchy.</summary>
    public bool TryFindGround(Vector3 from, float maxDrop, Transform? ignore, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = Vector3.UnitY;
        float best = float.MaxValue;
        var down = -Vector3.UnitY;
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _surfaces[i];
            if (from.X < s.MinX - 1e-4f || from.X > s.MaxX + 1e-4f || from.Z < s.MinZ - 1e-4f || from.Z > s.MaxZ + 1e-4f) continue;
            if (ignore != null && s.Renderer.Transform.IsChildOf(ignore)) continue;
            var o = Vector3.Transform(from, s.Inverse);
            var d = Vector3.TransformNormal(down, s.Inverse);
            if (!SurfaceProbe.Slab(o, d, new Vector3(0.5f, s.HalfY, 0.5f), out float t, out var localNormal)) continue;
            if (t < 0f || t > maxDrop || t >= best) continue;
            best = t;
            point = from - Vector3.UnitY * t;
            var n = Vector3.TransformNormal(localNormal, s.NormalMatrix);
            normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            if (normal.Y < 0) normal = -normal;
        }
        return best < float.MaxValue;
    }
}
