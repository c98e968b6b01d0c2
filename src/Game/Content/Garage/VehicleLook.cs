using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>Optional pieces that give a vehicle's body its character.</summary>
[Flags]
public enum VehicleExtras
{
    None = 0,
    Cargo = 1,
    Flatbed = 2,
    Spoiler = 4,
    LightBar = 8,
    RoofRack = 16,
    Stripe = 32,
    BullBar = 64,
    SpareWheel = 128,
}

/// <summary>
/// One vehicle's model variation in the game's box style: paint, trim, the body's and cabin's
/// proportions and its extras. Sizes are metres; the body's centre is the vehicle's origin.
/// A body 1.85 m wide would share its sides with the tyres' outer faces and flicker.
/// </summary>
public sealed record VehicleLook(Color Paint, Color Trim, Vector3 Body, Vector3 Cabin, float CabinZ, VehicleExtras Extras = VehicleExtras.None,
    float RideHeight = 0f)
{
    public static readonly Vector3 StandardBody = new(1.8f, 0.6f, 4.2f);
    public static readonly Vector3 StandardCabin = new(1.6f, 0.5f, 2.1f);
}
