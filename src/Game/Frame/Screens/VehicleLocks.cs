using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The two kinds of vehicle lock, for the garage and for the levels that put the chosen vehicle
/// on the road: a level-gated vehicle follows the first story's progress, any other one its
/// stored flag, read back by position.
/// </summary>
public static class VehicleLocks
{
    public static bool IsLevelGated(PlayerAttributes vehicle) => vehicle.LevelRequired >= 1;

    public static bool LockedByLevel(PlayerAttributes vehicle, SaveData save) => save.Level < vehicle.LevelRequired;

    /// <summary>A stored list shorter than the scene's is not read back at all.</summary>
    public static bool StoredListCovers(SaveData save, int vehicleCount) => save.players != null && save.players.Count >= vehicleCount;

    /// <summary>Whether the vehicle at <paramref name="index"/> is locked now, as the garage would show it.</summary>
    public static bool IsLocked(IReadOnlyList<PlayerAttributes> vehicles, int index, SaveData save)
    {
        var vehicle = vehicles[index];
        if (IsLevelGated(vehicle)) return LockedByLevel(vehicle, save);
        return StoredListCovers(save, vehicles.Count) ? save.players![index].Locked : vehicle.Locked;
    }
}
