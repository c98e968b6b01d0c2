using System.Numerics;

namespace HarborRun.Engine.Rendering;

/// <summary>One draw of a view: a renderer, or one cell of its mesh, at its world pose.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, MeshData? Cell, Matrix4x4 World);

/// <summary>
/// What one view draws this frame: the enabled renderers (or the cells of their large meshes)
/// whose boxes reach into the view, opaque ones near to far and see-through ones far to near.
/// The arrays are kept and grow only when a view holds more than ever before.
/// </summary>
public sealed class WorldDrawList
{
    /// <summary>How far the water's swell lifts a vertex at most, per metre of wave height (the shader's three swells together).</summary>
    public const float SwellReach = 1.25f;

    private static readonly Vector3 UnitMin = new(-0.5f), UnitMax = new(0.5f);
    private static readonly Vector3 CapsuleMin = new(-0.5f, -1f, -0.5f), CapsuleMax = new(0.5f, 1f, 0.5f);

    private DrawItem[] _opaque = new DrawItem[128];
    private float[] _nearness = new float[128];
    private DrawItem[] _seeThrough = new DrawItem[32];
    private float[] _keys = new float[32];

    public int OpaqueCount { get; private set; }
    public int SeeThroughCount { get; private set; }
    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, OpaqueCount);
    public ReadOnlySpan<DrawItem> SeeThrough => _seeThrough.AsSpan(0, SeeThroughCount);

    /// <summary>Fills the list from <see cref="MeshRenderer.AllEnabled"/> for a view seeing <paramref name="view"/> from <paramref name="eye"/>.</summary>
    public void Collect(in ViewFrustum view, Vector3 eye) => Collect(MeshRenderer.AllEnabled, view, eye);

    public void Collect(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum view, Vector3 eye)
    {
        Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawnInBatch) continue;
            var world = r.WorldMatrix;
            float rise = r.Material.WaveHeight * SwellReach;
            var (min, max) = LocalBounds(r);
            if (!view.Touches(world, min, max, rise)) continue;
            if (r.Material.Color.A < 0.999f)
            {
                AddSeeThrough(new DrawItem(r, null, world), Vector3.DistanceSquared(eye, r.Transform.Position));
                continue;
            }
            var cells = r.CustomMesh != null ? MeshChunks.Of(r.CustomMesh, GroundScale(world)) : null;
            if (cells == null)
            {
                AddOpaque(new DrawItem(r, null, world), Distance(eye, world, min, max));
                continue;
            }
            for (int c = 0; c < cells.Length; c++)
                if (view.Touches(world, cells[c].Min, cells[c].Max, rise))
                    AddOpaque(new DrawItem(r, cells[c].Mesh, world), Distance(eye, world, cells[c].Min, cells[c].Max));
        }
        // Near first: what is hidden behind nearer surfaces then fails the depth test before it is shaded.
        if (OpaqueCount > 1) Array.Sort(_nearness, _opaque, 0, OpaqueCount);
        if (SeeThroughCount > 1) Array.Sort(_keys, _seeThrough, 0, SeeThroughCount);
    }

    /// <summary>How many metres one unit of a mesh spans across the ground under <paramref name="world"/>.</summary>
    private static float GroundScale(in Matrix4x4 world) =>
        MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>The box a renderer's shape fills in its own space (before its world matrix).</summary>
    public static (Vector3 Min, Vector3 Max) LocalBounds(MeshRenderer r)
    {
        if (r.CustomMesh != null) return r.CustomMesh.Bounds;
        return r.Mesh == PrimitiveMesh.Capsule ? (CapsuleMin, CapsuleMax) : (UnitMin, UnitMax);
    }

    /// <summary>Lets go of the renderers of the last view, so the list holds no scene that has gone.</summary>
    public void Clear()
    {
        Array.Clear(_opaque, 0, OpaqueCount);
        Array.Clear(_seeThrough, 0, SeeThroughCount);
        OpaqueCount = SeeThroughCount = 0;
    }

    private static float Distance(Vector3 eye, in Matrix4x4 world, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(eye, Vector3.Transform((min + max) * 0.5f, world));

    private void AddOpaque(in DrawItem item, float distanceSq)
    {
        if (OpaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _nearness, _nearness.Length * 2);
        }
        _nearness[OpaqueCount] = distanceSq;
        _opaque[OpaqueCount++] = item;
    }

    private void AddSeeThrough(in DrawItem item, float distanceSq)
    {
        if (SeeThroughCount == _seeThrough.Length)
        {
            Array.Resize(ref _seeThrough, _seeThrough.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        _keys[SeeThroughCount] = -distanceSq; // far first
        _seeThrough[SeeThroughCount++] = item;
    }
}
