using Raylib_cs;
using EngineMesh = HarborRun.Engine.Rendering.MeshData;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// The GPU copy of each engine mesh, uploaded the first time it is drawn and again only when its
/// version changes. Copies not drawn for a while (their scene is gone) are unloaded.
/// </summary>
internal sealed unsafe class MeshUploads : IDisposable
{
    private const int SweepEvery = 600;
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    private struct Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastDrawn;
    }

    /// <summary>Meshes uploaded so far that are still loaded.</summary>
    public int Count => _entries.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                RL.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.Version = mesh.Version;
            }
            if (e.LastDrawn != _frame)
            {
                e.LastDrawn = _frame;
                _entries[mesh] = e;
            }
            return e.Gpu;
        }
        var fresh = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastDrawn = _frame };
        _entries[mesh] = fresh;
        return fresh.Gpu;
    }

    /// <summary>Once a frame: counts frames and now and then unloads copies that nothing drew.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        KeepShown();
        foreach (var pair in _entries)
        {
            if (_frame - pair.Value.LastDrawn < SweepEvery) continue;
            RL.UnloadMesh(pair.Value.Gpu);
            _entries.Remove(pair.Key);
        }
    }

    /// <summary>
    /// Meshes of enabled renderers (and their cells) stay loaded while they are out of view, so
    /// turning round does not upload them again.
    /// </summary>
    private void KeepShown()
    {
        var renderers = HarborRun.Engine.Rendering.MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].CustomMesh;
            if (mesh == null) continue;
            Touch(mesh);
            var cells = HarborRun.Engine.Rendering.MeshChunks.Known(mesh);
            if (cells == null) continue;
            for (int c = 0; c < cells.Length; c++) Touch(cells[c].Mesh);
        }
    }

    private void Touch(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e) || e.LastDrawn == _frame) return;
        e.LastDrawn = _frame;
        _entries[mesh] = e;
    }

    /// <summary>
    /// Copies the mesh into raylib's arrays, mirrored into raylib space (Z negated, winding reversed
    /// so the outside stays the front). Over 65535 vertices it goes up unindexed, as raylib's
    /// indices are 16-bit.
    /// </summary>
    private static Mesh Upload(EngineMesh src)
    {
        bool indexed = src.VertexCount <= ushort.MaxValue;
        int count = indexed ? src.VertexCount : src.Indices.Length;
        var m = new Mesh { VertexCount = count, TriangleCount = src.TriangleCount };
        m.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        if (src.Uvs != null) m.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        for (int v = 0; v < count; v++) Write(m, v, src, indexed ? v : src.Indices[Reorder(v)]);
        if (indexed)
        {
            m.Indices = (ushort*)RL.MemAlloc((uint)(src.Indices.Length * sizeof(ushort)));
            for (int i = 0; i < src.Indices.Length; i++) m.Indices[i] = (ushort)src.Indices[Reorder(i)];
        }
        RL.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Swaps the second and third corner of every triangle.</summary>
    private static int Reorder(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    private static void Write(Mesh m, int at, EngineMesh src, int from)
    {
        var p = src.Positions[from];
        var n = src.Normals[from];
        var c = src.Colors[from];
        m.Vertices[at * 3] = p.X;
        m.Vertices[at * 3 + 1] = p.Y;
        m.Vertices[at * 3 + 2] = -p.Z;
        m.Normals[at * 3] = n.X;
        m.Normals[at * 3 + 1] = n.Y;
        m.Normals[at * 3 + 2] = -n.Z;
        m.Colors[at * 4] = ToByte(c.R);
        m.Colors[at * 4 + 1] = ToByte(c.G);
        m.Colors[at * 4 + 2] = ToByte(c.B);
        m.Colors[at * 4 + 3] = ToByte(c.A);
        if (src.Uvs != null)
        {
            m.TexCoords[at * 2] = src.Uvs[from].X;
            m.TexCoords[at * 2 + 1] = src.Uvs[from].Y;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in _entries.Values) RL.UnloadMesh(e.Gpu);
        _entries.Clear();
    }
}
