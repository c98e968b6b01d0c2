using HarborRun.Engine.Core;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

// Where the handler meets the vehicle kit and the plane camera.
public sealed partial class GameplayHandler
{
    private static readonly Action<float> DrainFuel = reading => Instance?.FeulDecrease(reading);

    /// <summary>The vehicle kit reports every moving vehicle's speed reading to the registered handler.</summary>
    private static void ConnectFuelDrain() => VehicleSettings.SpeedReadingCallback = DrainFuel;

    private static void SetMobileControlType(int num) => VehicleSettings.ControlType = (MobileControlType)num;

    private void SetPlaneCameraTarget(GameObject? plane)
    {
        var rig = PlaneCam != null ? PlaneCam.GetComponent<VehicleCamera>() : null;
        if (rig != null) rig.SetTarget(plane?.Transform);
    }
}
