/*
 * Checks that a car and a truck can be steered with the keys at very low speed, both against a
 * wall and in a full circle. Vehicle prepares either one, the keys are held through the host, and
 * HeadingDeg and Turned measure the result. Steps run at 50 a second, so the loop limit of 3000 is
 * one minute.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

/// <summary>Steering at parking speed with the keys: a tight turn, and a vehicle against a wall that can steer away from it.</summary>
public sealed class LowSpeedSteeringTests
{
    /// <summary>
    /// Any name but "car" gets the truck handling. ExternalControl is switched off so that the keys
    /// drive, and the second of frames lets the vehicle settle from its spawn height.
    /// </summary>
    private static VehicleController Vehicle(KitsHost h, string name)
    {
        var car = VehicleFactory.CreateCar(name, new Vector3(0, 0.8f, 0), Quaternion.Identity);
        (name == "car" ? VehicleHandling.ParkingCar : VehicleHandling.ParkingTruck).ApplyTo(car);
        car.ExternalControl = false;
        h.Seconds(1);
        return car;
    }

    /// <summary>
    /// Gives 0 facing +Z and 90 facing +X, and jumps between 180 and -180 when facing backwards.
    /// </summary>
    private static float HeadingDeg(VehicleController car) =>
        MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// The smallest angle between two headings, 0 to 180, without direction. From 170 to -170 the
    /// difference is -340; adding 540 gives 200, and taking away 180 leaves 20.
    /// </summary>
    private static float Turned(float from, float to)
    {
        float d = ((to - from) % 360f + 540f) % 360f - 180f;
        return MathF.Abs(d);
    }

    [Theory]
    [InlineData("car", KeyCode.W, KeyCode.D)]
    [InlineData("car", KeyCode.W, KeyCode.A)]
    [InlineData("car", KeyCode.S, KeyCode.D)]   // backed against the wall, it steers away too
    [InlineData("truck", KeyCode.W, KeyCode.D)]
    [InlineData("truck", KeyCode.S, KeyCode.A)]
    public void A_vehicle_pressed_against_a_wall_turns_away_with_full_lock(string name, KeyCode pedal, KeyCode steer)
    {
        using var h = new KitsHost();
        var car = Vehicle(h, name);
        // S drives backwards, so the wall goes behind the vehicle: its centre is at Z = 2.7 or
        // -2.7.
        float side = pedal == KeyCode.W ? 1f : -1f;
        // A barrier as slippery as the levels' own, square across the vehicle's path, just off its bumper.
        var wall = KitsHost.Wall(new Vector3(0, 0.6f, side * (2.1f + 0.4f + 0.2f)), new Vector3(30f, 1.2f, 0.4f));
        wall.GetComponent<BoxCollider>()!.Friction = VehicleFactory.BodyFriction;
        h.Host.HoldKey(pedal, true);
        h.Seconds(1.5f);
        // Measured after 1.5 s of pushing, so a turn caused by the impact itself does not count.
        float from = HeadingDeg(car);
        var at = car.Transform.Position;
        Assert.True(MathF.Abs(at.Z) < 0.6f, "the vehicle did not stay against the wall before steering");

        h.Host.HoldKey(steer, true);
        h.Seconds(3f);
        h.Host.HoldKey(steer, false);
        h.Host.HoldKey(pedal, false);

        float turned = Turned(from, HeadingDeg(car));
        Assert.True(turned >= 30f, $"turned {turned:F0} degrees in 3 s of full lock against the wall");
        // An up vector of 0.95 allows a lean of about 18 degrees, so climbing the wall or tipping
        // over does not pass as turning.
        Assert.True(car.Transform.Up.Y > 0.95f, "the vehicle stayed on its wheels");
    }

    [Theory]
    [InlineData("car", 8.2f)]
    [InlineData("truck", 9.8f)]
    public void Full_lock_at_a_walking_pace_turns_round_in_a_tight_circle(string name, float widest)
    {
        using var h = new KitsHost();
        var car = Vehicle(h, name);
        // Full lock is held from standstill, so no straight run widens the measured circle.
        h.Host.HoldKey(KeyCode.D, true);
        float minX = float.MaxValue, maxX = float.MinValue, turned = 0f, last = HeadingDeg(car);
        // Feather W to hold about 5 km/h, as a player parking does, until the vehicle has turned right round.
        for (int i = 0; i < 3000 && turned < 360f; i++)
        {
            h.Host.HoldKey(KeyCode.W, car.ForwardSpeedKmh < 5f);
            h.Steps(1);
            float now = HeadingDeg(car);
            // Turned cannot exceed 180, so a full circle has to be summed from the small change of
            // each step.
            turned += Turned(last, now);
            last = now;
            minX = MathF.Min(minX, car.Transform.Position.X);
            maxX = MathF.Max(maxX, car.Transform.Position.X);
        }
        h.Host.HoldKey(KeyCode.W, false);
        h.Host.HoldKey(KeyCode.D, false);
        Assert.True(turned >= 360f, $"turned only {turned:F0} degrees in a minute");
        // The width is that of the path of the vehicle's position along X, not of its outer
        // corners.
        Assert.True(maxX - minX <= widest, $"the turn took {maxX - minX:F1} m across, more than {widest} m");
    }
}
