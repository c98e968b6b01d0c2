namespace HarborRun.Kits.Vehicles;

/// <summary>What a driver asks of a vehicle for one step.</summary>
public struct VehicleInputs
{
    /// <summary>-1 (full reverse or brake when rolling forward) to 1 (full forward or brake when rolling back).</summary>
    public float Throttle;

    /// <summary>0 to 1, brakes whichever way the vehicle rolls.</summary>
    public float Brake;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer;

    public bool Handbrake;

    public VehicleInputs(float throttle, float brake, float steer, bool handbrake = false)
    {
        Throttle = Clamp(throttle, -1f, 1f);
        Brake = Clamp(brake, 0f, 1f);
        Steer = Clamp(steer, -1f, 1f);
        Handbrake = handbrake;
    }

    // A NaN from a driver's arithmetic would poison the body: read it as no input.
    private static float Clamp(float v, float min, float max) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, max);

    public static VehicleInputs Stop => new(0f, 1f, 0f, true);

    public override readonly string ToString() => $"throttle {Throttle:0.00} brake {Brake:0.00} steer {Steer:0.00}{(Handbrake ? " handbrake" : "")}";
}
