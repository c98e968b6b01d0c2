/*
 * Reads the dashboard text while real vehicles are driven, checking the speed and gear line for
 * ground vehicles and the airspeed, altitude and throttle line for the plane.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Tests.Controls;

public sealed class DashboardTests
{
    private static string Readout() => GameObject.FindIncludingInactive("DashboardText")!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    public void The_dashboard_shows_speed_and_the_gear_of_the_ground_vehicle(int mode, int level)
    {
        using var run = RealLevel.Play(mode, level);
        var host = run.Host;
        Assert.EndsWith("km/h   N", Readout());
        host.HoldKey(KeyCode.W, true);
        host.RunGameSeconds(2);
        // The leading 1 to 9 rejects a speed of 0, so the vehicle must really be moving and not
        // merely in gear.
        Assert.Matches(@"^[1-9]\d* km/h   D$", Readout());
        host.HoldKey(KeyCode.W, false);
        host.HoldKey(KeyCode.S, true);
        // The vehicle is still rolling forwards when S goes down, so this wait has to cover
        // braking as well as the change into reverse.
        host.RunGameSeconds(4);
        Assert.EndsWith("km/h   R", Readout());
        host.HoldKey(KeyCode.S, false);
    }

    [Fact]
    public void The_plane_waits_at_idle_on_the_runway_and_shows_its_instruments()
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player;
        var start = plane.Position;
        run.Host.RunGameSeconds(5);
        Assert.True(Vector3.Distance(start, plane.Position) < 0.5f, "the plane rolled off without throttle");
        Assert.Equal("AIRSPEED 0 km/h   ALT 0 m   THROTTLE 0%", Readout());
        run.Hold(run.ScreenCentre("ThrottleUp"), 2);
        // Altitude must still read 0: two seconds of throttle get the plane rolling but not off
        // the runway.
        Assert.Matches(@"^AIRSPEED [1-9]\d* km/h   ALT 0 m   THROTTLE [1-9]\d*%$", Readout());
    }
}
