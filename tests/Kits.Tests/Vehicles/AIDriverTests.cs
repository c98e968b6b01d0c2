/*
 * Drives a real simulated car with VehicleAIDriver and checks route following, stopping and lap
 * counting. Each test builds a KitsHost, adds the driver to a car, gives it a route and then runs
 * frames until a condition holds or a frame budget is spent. Budgets are written as frames at 50 a
 * second, so 50 * 60 is one minute.
 */
using System.Numerics;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

public sealed class AIDriverTests
{
    [Fact]
    public void TheDriverCompletesASquareRouteAndStopsWhenSwitchedOff()
    {
        using var h = new KitsHost();
        var car = VehicleFactory.CreateCar("Enemy", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        var ai = car.GameObject.AddComponent<VehicleAIDriver>();
        ai.TargetSpeedKmh = 40f;
        ai.Loop = false;
        ai.SetRoute(new[] { new Vector3(0, 0, 40), new Vector3(40, 0, 40), new Vector3(40, 0, 0), new Vector3(0, 0, 0) });
        var reached = new List<int>();
        ai.WaypointReached += reached.Add;
        float top = 0f, farthestOff = 0f;

        // The condition is evaluated as the run proceeds, so it doubles as a sampler for top speed
        // and straying.
        bool done = h.Host.RunUntil(() =>
        {
            top = MathF.Max(top, car.SpeedKmh);
            var p = car.Transform.Position;
            // Distance outside the square's band of ±8 m around its edges.
            float inside = MathF.Min(MathF.Min(p.X, 40 - p.X), MathF.Min(p.Z, 40 - p.Z));
            // Only distance outside the square counts. At X = -3, Z = 20 the nearest edge gives
            // inside = -3, so 3 m; a cut corner inside gives 0.
            farthestOff = MathF.Max(farthestOff, MathF.Max(0f, -inside));
            return ai.Finished;
        }, 50 * 60);

        Assert.True(done, $"stuck at waypoint {ai.CurrentWaypoint}, {car.Transform.Position}");
        // The order matters, and each waypoint is reported once. The last one is the starting
        // point, which closes the lap.
        Assert.Equal(new[] { 0, 1, 2, 3 }, reached);
        Assert.Equal(1, ai.LapsCompleted);
        Assert.InRange(top, 30f, 46f);
        Assert.True(farthestOff < 8f, $"strayed {farthestOff} m outside the square");
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.5f, 250));
        Assert.True(Vector3.Distance(car.Transform.Position, Vector3.Zero) < 10f);
    }

    [Fact]
    public void SwitchingTheDriverOffStopsTheVehicleAndOnDrivesAgain()
    {
        using var h = new KitsHost();
        var car = VehicleFactory.CreateCar("Enemy", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        var ai = car.GameObject.AddComponent<VehicleAIDriver>();
        // Reaching this point within the 16 s the test can last would take an average above 112
        // km/h, so the route should not end by itself.
        ai.SetRoute(new[] { new Vector3(0, 0, 500) });
        h.Seconds(6);
        Assert.True(car.SpeedKmh > 30f);

        ai.Enabled = false;
        Assert.True(h.Host.RunUntil(() => car.SpeedKmh < 0.5f, 250));
        var stoppedAt = car.Transform.Position;
        h.Seconds(2);
        // Creeping on at 0.5 km/h would cover about 0.28 m in 2 s, so this demands a real
        // standstill.
        Assert.True(Vector3.Distance(stoppedAt, car.Transform.Position) < 0.1f);

        ai.Enabled = true;
        h.Seconds(3);
        Assert.True(car.SpeedKmh > 20f);
    }

    [Fact]
    public void ALoopingRouteKeepsCounting()
    {
        using var h = new KitsHost();
        var car = VehicleFactory.CreateCar("Enemy", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        var ai = car.GameObject.AddComponent<VehicleAIDriver>();
        ai.TargetSpeedKmh = 30f;
        ai.SetRoute(new[] { new Vector3(0, 0, 30), new Vector3(30, 0, 30), new Vector3(30, 0, 0), new Vector3(0, 0, 0) });
        // Two laps are 240 m, about 29 s at a steady 30 km/h; the two minutes allow for corners.
        // Loop is left at its default, which must be on.
        Assert.True(h.Host.RunUntil(() => ai.LapsCompleted >= 2, 50 * 120));
        Assert.False(ai.Finished);
    }
}
