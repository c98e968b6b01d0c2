using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Levels;

/// <summary>The long haul's fuel station (level 8, the truck): its bay spans the north road, so a truck in any lane of it is offered a refill.</summary>
public sealed class FuelStationTests
{
    [Theory]
    [InlineData(-11f, 0.3f, true)]   // the road's north edge, far from the can
    [InlineData(-15f, 0.3f, true)]   // the middle of the road
    [InlineData(-19f, 0.3f, true)]   // the road's south edge, by the canopy
    [InlineData(-11f, 0.5f, false)]  // half a tank: the bay waits for a low tank
    public void Driving_through_the_bay_in_any_lane_offers_a_refill_on_a_low_tank(float lane, float tank, bool offered)
    {
        using var run = RealLevel.Play(1, 8);
        var handler = GameplayHandler.Instance!;
        handler.currentFuelValue = handler.totalFuelValue * tank;
        var truck = run.Player;
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        // Heading west along the north road towards the station at x -50, as the route runs.
        truck.SetPositionAndRotation(new Vector3(-30f, 1.2f, lane), Rotations.Euler(0f, -90f, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        run.Host.RunGameSeconds(1f);

        run.Host.HoldKey(KeyCode.W, true);
        bool panel = run.Host.RunUntil(() => handler.refillFuelPanelObj!.ActiveSelf || truck.Position.X < -70f, 60 * 20);
        run.Host.HoldKey(KeyCode.W, false);
        run.Host.Step();

        Assert.True(panel, $"the truck never got past the station, at {truck.Position}");
        Assert.True(MathF.Abs(truck.Position.Z - lane) < 2.5f, $"the truck left its lane, at {truck.Position}");
        Assert.Equal(offered, handler.refillFuelPanelObj!.ActiveSelf);
        Assert.Equal(offered, GameObject.Find("FuelPickup1") == null);
    }
}
