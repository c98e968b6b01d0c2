using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Rendering;

/// <summary>Local-to-world matrices of transforms, in the engine's axes (row vectors, as System.Numerics).</summary>
public static class WorldPose
{
    public static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    public static Matrix4x4 Of(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p != null; p = p.Parent) m *= Local(p);
        return m;
    }
}
