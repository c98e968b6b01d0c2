using System.Globalization;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>Shows the speed of the player's ground vehicle in whole km/h.</summary>
public sealed class SpeedReadout : Component
{
    public Text? reading;

    private VehicleController? _vehicle;
    private int _shown = -1;
    private int _searchIn;

    protected internal override void Update()
    {
        // Until the level starts the vehicle is hidden; look for it now and then, not every frame.
        if ((_vehicle == null || !_vehicle.GameObject.ActiveInHierarchy) && --_searchIn <= 0)
        {
            _vehicle = FindPlayerVehicle();
            _searchIn = 30;
        }
        int kmh = _vehicle != null ? (int)MathF.Round(_vehicle.SpeedKmh) : 0;
        // The text changes only when the whole number does, so steady driving builds no strings.
        if (kmh == _shown || reading == null) return;
        _shown = kmh;
        reading.Value = kmh.ToString(CultureInfo.InvariantCulture) + " km/h";
    }

    private static VehicleController? FindPlayerVehicle()
    {
        foreach (var v in FindObjectsOfType<VehicleController>())
            if (v.GameObject.ActiveInHierarchy && v.GameObject.CompareTag(PlayerContact.PlayerTag)) return v;
        return null;
    }
}
