using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;

namespace HarborRun.Game.Content;

/// <summary>One vehicle of the garage: its card, its price or requirement and its model.</summary>
public sealed record GarageVehicle(string Name, int Speed, int Handling, int Acceleration, VehicleLook Look, int Price = 0, int LevelRequired = -1)
{
    public bool LockedAtFirst => Price > 0;
    public string Info => LevelRequired >= 1 ? "Reach level " + LevelRequired + " of story 1 to open" : "";
}

/// <summary>
/// The garage's line-up in order (the order is the index stored with the lock flags and the
/// choice): the car and truck of each story family first, then the extras. Some are bought with
/// coins, some open with the first story's progress.
/// </summary>
public static class GarageCatalog
{
    public const int FirstFamilyCar = 0, FirstFamilyTruck = 1, SecondFamilyCar = 2, SecondFamilyTruck = 3;

    /// <summary>The ratings the kit's default car is tuned for; other ratings scale its engine.</summary>
    public const int BaseSpeed = 180, BaseAcceleration = 80;

    private static readonly Color White = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Dark = new(0.1f, 0.1f, 0.12f);

    public static readonly IReadOnlyList<GarageVehicle> All =
    [
        new("Harbor Runner", 180, 60, 80,
            new(new(0.88f, 0.22f, 0.16f), White, VehicleLook.StandardBody, VehicleLook.StandardCabin, -0.3f)),
        new("Harbor Hauler", 140, 40, 55,
            new(new(0.16f, 0.42f, 0.78f), new(0.93f, 0.9f, 0.82f), new(1.9f, 0.65f, 4.6f), new(1.75f, 0.78f, 1.3f), 1.45f, VehicleExtras.Cargo),
            Price: 1500),
        new("Canal Runner", 190, 62, 84,
            new(new(0.08f, 0.6f, 0.58f), new(0.98f, 0.82f, 0.2f), new(1.8f, 0.55f, 4.3f), new(1.55f, 0.48f, 2.0f), -0.35f, VehicleExtras.Stripe)),
        new("Canal Hauler", 145, 42, 58,
            new(new(0.95f, 0.52f, 0.1f), new(0.3f, 0.34f, 0.4f), new(1.9f, 0.65f, 4.7f), new(1.75f, 0.82f, 1.25f), 1.55f, VehicleExtras.Flatbed),
            Price: 2500),
        new("Fishmonger Van", 150, 55, 70,
            new(new(0.86f, 0.89f, 0.92f), new(0.2f, 0.55f, 0.85f), new(1.9f, 0.7f, 4.3f), new(1.75f, 0.9f, 3.1f), -0.45f, VehicleExtras.Stripe),
            Price: 2000),
        new("Pier Sprinter", 280, 78, 125,
            new(new(1f, 0.8f, 0.1f), Dark, new(1.8f, 0.45f, 4.3f), new(1.45f, 0.4f, 1.7f), -0.5f, VehicleExtras.Spoiler | VehicleExtras.Stripe),
            Price: 4000),
        new("Dock Jeep", 170, 85, 95,
            new(new(0.36f, 0.5f, 0.26f), new(0.76f, 0.7f, 0.55f), new(1.75f, 0.75f, 3.7f), new(1.65f, 0.7f, 2.2f), -0.4f,
                VehicleExtras.RoofRack | VehicleExtras.BullBar | VehicleExtras.SpareWheel, RideHeight: 0.1f),
            LevelRequired: 5),
        new("Coast Patrol", 240, 72, 110,
            new(White, new(0.15f, 0.3f, 0.75f), new(1.8f, 0.6f, 4.3f), new(1.6f, 0.52f, 2.1f), -0.3f, VehicleExtras.LightBar | VehicleExtras.Stripe),
            LevelRequired: 10),
        new("Midnight GT", 330, 92, 145,
            new(new(0.13f, 0.11f, 0.22f), new(0.78f, 0.3f, 0.95f), new(1.9f, 0.42f, 4.5f), new(1.4f, 0.38f, 1.6f), -0.55f,
                VehicleExtras.Spoiler | VehicleExtras.Stripe),
            LevelRequired: 15),
    ];

    /// <summary>The scene's vehicle records, in line-up order, without their models.</summary>
    public static PlayerAttributes[] Attributes() => All.Select(v => new PlayerAttributes
    {
        Name = v.Name,
        Info = v.Info,
        Speed = v.Speed,
        Handling = v.Handling,
        Acceleration = v.Acceleration,
        Locked = v.LockedAtFirst,
        cashPrice = v.Price,
        LevelRequired = v.LevelRequired,
    }).ToArray();

    /// <summary>
    /// The vehicle a choice puts on the road in a story of the given family: the two families'
    /// cars (and trucks) are one vehicle in two looks, every other vehicle looks the same everywhere.
    /// </summary>
    public static int InFamily(int index, bool firstFamily) => index switch
    {
        FirstFamilyCar or SecondFamilyCar => firstFamily ? FirstFamilyCar : SecondFamilyCar,
        FirstFamilyTruck or SecondFamilyTruck => firstFamily ? FirstFamilyTruck : SecondFamilyTruck,
        _ => index,
    };

    /// <summary>The vehicle of the first-vehicle levels: the garage's choice if it is open now, else the first one.</summary>
    public static GarageVehicle OnTheRoad(bool firstFamily) =>
        All[InFamily(ChosenVehicle.Resolve(Attributes(), SaveData.Instance), firstFamily)];

    /// <summary>The truck of the second-vehicle levels, in the family's look.</summary>
    public static GarageVehicle TruckOf(bool firstFamily) => All[firstFamily ? FirstFamilyTruck : SecondFamilyTruck];

    /// <summary>How much faster and stronger than the base car a vehicle's ratings make it, kept within a sane band.</summary>
    public static (float TopSpeed, float Drive) EngineScale(GarageVehicle v) =>
        (Math.Clamp(v.Speed / (float)BaseSpeed, 0.8f, 1.3f), Math.Clamp(v.Acceleration / (float)BaseAcceleration, 0.75f, 1.4f));
}
