/*
 * Flies the plane kit through a headless engine and checks ground handling, takeoff, turning,
 * landing and the two ways of steering it. Tests build a fresh KitsHost and get a settled plane
 * from PlaneOnRunway, then set Throttle and StickOverride and advance simulated time with Seconds
 * or RunUntil. Inputs stay as set until changed, so the order of assignments and steps is the
 * flight plan. Expected values are mostly ranges, because the results come out of the physics
 * simulation. RunUntil limits are frame counts, written as 50 frames times seconds.
 */
using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Kits.Flight;
using Xunit.Abstractions;

namespace HarborRun.Kits.Tests.Flight;

public sealed class PlaneTests(ITestOutputHelper output)
{
    private static PlaneController PlaneOnRunway(KitsHost h)
    {
        // The plane starts a little above the ground, whose top is at y 0, facing +Z. The second
        // that follows (50 frames) lets it drop onto its gear, so tests begin from rest.
        var plane = PlaneFactory.CreatePlane("Plane", new Vector3(0, 1.2f, 0), Quaternion.Identity);
        h.Seconds(1);
        return plane;
    }

    [Fact]
    public void ItStandsOnItsGearAndTaxisWhereTheStickPoints()
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        Assert.True(plane.IsGrounded);
        Assert.True(plane.AirspeedKmh < 1f);
        plane.Throttle = 0.3f;
        // The first stick value is pitch, positive pulling the nose up, and the second is roll or
        // steering, positive to the right. Full right here must move the plane towards +X while it
        // stays on the ground.
        plane.StickOverride = (0f, 1f);
        h.Seconds(8);
        Assert.True(plane.IsGrounded);
        Assert.InRange(plane.AirspeedKmh, 10f, 110f);
        Assert.True(plane.Transform.Position.X > 2f, $"turned right to {plane.Transform.Position}");
        // Up.Y is the cosine of the lean from vertical, so 0.97 allows about 14 degrees of tilt in
        // the turn.
        Assert.True(plane.Transform.Up.Y > 0.97f);
        plane.Throttle = 0f; // idle throttle brakes
        plane.StickOverride = (0f, 0f);
        Assert.True(h.Host.RunUntil(() => plane.AirspeedKmh < 1f, 50 * 20));
    }

    [Fact]
    public void FullThrottleAndBackStickTakeOffClimbAndFly()
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        plane.Throttle = 1f;
        plane.StickOverride = (0f, 0f);
        // Rotation is tried at 90% of takeoff speed, with at most 1500 frames (30 s) to reach it.
        // The stick stays neutral until then, so speed builds with the plane level.
        Assert.True(h.Host.RunUntil(() => plane.AirspeedKmh >= plane.TakeoffSpeedKmh * 0.9f, 50 * 30), "reaches rotation speed");
        output.WriteLine($"rotation speed after {h.Host.Frame * 0.02f:0.0}s, {plane.Transform.Position.Z:0} m of runway");
        plane.StickOverride = (0.6f, 0f);
        Assert.True(h.Host.RunUntil(() => plane.Altitude > 20f, 50 * 20), $"climbs (alt {plane.Altitude}, speed {plane.AirspeedKmh})");
        // Hands off for five seconds: the plane has to hold its height and level its wings without
        // stick input.
        plane.StickOverride = (0f, 0f);
        h.Seconds(5);
        Assert.True(plane.IsFlying);
        Assert.True(plane.Altitude > 20f);
        Assert.InRange(MathF.Abs(plane.Bank), 0f, 5f);
        output.WriteLine($"cruise {plane.AirspeedKmh:0} km/h at {plane.Altitude:0} m, pitch {plane.Pitch:0.0}");

        // Bank right and the plane turns right; let go and it levels out.
        var heading = plane.Transform.Forward;
        // Full right stick banks the plane; the small pull of 0.2 goes with it through the turn.
        plane.StickOverride = (0.2f, 1f);
        h.Seconds(3);
        Assert.InRange(plane.Bank, 35f, 65f);
        // For a heading of +Z turning towards +X the cross product points along +Y, so a positive
        // Y means a right turn. In level flight it equals the sine of the angle turned, so 0.2 is
        // about 12 degrees.
        Assert.True(Vector3.Cross(heading, plane.Transform.Forward).Y > 0.2f, "turned right");
        plane.StickOverride = (0f, 0f);
        h.Seconds(3);
        Assert.InRange(MathF.Abs(plane.Bank), 0f, 8f);
        Assert.True(plane.Altitude > 10f);
    }

    [Fact]
    public void CuttingThePowerBringsItDownToLandAndStop()
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        plane.Throttle = 1f;
        plane.StickOverride = (0f, 0f);
        // Takeoff and climb are only the setup here, so their results are not asserted.
        h.Host.RunUntil(() => plane.AirspeedKmh >= plane.TakeoffSpeedKmh * 0.9f, 50 * 30);
        plane.StickOverride = (0.5f, 0f);
        h.Host.RunUntil(() => plane.Altitude > 15f, 50 * 20);
        plane.StickOverride = (0f, 0f);
        h.Seconds(2);

        // A little power and a slight nose-down push start a controlled descent instead of a dead
        // drop.
        plane.Throttle = 0.15f;
        plane.StickOverride = (-0.1f, 0f);
        float worstSink = 0f;
        // The condition also works as a probe and a pilot: as it is evaluated it records the sink
        // rate and pulls the nose up below 4 m, before reporting touchdown.
        bool down = h.Host.RunUntil(() =>
        {
            // Downward speed is negative, so the minimum is the fastest descent. Starting from 0
            // keeps any climb out of it.
            worstSink = MathF.Min(worstSink, plane.Body!.Velocity.Y);
            if (plane.Altitude < 4f) plane.StickOverride = (0.15f, 0f); // flare
            return plane.IsGrounded;
        }, 50 * 60);
        Assert.True(down, $"still at {plane.Altitude} m, {plane.AirspeedKmh} km/h");
        plane.Throttle = 0f;
        plane.StickOverride = (0f, 0f);
        Assert.True(h.Host.RunUntil(() => plane.AirspeedKmh < 1f, 50 * 40), $"rolling at {plane.AirspeedKmh}");
        Assert.True(plane.Transform.Up.Y > 0.95f);
        output.WriteLine($"worst sink rate {worstSink:0.0} m/s, stopped {plane.Transform.Position.Z:0} m down the field");
    }

    /// <summary>The harbor's plane, fast after the rings: shut the throttle (with or without a push on the stick) and it comes down soon instead of floating on, at a speed it can land at.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void TheHarborPlaneComesDownSoonOnceTheThrottleIsShut(float noseDown)
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        // The handling is applied before the takeoff, because TakeoffSpeedKmh is read from the
        // plane in the conditions and limits below.
        PlaneHandling.HarborPlane.ApplyTo(plane);
        plane.Throttle = 1f;
        plane.StickOverride = (0f, 0f);
        h.Host.RunUntil(() => plane.AirspeedKmh >= plane.TakeoffSpeedKmh, 50 * 30);
        plane.StickOverride = (0.5f, 0f);
        h.Host.RunUntil(() => plane.Altitude > 18f, 50 * 20);
        plane.StickOverride = (0f, 0f);
        h.Seconds(8);
        // At full throttle, hands off, the nose level: fast, as after the rings.
        Assert.True(plane.AirspeedKmh > plane.TakeoffSpeedKmh * 1.3f, $"cruising at {plane.AirspeedKmh} km/h");
        float cruise = plane.Altitude;

        float cutAt = plane.Transform.Position.Z, highest = plane.Altitude;
        plane.Throttle = 0f;
        plane.StickOverride = (noseDown, 0f);
        // The push lasts 0.4 s, or 20 frames, then the stick is let go. With noseDown at 0 the
        // same steps test a plain throttle cut.
        h.Seconds(0.4f);
        plane.StickOverride = (0f, 0f);
        float touchdownKmh = 0f;
        bool down = h.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, plane.Altitude);
            // Overwritten at each evaluation, so after the loop it holds the speed at the moment
            // the wheels touched.
            touchdownKmh = plane.AirspeedKmh;
            return plane.IsGrounded;
        }, 50 * 30);
        // Distance is measured along Z alone, which works because the plane took off facing +Z and
        // was never steered sideways.
        float run = plane.Transform.Position.Z - cutAt;
        output.WriteLine($"cruise {cruise:0.0} m, rose {highest - cruise:0.0} m, down after {run:0} m at {touchdownKmh:0} km/h");
        Assert.True(down, $"still flying at {plane.Altitude} m");
        Assert.True(highest - cruise < 3f, $"floated up {highest - cruise} m");
        Assert.InRange(run, 60f, 320f);
        Assert.InRange(touchdownKmh, 25f, plane.TakeoffSpeedKmh);
    }

    [Fact]
    public void ShiftRaisesAndCtrlLowersTheThrottle()
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        h.Host.HoldKey(KeyCode.LeftShift, true);
        h.Seconds(1);
        h.Host.HoldKey(KeyCode.LeftShift, false);
        // One second of Shift from zero throttle gives about 0.6, so the rate is about 0.6 per
        // second. Two seconds of Ctrl could take off 1.2, so the exact 0 below also shows that the
        // throttle stops at its lower end.
        Assert.InRange(plane.Throttle, 0.55f, 0.65f);
        h.Host.HoldKey(KeyCode.LeftControl, true);
        h.Seconds(2);
        Assert.Equal(0f, plane.Throttle);
        h.Host.HoldKey(KeyCode.LeftControl, false);

        // On-screen power buttons hold the throttle axis, with the same rate as the keys.
        h.Host.Input.SetVirtualAxis(plane.ThrottleAxis, 1f);
        h.Seconds(1);
        h.Host.Input.SetVirtualAxis(plane.ThrottleAxis, 0f);
        Assert.InRange(plane.Throttle, 0.55f, 0.65f);
    }

    [Fact]
    public void AnExternalPilotFliesItAndTheKeysAreIgnored()
    {
        using var h = new KitsHost();
        var plane = PlaneOnRunway(h);
        // The third value is the throttle. Shift held for three seconds would change it at the key
        // rate, so an exact 0.5 afterwards proves that the keys are ignored.
        plane.SetInputs(new PlaneInputs(0f, 0f, 0.5f, false));
        h.Host.HoldKey(KeyCode.LeftShift, true);
        h.Seconds(3);
        Assert.True(plane.ExternalControl);
        Assert.Equal(0.5f, plane.Throttle);
        Assert.True(plane.AirspeedKmh > 10f, $"rolling at {plane.AirspeedKmh}");
        plane.SetInputs(PlaneInputs.Stop);
        Assert.True(h.Host.RunUntil(() => plane.AirspeedKmh < 1f, 50 * 20), $"braked to {plane.AirspeedKmh}");
    }
}
