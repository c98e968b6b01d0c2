/*
 * Keeps the list of vehicles and, after each physics step, hands their speed readings to
 * VehicleSettings.SpeedReadingCallback. Add also hooks the current engine's physics world, so
 * reporting starts with the first vehicle added.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Vehicles;

/// <summary>The enabled vehicles of the running engine and the after-step speed report.</summary>
internal static class VehicleRegistry
{
    private static readonly List<VehicleController> Vehicles = new();
    private static readonly Action AfterStep = OnStepped;
    private static PhysicsWorld? _subscribed;

    static VehicleRegistry() => StaticState.RegisterReset(() =>
    {
        Vehicles.Clear();
        _subscribed = null;
    });

    public static IReadOnlyList<VehicleController> All => Vehicles;

    public static void Add(VehicleController v)
    {
        if (!Vehicles.Contains(v)) Vehicles.Add(v);
        var world = EngineRuntime.Current.Physics;
        // The handler is added once per world: a second subscription would report each vehicle
        // twice a step.
        if (!ReferenceEquals(_subscribed, world))
        {
            world.Stepped += AfterStep;
            _subscribed = world;
        }
    }

    public static void Remove(VehicleController v) => Vehicles.Remove(v);

    private static void OnStepped()
    {
        var callback = VehicleSettings.SpeedReadingCallback;
        if (callback == null) return;
        // Walked by index, since a callback that adds or removes a vehicle would make a foreach
        // throw.
        for (int i = 0; i < Vehicles.Count; i++)
        {
            if (!Vehicles[i].ReportsSpeed) continue;
            float reading = Vehicles[i].SpeedKmh;
            if (reading <= VehicleSettings.CallbackSpeedThreshold) continue;
            // Caught per vehicle, so one failing call does not silence the vehicles after it.
            try
            {
                callback(reading);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
