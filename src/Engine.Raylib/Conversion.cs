using System.Numerics;
using EColor = HarborRun.Engine.UI.Color;
using RColor = Raylib_cs.Color;

namespace HarborRun.Engine.Raylib;

/// <summary>
/// The one place where engine space meets raylib space. The engine is left-handed (+X right,
/// +Y up, +Z forward); raylib is right-handed, so Z is mirrored on the way in. Mirroring both the
/// positions and the model matrices keeps triangle winding and handedness, so the picture is not
/// flipped left to right.
/// </summary>
internal static class Conversion
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine world matrix (row vectors) as raylib wants it: mirrored as S·M·S with
    /// S = diag(1, 1, −1, 1), then transposed into raymath's column-vector layout.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    public static RColor ToRaylib(EColor c) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RColor ToRaylib(EColor c, float alphaScale) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static Vector4 ToVector4(EColor c) => new(c.R, c.G, c.B, c.A);
    public static Vector3 ToVector3(EColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Rectangle ToRaylib(HarborRun.Engine.UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
