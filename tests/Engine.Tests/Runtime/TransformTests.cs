/*
 * Checks rotation conventions and parent-child poses. Euler angles are in degrees, yaw turns
 * forward from +Z to +X, and Position is in world space whatever the parent. Vectors are compared
 * by distance and rotations by the angle between them, because floating-point results are rarely
 * exact.
 */
using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tests.Runtime;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 35)]
    [InlineData(350, 0, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // Compares orientations, not the three numbers, since different triples can describe one
        // rotation; 350 and -10 degrees are the same turn.
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_and_look_at_faces_the_target()
    {
        using var env = new EngineTestHost();
        var obj = new GameObject("Car");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
        obj.Transform.Position = new Vector3(1, 0, 1);
        // The target lies 6 units along -Z from (1, 0, 1), so forward must be -Z with up
        // unchanged.
        obj.Transform.LookAt(new Vector3(1, 0, -5));
        AssertNear(-Vector3.UnitZ, obj.Transform.Forward);
        AssertNear(Vector3.UnitY, obj.Transform.Up);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        using var env = new EngineTestHost();
        var ship = new GameObject("Ship");
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 1, 5);
        ship.Transform.Position = new Vector3(10, 0, 0);
        ship.Transform.EulerAngles = new Vector3(0, 90, 0);
        car.Transform.SetParent(ship.Transform);
        // Reparenting keeps the world position by recomputing the local one: the offset (-10, 1,
        // 5), turned back by 90 degrees, becomes (-5, 1, -10).
        AssertNear(new Vector3(0, 1, 5), car.Transform.Position);

        ship.Transform.Position += new Vector3(0, 0, 3);
        AssertNear(new Vector3(0, 1, 8), car.Transform.Position);
        AssertNear(car.Transform.Position, ship.Transform.TransformPoint(car.Transform.LocalPosition));
        Assert.Equal(0, car.Transform.GetSiblingIndex());
        // The car is already the ship's child, so this would close a loop in the hierarchy and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => ship.Transform.SetParent(car.Transform));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
