using System.Numerics;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

/// <summary>Conversions between engine and physics math types that the implicit operators do not cover.</summary>
internal static class Conversion
{
    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q);

    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
