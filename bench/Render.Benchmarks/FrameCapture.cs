/*
 * Holds one frame as plain values and lists and carries it between processes through a binary
 * file. Entries refer to one another by list position, so each list must come back in the order it
 * was filled. The file has no field names or version mark: Save and Load stay compatible only
 * while they handle the same fields in the same order with the same types. Each list is stored as
 * a count followed by its items, with the small W, V3, V4 and M helpers handling vectors and
 * matrices.
 */
using System.Numerics;

namespace HarborRun.Render.Benchmarks;

/// <summary>What one frame of a scene draws, in raylib's terms: the views, the meshes, the UI's quads and texts.</summary>
internal sealed class FrameCapture
{
    public Vector3 SunDirection, SunColor, SkyAmbient, GroundAmbient, FogColor, FogParams;

    /// <summary>The colour grade the lit shader gives the frame.</summary>
    public Engine.Rendering.ColorGrade Grade = Engine.Rendering.ColorGrade.None;

    /// <summary>The lamps the frame is lit with, in raylib space: position and range, colour times intensity, cone.</summary>
    public List<(Vector4 Position, Vector3 Color, Vector4 Cone)> Lamps { get; } = new();
    public List<View> Views { get; } = new();
    /// <summary>
    /// Filled in drawing order, view by view and opaque items before see-through ones, so sorting
    /// or regrouping it could change the picture.
    /// </summary>
    public List<MeshItem> Meshes { get; } = new();

    /// <summary>The sun's shadow map: its size (0 when the frame has none), its centre in engine space and its casters.</summary>
    public int ShadowMapSize;
    public Vector3 ShadowFocus;
    /// <summary>
    /// Only Mesh and World of a caster are saved; Load fills the rest with defaults and texture -1.
    /// </summary>
    public List<MeshItem> Casters { get; } = new();

    /// <summary>Meshes built in code that the frame draws; a <see cref="MeshItem"/> names one as ~index.</summary>
    public List<Engine.Rendering.MeshData> Built { get; } = new();
    public List<QuadItem> Quads { get; } = new();
    public List<TextItem> Texts { get; } = new();
    /// <summary>
    /// Meshes and quads name an entry by index, with -1 for none.
    /// </summary>
    public List<TextureData> Textures { get; } = new();

    /// <summary>UI in drawing order: index into <see cref="Quads"/> (≥ 0) or ~index into <see cref="Texts"/>.</summary>
    public List<int> UiOrder { get; } = new();

    /// <summary>
    /// Target is a point to look at, not a direction. X, Y, Width and Height are whole pixels.
    /// </summary>
    public record struct View(Vector3 Position, Vector3 Target, Vector3 Up, float FovY, float Near, float Far,
        int X, int Y, int Width, int Height, bool Clear, Vector4 Background);

    /// <summary>Mesh: a primitive (≥ 0) or ~index into <see cref="Built"/>; Waves: the swell's height for water; View: the view (index into <see cref="Views"/>) that draws it.</summary>
    public record struct MeshItem(int Mesh, Matrix4x4 World, Vector4 Color, Vector3 Emission, bool Unlit, int Texture, float Waves = 0f, int View = 0);

    /// <summary>Shape: 0 rectangle, 1 rounded, 2 circle, 3 ring, 4 triangle, 5 texture (with a source rectangle).</summary>
    public record struct QuadItem(int Shape, Vector4 Rect, Vector4 Color, float Roundness, int Texture, Vector4 Source);

    /// <summary>
    /// PixelSize already includes the canvas scale, and Rect holds X, Y, width and height in that
    /// order.
    /// </summary>
    public record struct TextItem(string Value, float PixelSize, Vector4 Rect, int Alignment, bool Rich, bool Bold, bool Wrap, bool BestFit, Vector4 Color);

    public record struct TextureData(int Width, int Height, byte[] Pixels);

    /// <summary>
    /// Replaces a file already at the path. A field added or moved here needs the same change at
    /// the same place in Load, or everything read after it is shifted.
    /// </summary>
    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        foreach (var v in new[] { SunDirection, SunColor, SkyAmbient, GroundAmbient, FogColor, FogParams }) W(w, v);
        w.Write(Views.Count);
        foreach (var v in Views)
        {
            W(w, v.Position); W(w, v.Target); W(w, v.Up);
            w.Write(v.FovY); w.Write(v.Near); w.Write(v.Far);
            w.Write(v.X); w.Write(v.Y); w.Write(v.Width); w.Write(v.Height); w.Write(v.Clear); W(w, v.Background);
        }
        w.Write(Built.Count);
        foreach (var b in Built) WriteMesh(w, b);
        w.Write(Meshes.Count);
        foreach (var m in Meshes)
        {
            w.Write(m.Mesh); W(w, m.World); W(w, m.Color); W(w, m.Emission); w.Write(m.Unlit); w.Write(m.Texture); w.Write(m.Waves); w.Write(m.View);
        }
        w.Write(Quads.Count);
        foreach (var q in Quads)
        {
            w.Write(q.Shape); W(w, q.Rect); W(w, q.Color); w.Write(q.Roundness); w.Write(q.Texture); W(w, q.Source);
        }
        w.Write(Texts.Count);
        foreach (var t in Texts)
        {
            w.Write(t.Value); w.Write(t.PixelSize); W(w, t.Rect); w.Write(t.Alignment);
            w.Write(t.Rich); w.Write(t.Bold); w.Write(t.Wrap); w.Write(t.BestFit); W(w, t.Color);
        }
        w.Write(Textures.Count);
        foreach (var t in Textures)
        {
            // The byte count is stored on its own, so reading doesn't depend on how many bytes a
            // pixel takes.
            w.Write(t.Width); w.Write(t.Height); w.Write(t.Pixels.Length); w.Write(t.Pixels);
        }
        w.Write(UiOrder.Count);
        foreach (int i in UiOrder) w.Write(i);
        w.Write(ShadowMapSize); W(w, ShadowFocus);
        w.Write(Casters.Count);
        foreach (var m in Casters) { w.Write(m.Mesh); W(w, m.World); }
        W(w, Grade.Lift); W(w, Grade.Midtones); W(w, Grade.Gain); w.Write(Grade.Saturation);
        w.Write(Lamps.Count);
        foreach (var (p, col, cone) in Lamps) { W(w, p); W(w, col); W(w, cone); }
    }

    public static FrameCapture Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // C# evaluates initialisers and arguments from left to right, so these reads happen in the
        // order Save wrote them. The constructor calls below rely on the same rule, which makes
        // reordering their arguments a change of file format.
        var c = new FrameCapture
        {
            SunDirection = V3(r), SunColor = V3(r), SkyAmbient = V3(r), GroundAmbient = V3(r), FogColor = V3(r), FogParams = V3(r),
        };
        // The count is read once, in the loop's initialiser, then counts down; a count of 0 skips
        // the loop.
        for (int n = r.ReadInt32(); n > 0; n--)
            c.Views.Add(new View(V3(r), V3(r), V3(r), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), V4(r)));
        for (int n = r.ReadInt32(); n > 0; n--) c.Built.Add(ReadMesh(r));
        for (int n = r.ReadInt32(); n > 0; n--)
            c.Meshes.Add(new MeshItem(r.ReadInt32(), M(r), V4(r), V3(r), r.ReadBoolean(), r.ReadInt32(), r.ReadSingle(), r.ReadInt32()));
        for (int n = r.ReadInt32(); n > 0; n--)
            c.Quads.Add(new QuadItem(r.ReadInt32(), V4(r), V4(r), r.ReadSingle(), r.ReadInt32(), V4(r)));
        for (int n = r.ReadInt32(); n > 0; n--)
            c.Texts.Add(new TextItem(r.ReadString(), r.ReadSingle(), V4(r), r.ReadInt32(), r.ReadBoolean(), r.ReadBoolean(),
                r.ReadBoolean(), r.ReadBoolean(), V4(r)));
        for (int n = r.ReadInt32(); n > 0; n--)
        {
            int w = r.ReadInt32(), h = r.ReadInt32(), len = r.ReadInt32();
            c.Textures.Add(new TextureData(w, h, r.ReadBytes(len)));
        }
        for (int n = r.ReadInt32(); n > 0; n--) c.UiOrder.Add(r.ReadInt32());
        // Read even when 0: Save writes the size, the focus and the caster count for every
        // capture.
        c.ShadowMapSize = r.ReadInt32();
        c.ShadowFocus = V3(r);
        for (int n = r.ReadInt32(); n > 0; n--) c.Casters.Add(new MeshItem(r.ReadInt32(), M(r), default, default, false, -1));
        c.Grade = new Engine.Rendering.ColorGrade(V3(r), V3(r), V3(r), r.ReadSingle());
        for (int n = r.ReadInt32(); n > 0; n--) c.Lamps.Add((V4(r), V3(r), V4(r)));
        return c;
    }

    /// <summary>
    /// One vertex count covers positions, normals and colours, which are interleaved per vertex, so
    /// the three must each hold at least that many entries. With 3 vertices, 3 * (3 + 3 + 4) = 30
    /// floats lie between the vertex count and the index count.
    /// </summary>
    private static void WriteMesh(BinaryWriter w, Engine.Rendering.MeshData m)
    {
        w.Write(m.Name);
        w.Write(m.VertexCount);
        for (int i = 0; i < m.VertexCount; i++)
        {
            W(w, m.Positions[i]); W(w, m.Normals[i]);
            var c = m.Colors[i];
            W(w, new Vector4(c.R, c.G, c.B, c.A));
        }
        w.Write(m.Indices.Length);
        foreach (int i in m.Indices) w.Write(i);
    }

    /// <summary>
    /// Undoes the interleaving by filling three arrays of the same length before the mesh is built
    /// from them.
    /// </summary>
    private static Engine.Rendering.MeshData ReadMesh(BinaryReader r)
    {
        string name = r.ReadString();
        int n = r.ReadInt32();
        var p = new Vector3[n];
        var nrm = new Vector3[n];
        var col = new Engine.UI.Color[n];
        for (int i = 0; i < n; i++)
        {
            p[i] = V3(r); nrm[i] = V3(r);
            var c = V4(r);
            col[i] = new Engine.UI.Color(c.X, c.Y, c.Z, c.W);
        }
        // The array's size is the stored index count, so this read must come before the loop.
        var idx = new int[r.ReadInt32()];
        for (int i = 0; i < idx.Length; i++) idx[i] = r.ReadInt32();
        return new Engine.Rendering.MeshData(name, p, nrm, col, idx);
    }

    private static void W(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    private static void W(BinaryWriter w, Vector4 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); w.Write(v.W); }

    /// <summary>
    /// Sixteen floats, row by row; M reads in the same order, and swapping the loops in just one of
    /// them would transpose each matrix.
    /// </summary>
    private static void W(BinaryWriter w, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) w.Write(m[row, col]);
    }

    private static Vector3 V3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    private static Vector4 V4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Matrix4x4 M(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) m[row, col] = r.ReadSingle();
        return m;
    }
}
