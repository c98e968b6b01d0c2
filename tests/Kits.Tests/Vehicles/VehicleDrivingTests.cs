/*
 * Checks the driving behaviour of the factory's car without a preset: rest, acceleration, braking,
 * steering, reversing, loss of control and a wall. SettledCar creates the car and runs one second
 * so that the drop onto its springs is over before a test measures anything. Tests then drive by
 * SetInputs, whose values stay in force until the next call, or by keys held on the host.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

public sealed class VehicleDrivingTests
{
    private static VehicleController SettledCar(KitsHost h, Vector3? at = null, Quaternion? facing = null)
    {
        var car = VehicleFactory.CreateCar("Car", at ?? new Vector3(0, 0.8f, 0), facing ?? Quaternion.Identity);
        h.Seconds(1);
        return car;
    }

    [Fact]
    public void ItRestsLevelOnItsSprings()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        Assert.InRange(car.Transform.Position.Y, 0.55f, 0.7f);
        Assert.All(car.Wheels, w => Assert.True(w.Grounded));
        Assert.True(car.Transform.Up.Y > 0.999f);
        Assert.True(car.SpeedKmh < 0.5f);
    }

    [Fact]
    public void FullThrottleAcceleratesStraightToTopSpeed()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        car.SetInputs(new VehicleInputs(1f, 0f, 0f));

        h.Seconds(4);
        Assert.InRange(car.SpeedKmh, 60f, 95f);
        h.Seconds(16);

        Assert.InRange(car.SpeedKmh, car.TopSpeedKmh - 8f, car.TopSpeedKmh + 1f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, $"drifted to x = {car.Transform.Position.X}");
        // 400 m in 20 seconds means an average above 72 km/h, so a car that reaches top speed too
        // late fails here.
        Assert.True(car.Transform.Position.Z > 400f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void BrakingFrom60StopsWithinTwentyMetresInAStraightLine()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        car.SetInputs(new VehicleInputs(1f, 0f, 0f));
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh >= 60f, 500));
        var from = car.Transform.Position;

        car.SetInputs(new VehicleInputs(0f, 1f, 0f));
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.5f, 500));

        float distance = Vector3.Distance(from, car.Transform.Position);
        // From 60 km/h (16.67 m/s), 10 to 20 m means an average deceleration of about 14 down to 7
        // m/s².
        Assert.InRange(distance, 10f, 20f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.3f);
        // The full brake from the last SetInputs is still applied, so this catches a car that
        // creeps or jitters under braking.
        h.Seconds(2);
        Assert.True(car.SpeedKmh < 0.2f); // and it stays put
    }

    [Fact]
    public void FullLockAtLowSpeedTurnsInATightCircleToTheRight()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            // Holds about 15 km/h by throttle alone: full at 10 or below, half at 12.5, none from
            // 15 up.
            float error = 15f - car.ForwardSpeedKmh;
            car.SetInputs(new VehicleInputs(Math.Clamp(error / 5f, 0f, 1f), 0f, 1f));
            h.Steps(1);
            // Leaves out the run-up, where the path is not yet a steady circle and would widen the
            // measured span.
            if (i > 200)
            {
                minX = MathF.Min(minX, car.Transform.Position.X);
                maxX = MathF.Max(maxX, car.Transform.Position.X);
            }
            // A left-hand circle would have the same diameter, so the side is checked early in the
            // turn.
            if (i == 60) Assert.True(car.Transform.Position.X > 0.2f, "turns right for positive steering");
        }
        float diameter = maxX - minX;
        Assert.InRange(diameter, 7f, 13f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void ItSteersLessAtSpeed()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        car.SetInputs(new VehicleInputs(0.2f, 0f, 1f));
        h.Seconds(1);
        float slow = car.SteerAngle;
        // Steering is released while gaining speed, so the car gets there straight and the lock is
        // then applied afresh.
        car.SetInputs(new VehicleInputs(1f, 0f, 0f));
        h.Host.RunUntil(() => car.SpeedKmh > 90f, 1000);
        car.SetInputs(new VehicleInputs(1f, 0f, 1f));
        h.Seconds(0.5f);
        float fast = car.SteerAngle;
        Assert.True(slow > 30f, $"slow lock {slow}");
        // Relative to the slow lock: if that is 35 degrees, the fast one must stay under 21.
        Assert.True(fast < slow * 0.6f, $"fast lock {fast} vs {slow}");
        Assert.True(car.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void HoldingBackReversesSlowlyAndKeysDriveThePlayersCar()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        h.Host.HoldKey(KeyCode.S, true);
        h.Seconds(4);
        Assert.InRange(car.ForwardSpeedKmh, -car.ReverseSpeedKmh - 1f, -15f);
        h.Host.HoldKey(KeyCode.S, false);
        h.Host.HoldKey(KeyCode.W, true);
        h.Seconds(3);
        Assert.True(car.ForwardSpeedKmh > 20f);
        h.Host.HoldKey(KeyCode.W, false);
        h.Host.HoldKey(KeyCode.Space, true);
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.5f, 300));
    }

    [Fact]
    public void WithoutControlItHoldsItsBrakes()
    {
        using var h = new KitsHost();
        var car = SettledCar(h);
        car.CanControl = false;
        // W stays down for the rest of the test, so the same key press must take effect once
        // control returns.
        h.Host.HoldKey(KeyCode.W, true);
        h.Seconds(2);
        Assert.True(car.SpeedKmh < 0.5f);
        car.CanControl = true;
        h.Seconds(2);
        Assert.True(car.SpeedKmh > 10f);
    }

    [Fact]
    public void ItStopsAtAWall()
    {
        using var h = new KitsHost();
        KitsHost.Wall(new Vector3(0, 1, 30), new Vector3(10, 2, 1));
        var car = SettledCar(h);
        car.SetInputs(new VehicleInputs(1f, 0f, 0f));
        h.Seconds(6);
        // The wall is 1 deep and centred on Z 30, so its near face is at 29.5; the car's position
        // must stay below 27.7.
        Assert.True(car.Transform.Position.Z < 29.5f - 2.1f + 0.3f, $"at {car.Transform.Position}");
        Assert.True(car.Transform.Up.Y > 0.9f);
    }
}
