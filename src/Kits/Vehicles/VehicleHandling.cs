namespace HarborRun.Kits.Vehicles;

/// <summary>
/// A named set of tuning values for <see cref="VehicleController"/>: how a class of vehicle
/// pulls, brakes, coasts and steers. The presets suit parking on quays rather than racing.
/// </summary>
public sealed record VehicleHandling(
    string Name,
    float MassKg,
    float TopSpeedKmh,
    float ReverseSpeedKmh,
    float DriveForce,
    float BrakeForce,
    float CoastBrakeForce,
    float MaxSteerAngle,
    float HighSpeedSteerAngle,
    float SteerRate,
    float LowSpeedTurnSpeed = 1.5f)
{
    /// <summary>
    /// A town car sized for the harbor: about 50 km/h in 4 s, tops out near 60, stops in a couple
    /// of metres from walking pace when the pedals are let go, and turns in about its own length.
    /// </summary>
    public static readonly VehicleHandling ParkingCar = new("car", 1200f, 63f, 15f, 5600f, 12000f, 2000f, 40f, 16f, 160f);

    /// <summary>A loaded van: twice the car's weight, slower to pull away, a lower top speed and a wider turn.</summary>
    public static readonly VehicleHandling ParkingTruck = new("truck", 2400f, 55f, 12f, 8200f, 22000f, 4000f, 34f, 14f, 120f);

    /// <summary>Sets the vehicle and its body to these values.</summary>
    public void ApplyTo(VehicleController vehicle)
    {
        vehicle.TopSpeedKmh = TopSpeedKmh;
        vehicle.ReverseSpeedKmh = ReverseSpeedKmh;
        vehicle.DriveForce = DriveForce;
        vehicle.BrakeForce = BrakeForce;
        vehicle.CoastBrakeForce = CoastBrakeForce;
        vehicle.MaxSteerAngle = MaxSteerAngle;
        vehicle.HighSpeedSteerAngle = HighSpeedSteerAngle;
        vehicle.SteerRate = SteerRate;
        vehicle.LowSpeedTurnSpeed = LowSpeedTurnSpeed;
        if (vehicle.Body != null) vehicle.Body.Mass = MassKg;
    }
}
