using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Tests.Controls;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Tests.Levels;

/// <summary>
/// The plane level's landing as a newcomer flies it: fast from the second ring at full throttle,
/// the throttle closed with the key over the start of the strip, with or without a push on the
/// stick. The plane must come down on the island, not float on past it into the sea.
/// </summary>
public sealed class PlaneLandingTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.4)]
    public void Closing_the_throttle_over_the_strip_start_brings_the_plane_down_on_the_island(double noseDownSeconds)
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player.GameObject.GetComponent<PlaneController>()!;
        var strip = GameObject.FindIncludingInactive("IslandStrip")!.Transform;
        var island = GameObject.FindIncludingInactive("Island")!.Transform;
        var along = strip.Forward;
        // The strip's start, where the instructions say to close the throttle; the plane arrives there
        // high and at full-throttle speed, as a newcomer does after the second ring.
        var start = strip.Position - along * (strip.LocalScale.Z * 0.5f);
        run.Player.SetPositionAndRotation(start - along * 30f + Vector3.UnitY * 18f, strip.Rotation);
        plane.Body!.Velocity = along * (plane.MaxSpeedKmh / 3.6f);
        plane.Body.AngularVelocity = Vector3.Zero;
        plane.Throttle = 1f;

        run.Host.HoldKey(KeyCode.LeftControl, true);
        run.Host.HoldKey(KeyCode.S, noseDownSeconds > 0);
        run.Host.RunGameSeconds(noseDownSeconds);
        run.Host.HoldKey(KeyCode.S, false);
        run.Host.RunGameSeconds(2);
        run.Host.HoldKey(KeyCode.LeftControl, false);
        Assert.Equal(0f, plane.Throttle);

        float highest = plane.Transform.Position.Y;
        bool down = run.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, plane.Transform.Position.Y);
            return plane.IsGrounded || Failed();
        }, 60 * 20);
        Assert.True(down && !Failed(), $"{GameObject.FindIncludingInactive("GameOverText")?.GetComponent<Text>()?.Value} at {plane.Transform.Position}");
        var p = plane.Transform.Position;
        var half = island.LocalScale * 0.5f;
        Assert.InRange(p.X, island.Position.X - half.X, island.Position.X + half.X);
        Assert.InRange(p.Z, island.Position.Z - half.Z, island.Position.Z + half.Z);
        // Touched down on the strip itself, before its far end, without ballooning up first.
        float fromStart = Vector3.Dot(p - start, along);
        Assert.InRange(fromStart, 0f, strip.LocalScale.Z);
        Assert.True(highest < 18f + 3f, $"rose to {highest} m");
        Assert.InRange(plane.AirspeedKmh, 20f, plane.TakeoffSpeedKmh);
    }

    /// <summary>A plane that taxis past its bay, off to one side, stops against the hangar or the kerb at the island's far corner.</summary>
    [Theory]
    [InlineData(4f, 14f)]
    [InlineData(-4f, -10f)]
    public void A_plane_that_taxis_past_the_hangar_bay_stays_on_the_island(float side, float yaw)
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player.GameObject.GetComponent<PlaneController>()!;
        var strip = GameObject.FindIncludingInactive("IslandStrip")!.Transform;
        var bay = GameObject.FindIncludingInactive("HangarBay")!.Transform;
        var island = GameObject.FindIncludingInactive("Island")!.Transform;
        var heading = strip.Rotation * Rotations.Euler(new Vector3(0f, yaw, 0f));
        run.Player.SetPositionAndRotation(bay.Position - strip.Forward * 60f + strip.Right * side + Vector3.UnitY * 1.3f, heading);
        plane.Body!.Velocity = Vector3.Transform(Vector3.UnitZ, heading) * 8f;
        plane.SetInputs(new PlaneInputs(0f, 0f, 0.24f, false));

        run.Host.RunGameSeconds(15);
        Assert.False(Failed(), GameObject.FindIncludingInactive("GameOverText")?.GetComponent<Text>()?.Value);
        // It went past the bay (the bay would have ended the level), and is still on the island's sand.
        Assert.True(bay.GameObject.ActiveInHierarchy, "the bay was reached; this row is meant to miss it");
        var p = plane.Transform.Position;
        var half = island.LocalScale * 0.5f;
        Assert.InRange(p.X, island.Position.X - half.X, island.Position.X + half.X);
        Assert.InRange(p.Z, island.Position.Z - half.Z, island.Position.Z + half.Z);
        Assert.True(plane.IsGrounded);
    }

    private static bool Failed() => GameObject.FindIncludingInactive("LevelFailed")?.ActiveInHierarchy == true;
}
