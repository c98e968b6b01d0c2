using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The garage's choice kept across runs, since the hub's <c>CurrentPlayer</c> is not saved. A
/// choice that is out of range or locked now (after a progress reset, say) gives the first vehicle.
/// </summary>
public static class ChosenVehicle
{
    public const string PreferenceKey = "GarageVehicle";

    // Written through at once: a purchase is saved at once too, and the choice should not lag behind it.
    public static void Store(int index)
    {
        PlayerPrefs.SetInt(PreferenceKey, index);
        PlayerPrefs.Save();
    }

    public static int Resolve(IReadOnlyList<PlayerAttributes> vehicles, SaveData save)
    {
        int index = PlayerPrefs.GetInt(PreferenceKey, 0);
        if (index <= 0 || index >= vehicles.Count) return 0;
        return VehicleLocks.IsLocked(vehicles, index, save) ? 0 : index;
    }
}
