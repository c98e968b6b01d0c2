/*
 * Drives a truck straight and then into a turn, comparing the camera's heading with the truck's.
 * Yaw turns a direction into degrees and Delta gives the signed difference, so the test can tell
 * looking into the turn from lagging outside it.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The chase view in a turn: the driver sees where the vehicle is turning to, not where it came from.</summary>
public sealed class ChaseTurnTests
{
    /// <summary>
    /// Zero degrees points along +Z and 90 along +X, so a right turn raises the yaw.
    /// </summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Delta(float a, float b)
    {
        float d = a - b;
        // Wraps the difference into -180 up to but not including 180. Headings of 170 and -170
        // differ by 340, which becomes -20.
        return d - 360f * MathF.Floor((d + 180f) / 360f);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void In_a_turn_the_truck_camera_looks_into_the_turn_and_straight_ahead_it_sits_behind(KeyCode steer, float side)
    {
        using var run = RealLevel.Play(1, 3);
        var host = run.Host;
        var truck = run.Player;
        var camera = GameObject.FindObjectOfType<VehicleCamera>()!.Transform;
        host.HoldKey(KeyCode.W, true);
        host.RunGameSeconds(3);
        float straight = Delta(Yaw(camera.Forward), Yaw(truck.Forward));
        Assert.True(MathF.Abs(straight) < 2f, $"driving straight the view is {straight:0.0} degrees off the truck's heading");

        host.HoldKey(steer, true);
        host.RunGameSeconds(1);
        // Multiplying by side makes looking into the turn positive for both keys, so one threshold
        // serves left and right.
        float into = side * Delta(Yaw(camera.Forward), Yaw(truck.Forward));
        Assert.True(into > 4f, $"in the turn the view looks {into:0.0} degrees into it (negative: it lags outside)");
        host.HoldKey(steer, false);
        host.HoldKey(KeyCode.W, false);
    }
}
