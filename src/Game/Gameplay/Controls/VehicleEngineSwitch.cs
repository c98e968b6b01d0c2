using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Level;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>Lets the level controller mute and restore the engine sound of the vehicle on its object.</summary>
public sealed class VehicleEngineSwitch : Component, IVehicleEngineSound
{
    public void SetEngineSound(bool on)
    {
        var vehicle = GameObject.GetComponent<VehicleController>();
        if (vehicle == null) return;
        if (on) vehicle.EnableSound();
        else vehicle.DisableSound();
    }
}
