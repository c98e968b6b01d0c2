/*
 * Drives cars fitted with the parking presets and checks pull, top speed, coasting, braking and
 * reversing. Every test creates a KitsHost, then calls Car, which applies the preset and lets the
 * car settle before anything is measured. The throttle test feeds SetInputs directly, while the
 * others clear ExternalControl and hold keys, so they cover the player's key path as well.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

/// <summary>The parking presets drive as a player parking on a quay needs: gentle pull, low top speed, short stops.</summary>
public sealed class ParkingHandlingTests
{
    public static TheoryData<string> Classes => new() { "car", "truck" };

    /// <summary>
    /// Any name but "car" gives the truck, so a third entry in Classes needs its own case here.
    /// </summary>
    private static VehicleHandling Of(string name) => name == "car" ? VehicleHandling.ParkingCar : VehicleHandling.ParkingTruck;

    private static VehicleController Car(KitsHost h, VehicleHandling handling)
    {
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        handling.ApplyTo(car);
        h.Seconds(1);
        return car;
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Full_throttle_pulls_to_about_fifty_and_tops_out_near_the_quay_speed(string name)
    {
        using var h = new KitsHost();
        var handling = Of(name);
        var car = Car(h, handling);
        car.SetInputs(new VehicleInputs(1f, 0f, 0f));
        h.Seconds(4);
        float at4 = car.SpeedKmh;
        h.Seconds(26);
        // The floor follows the preset but the ceiling is fixed: a top speed of 60 would accept 54
        // to 65.
        Assert.InRange(car.SpeedKmh, handling.TopSpeedKmh - 6f, 65f);
        if (name == "car") Assert.InRange(at4, 45f, 55f);
        else Assert.InRange(at4, 30f, 45f); // the truck is slower off the line
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Letting_go_at_parking_speed_stops_within_a_few_metres_and_space_stops_firmly_and_straight(string name)
    {
        using var h = new KitsHost();
        var car = Car(h, Of(name));
        car.ExternalControl = false;
        h.Host.HoldKey(KeyCode.W, true);
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh >= 10f, 500));
        h.Host.HoldKey(KeyCode.W, false);
        var from = car.Transform.Position;
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.3f, 500));
        // The lower bound rejects a dead stop when the throttle is released, the upper one a car
        // that rolls on.
        Assert.InRange(Vector3.Distance(from, car.Transform.Position), 0.5f, 4f);

        h.Host.HoldKey(KeyCode.W, true);
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh >= 30f, 1000));
        h.Host.HoldKey(KeyCode.W, false);
        h.Host.HoldKey(KeyCode.Space, true);
        from = car.Transform.Position;
        float x = from.X;
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.3f, 500));
        h.Host.HoldKey(KeyCode.Space, false);
        // 30 km/h is 8.33 m/s, so stopping within 7 m takes an average of about 5 m/s² or more.
        Assert.InRange(Vector3.Distance(from, car.Transform.Position), 2f, 7f);
        Assert.True(MathF.Abs(car.Transform.Position.X - x) < 0.3f, "the footbrake pulled the car aside");
        // The car starts out facing +Z, so 0.999 allows a heading error of about 2.6 degrees.
        Assert.True(car.Transform.Forward.Z > 0.999f, "the footbrake spun the car");
    }

    [Fact]
    public void S_brakes_first_and_reverses_once_stopped()
    {
        using var h = new KitsHost();
        var car = Car(h, VehicleHandling.ParkingCar);
        car.ExternalControl = false;
        h.Host.HoldKey(KeyCode.W, true);
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh >= 25f, 1000));
        h.Host.HoldKey(KeyCode.W, false);
        h.Host.HoldKey(KeyCode.S, true);
        float z = car.Transform.Position.Z;
        Assert.True(h.Host.RunUntil(() => car.ForwardSpeedKmh < -1f, 1000));
        // Checked while already reversing at 1 km/h: the car is still ahead of where S went down,
        // so it braked through a forward roll first.
        Assert.True(car.Transform.Position.Z > z, "it went on forward while braking, then reversed");
        h.Seconds(4);
        Assert.InRange(car.ForwardSpeedKmh, -VehicleHandling.ParkingCar.ReverseSpeedKmh - 1f, -8f);
    }
}
