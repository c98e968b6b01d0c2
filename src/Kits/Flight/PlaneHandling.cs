namespace HarborRun.Kits.Flight;

/// <summary>A named set of tuning values for <see cref="PlaneController"/>, for the flight and for taxiing.</summary>
public sealed record PlaneHandling(
    string Name,
    float MaxThrust,
    float TakeoffSpeedKmh,
    float MaxSpeedKmh,
    float Alignment,
    float MaxSinkRate,
    float TaxiTurnRate,
    float BrakeForce,
    float MaxLiftFactor,
    float IdleDrag,
    float LevelingRate)
{
    /// <summary>
    /// Sized for the harbor: a short runway and a small island strip, quick to follow the nose,
    /// a gentle hands-off glide, and a nose wheel that turns it round on the apron. Its lift barely
    /// exceeds its weight when fast and a shut throttle bleeds off the extra speed, so closing the
    /// throttle over the strip brings it down there instead of floating on past the island; let go
    /// of the stick and the nose is level again within a second, so a tap climbs a little, not on and on.
    /// </summary>
    public static readonly PlaneHandling HarborPlane = new("plane", 12000f, 90f, 125f, 2f, 4.5f, 40f, 12000f, 1.05f, 4f, 2f);

    public void ApplyTo(PlaneController plane)
    {
        plane.MaxThrust = MaxThrust;
        plane.TakeoffSpeedKmh = TakeoffSpeedKmh;
        plane.MaxSpeedKmh = MaxSpeedKmh;
        plane.Alignment = Alignment;
        plane.MaxSinkRate = MaxSinkRate;
        plane.TaxiTurnRate = TaxiTurnRate;
        plane.BrakeForce = BrakeForce;
        plane.MaxLiftFactor = MaxLiftFactor;
        plane.IdleDrag = IdleDrag;
        plane.LevelingRate = LevelingRate;
    }
}
