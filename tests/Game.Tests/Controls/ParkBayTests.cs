using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The quay bay of the first level (7 m by 9 m, centred on x 40, z −12, long along z) and the office car.</summary>
public sealed class ParkBayTests
{
    [Theory]
    [InlineData(44.0f, -5.6f, 0f, false, false)]   // one front corner on the bay
    [InlineData(40f, -12f, 0f, true, true)]        // parked in the middle
    [InlineData(40f, -12f, 180f, true, true)]      // reversed in
    [InlineData(40f, -12f, 45f, false, true)]      // inside but across the bay
    [InlineData(42.9f, -12f, 0f, true, false)]     // centre inside, one side over the line
    public void The_bar_fills_for_a_vehicle_standing_in_the_bay_and_the_outline_greens_when_it_is_wholly_inside(
        float x, float z, float yaw, bool fills, bool green)
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        car.SetPositionAndRotation(new Vector3(x, 0.62f, z), Rotations.Euler(0f, yaw, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var bay = GameObject.FindObjectOfType<ParkBay>()!;
        var handler = GameplayHandler.Instance!;

        run.Host.RunGameSeconds(1);
        Assert.Equal(green, bay.FootprintInside);
        var lineColour = bay.Lines[0].Material.Color;
        Assert.Equal(green ? bay.insideColor : bay.idleColor, lineColour);

        bool done = run.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 60 * 15);
        Assert.Equal(fills, done);
        if (!fills) Assert.Equal(0f, handler.ParkBar!.FillAmount);
    }

    [Fact]
    public void Driving_through_the_bay_without_stopping_does_not_fill_the_bar()
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        car.SetPositionAndRotation(new Vector3(40f, 0.62f, -22f), Quaternion.Identity);
        body.Velocity = new Vector3(0f, 0f, 6f);
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.W, true);
        run.Host.RunGameSeconds(3);
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.W, false);
        Assert.True(car.Position.Z > -7f, $"the car should be past the bay, at {car.Position}");
        Assert.Equal(0f, GameplayHandler.Instance!.ParkBar!.FillAmount);
    }

    [Theory]
    [InlineData(32.9f, -14.1f)]   // the parked car beside the bay, whose back is at z -14.1
    [InlineData(40f, -3.4f)]      // the barrier at the quay's edge beyond the bay
    public void Parked_cars_and_barriers_by_the_bay_are_solid(float x, float faceZ)
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        car.SetPositionAndRotation(new Vector3(x, 0.62f, faceZ - 12f), Quaternion.Identity);
        car.GameObject.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.W, true);
        run.Host.RunGameSeconds(5);
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.W, false);
        // The car's nose is 2.1 m ahead of its centre: it stops against the prop, not through it.
        Assert.True(car.Position.Z < faceZ - 1.6f, $"the car went through, to {car.Position}");
        Assert.True(car.Position.Z > faceZ - 6f, $"the car never got there, at {car.Position}");
    }
}
