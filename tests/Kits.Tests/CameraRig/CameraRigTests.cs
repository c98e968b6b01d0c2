/*
 * Checks how two cameras follow a target: FollowCameraRig, which keeps a set offset behind it, and
 * ChaseCamera, which swings round behind a car and comes closer when a wall is in the way. Both
 * run inside a KitsHost that advances the game by steps or seconds. The angle smoothing is tested
 * alone by calling it repeatedly and adding up the wrapped steps.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Kits.CameraRig;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.CameraRig;

public sealed class CameraRigTests
{
    [Fact]
    public void TheFollowRigJumpsToANewTargetAndTrailsIt()
    {
        using var h = new KitsHost(ground: false);
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(100, 50, 0);
        b.Transform.Rotation = Rotations.Euler(0, 90, 0); // facing +X
        var cam = new GameObject("PlaneCam");
        cam.AddComponent<Camera>();
        var rig = cam.AddComponent<FollowCameraRig>();

        rig.SetTarget(a.Transform);
        h.Steps(1);
        Assert.Equal(new Vector3(0, 3.5f, -12f), cam.Transform.Position);

        rig.SetTarget(b.Transform);
        Assert.Same(b.Transform, rig.Target);
        // Checked before any step, so the jump happens inside SetTarget. Facing +X turns the 12
        // behind into −X: 100 − 12 = 88, and 50 + 3.5 = 53.5.
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(88, 53.5f, 0)) < 0.01f);
        for (int i = 0; i < 100; i++)
        {
            b.Transform.Position += new Vector3(0.5f, 0, 0);
            h.Steps(1);
        }
        // Still behind (−X of the target), looking at it.
        var toTarget = Vector3.Normalize(b.Transform.Position - cam.Transform.Position);
        // The target moves 50 units in all. The rig may lag or close up a little, but must stay
        // more than 8 behind.
        Assert.True(cam.Transform.Position.X < b.Transform.Position.X - 8f);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.99f);
    }

    [Fact]
    public void TheChaseCameraSwingsBehindTheCarAndNeverThroughAWall()
    {
        using var h = new KitsHost();
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        var camObj = new GameObject("Camera");
        camObj.AddComponent<Camera>();
        var chase = camObj.AddComponent<ChaseCamera>();
        chase.Target = car.Transform;
        h.Seconds(1);
        Assert.True(camObj.Transform.Position.Z < -5f, $"behind at {camObj.Transform.Position}");
        // Zero decimals: both values are rounded to whole numbers, so this accepts about 7.
        Assert.Equal(7.2f, chase.CurrentDistance, 0);

        // A wall just behind the car: the camera comes in front of it.
        KitsHost.Wall(new Vector3(0, 2, -3.5f), new Vector3(10, 6, 0.4f));
        h.Steps(2);
        // The wall is 0.4 thick and centred at −3.5, so its face towards the car is at −3.3.
        Assert.True(camObj.Transform.Position.Z > -3.3f, $"camera at {camObj.Transform.Position} passed the wall");
        Assert.True(chase.CurrentDistance < 4f);
        var look = car.Transform.Position + Vector3.UnitY;
        // The ray stops 2.2 short of the look point, so that it does not reach the car itself and
        // report it as an obstacle.
        Assert.False(HarborRun.Engine.Physics.Physics.Raycast(camObj.Transform.Position, look - camObj.Transform.Position,
            Vector3.Distance(look, camObj.Transform.Position) - 2.2f), "the view of the car is clear");

        // Turn the car round: the camera swings behind it again.
        car.Transform.Rotation = Rotations.Euler(0, 180, 0);
        h.Seconds(3);
        Assert.True(camObj.Transform.Position.Z > car.Transform.Position.Z + 5f, $"camera at {camObj.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(170f, -170f, 20f)]   // across the wrap, not 340° back
    [InlineData(-170f, 170f, -20f)]
    [InlineData(90f, -45f, -135f)]
    public void SmoothDampTakesTheShortWayRound(float from, float to, float shortWay)
    {
        // The velocity is passed by reference and must persist between calls, since each step
        // continues from the last one's speed.
        float v = 0f, a = from, travelled = 0f;
        for (int i = 0; i < 200; i++)
        {
            float next = ChaseCamera.SmoothDampAngle(a, to, ref v, 0.3f, 0.02f);
            float step = Wrap(next - a);
            // A zero step passes, but a step the other way fails, which also rules out swinging
            // back after an overshoot.
            Assert.True(step * shortWay >= 0f, $"step {i} turned {step}° against the short way ({shortWay}°)");
            travelled += step;
            a = next;
        }
        Assert.Equal(shortWay, travelled, 0.1f);
        Assert.True(MathF.Abs(Wrap(a - to)) < 0.1f);
    }

    /// <summary>
    /// Brings an angle difference into −180 up to but not including 180. For example, −340 + 540 =
    /// 200, and 200 − 180 = 20.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
