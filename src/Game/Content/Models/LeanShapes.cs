using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>The faces of an axis-aligned box, to leave out those that rest on or inside something.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    NegX = 1,
    PosX = 2,
    Bottom = 4,
    Top = 8,
    NegZ = 16,
    PosZ = 32,
    /// <summary>The four faces round the X axis: a bar whose ends are buried in what it joins.</summary>
    AroundX = Bottom | Top | NegZ | PosZ,
    /// <summary>The four side faces of something stood on its base under something else.</summary>
    Sides = NegX | PosX | NegZ | PosZ,
    /// <summary>Everything but the base that rests on the ground.</summary>
    Standing = Sides | Top,
    All = Standing | Bottom,
}

/// <summary>
/// Shapes drawn with only the faces that can be seen: the software renderer transforms every
/// triangle of every batch each frame, so a face buried in the ground or in another part costs
/// as much as one in view.
/// </summary>
public static class LeanShapes
{
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, BoxFaces faces)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        if (faces.HasFlag(BoxFaces.PosX)) b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);
        if (faces.HasFlag(BoxFaces.NegX)) b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color);
        if (faces.HasFlag(BoxFaces.Top)) b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);
        if (faces.HasFlag(BoxFaces.Bottom)) b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);
        if (faces.HasFlag(BoxFaces.PosZ)) b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        if (faces.HasFlag(BoxFaces.NegZ)) b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
    }

    /// <summary>
    /// A profile of (radius, height) points turned round the Y axis, one colour per span, with
    /// a top cap where the last radius is above zero and no bottom cap unless asked for: banded
    /// cones, posts, drums standing on their base.
    /// </summary>
    public static void BandedLathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, ReadOnlySpan<Color> spans, int segments, Vector3 center, bool topCap = true, bool bottomCap = false) =>
        b.Lathe(profile, segments, spans, center, topCap, bottomCap);
}
