using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Raylib;

namespace HarborRun.Desktop.Tests;

/// <summary>The engine (left-handed, +Z forward) meets raylib (right-handed) in one place; the picture must not mirror.</summary>
public class ConversionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 10f, 0f)]
    [InlineData(-75f, 40f, 15f)]
    public void A_model_matrix_moves_points_where_the_engine_puts_them(float yaw, float pitch, float roll)
    {
        var m = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var r = Conversion.ToRaylib(m);
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -0.7f, 0.5f) })
        {
            var expected = Conversion.ToRaylib(Vector3.Transform(p, m));
            // raylib multiplies column vectors: the transposed layout applied the other way round.
            var actual = Vector3.Transform(Conversion.ToRaylib(p), Matrix4x4.Transpose(r));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: {expected} vs {actual}");
        }
    }

    [Fact]
    public void Mirroring_keeps_the_handedness_of_a_model_so_faces_keep_their_winding()
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, 5f));
        Assert.Equal(m.GetDeterminant(), Conversion.ToRaylib(m).GetDeterminant(), 4);
    }

    [Fact]
    public void What_is_right_of_an_engine_camera_is_drawn_on_the_right()
    {
        // An engine camera at the origin looks along +Z; a point ahead and to its right (+X).
        var eye = Conversion.ToRaylib(Vector3.Zero);
        var target = Conversion.ToRaylib(Vector3.UnitZ);
        var up = Conversion.ToRaylib(Vector3.UnitY);
        var point = Conversion.ToRaylib(new Vector3(1f, 0f, 5f));
        // raylib's look-at: z points back at the eye, x = up × z is the screen's right.
        var z = Vector3.Normalize(eye - target);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        Assert.True(Vector3.Dot(point - eye, x) > 0f);
        Assert.True(Vector3.Dot(point - eye, z) < 0f, "the point is in front of the camera");
    }
}
