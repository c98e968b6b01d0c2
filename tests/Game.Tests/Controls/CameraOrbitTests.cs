/*
 * Drives a real level and measures where the vehicle camera stands relative to the car after
 * mouse, wheel, gamepad and key input. AngleFromBehind and FlatDistance reduce the camera's place
 * to an angle and a distance on the ground plane, so its height never affects a result. The chase
 * view must swing, zoom and then return by itself, while the high view must ignore the car's
 * heading.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

public sealed class CameraOrbitTests
{
    /// <summary>Degrees between the car's back and the camera's place round it, seen from above.</summary>
    private static float AngleFromBehind(Transform camera, Transform car)
    {
        var offset = camera.Position - car.Position;
        offset.Y = 0f;
        var back = -car.Forward;
        back.Y = 0f;
        float cos = Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(back));
        // Rounding can push the cosine of two unit vectors slightly past 1, where Acos returns
        // NaN, hence the clamp. A camera straight behind gives cosine 1 and 0 degrees; one level
        // with the car's side gives 0 and 90 degrees. The angle has no sign, so left and right
        // read alike.
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }

    private static float FlatDistance(Transform a, Transform b) => Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));

    [Fact]
    public void A_right_drag_orbits_the_wheel_zooms_and_left_alone_the_view_returns_behind_the_car()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        var car = run.Player;
        var camera = GameObject.FindObjectOfType<VehicleCamera>()!.Transform;
        Assert.True(AngleFromBehind(camera, car) < 5f);
        float distance = FlatDistance(camera, car);

        // The pointer is placed and the button pressed one frame before the drag, so the jump to
        // the starting point is not itself taken as movement.
        host.SetPointer(new Vector2(900, 500));
        host.Input.SetSecondaryHeld(true);
        host.Step();
        for (int i = 0; i < 10; i++)
        {
            // Ten frames of 30 pixels carry the pointer from 900 to 1200, a steady drag rather
            // than a single leap.
            host.SetPointer(new Vector2(900 + 30 * (i + 1), 500));
            host.Step();
        }
        host.Input.SetSecondaryHeld(false);
        host.Step();
        Assert.True(AngleFromBehind(camera, car) > 45f, $"the drag swung the camera {AngleFromBehind(camera, car):0} degrees");

        host.Input.AddScroll(3f);
        // The zoom is given 30 frames to take effect before the distance must have dropped by more
        // than 15 percent.
        host.Step(30);
        Assert.True(FlatDistance(camera, car) < distance * 0.85f, "the wheel zoomed in");

        host.RunGameSeconds(6);
        Assert.True(AngleFromBehind(camera, car) < 5f, $"left alone the view stays {AngleFromBehind(camera, car):0} degrees round");
    }

    [Fact]
    public void The_gamepad_right_stick_orbits_the_chase_view()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        var camera = GameObject.FindObjectOfType<VehicleCamera>()!.Transform;
        host.Input.GamepadConnected = true;
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        host.RunGameSeconds(0.5);
        // The stick is centred before measuring, and only one frame follows, so the view has no
        // time to drift back behind the car.
        host.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        host.Step();
        Assert.True(AngleFromBehind(camera, run.Player) > 30f);
    }

    [Fact]
    public void The_high_view_keeps_its_heading_when_the_car_turns()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        var car = run.Player;
        var rig = GameObject.FindObjectOfType<VehicleCamera>()!;
        host.PressKey(KeyCode.C);
        Assert.Equal(CameraView.High, rig.View);
        host.Step(30);
        var before = rig.Transform.Position - car.Position;
        // Multiplying on the left turns the car a quarter circle about the world's vertical axis,
        // whatever its tilt. Its spin is then cleared so that physics does not carry it further
        // round.
        car.Rotation = Rotations.Euler(0f, 90f, 0f) * car.Rotation;
        car.GameObject.GetComponent<Rigidbody>()!.AngularVelocity = Vector3.Zero;
        host.Step(60);
        var after = rig.Transform.Position - car.Position;
        before.Y = after.Y = 0f;
        float cos = Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after));
        // A cosine of 0.98 allows about 11 degrees of drift. A view that followed the car's
        // quarter turn would give a value near 0.
        Assert.True(cos > 0.98f, $"the high view turned with the car: {before} then {after}");
    }
}
