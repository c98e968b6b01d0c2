using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.UI;
using HarborRun.Game.Tests.Controls;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Tests.Levels;

/// <summary>The plane level has an edge: flying out over it, or climbing away, loses the level and the panel says why.</summary>
public sealed class FlightAreaTests
{
    private const string Words = "The plane flew out of the harbor area!";

    [Theory]
    // Over the open sea towards the west edge, the north edge past the island, and straight up past the ceiling.
    [InlineData(-420f, 40f, 100f, -90f, 0f, true)]
    [InlineData(-100f, 40f, 370f, 0f, 0f, true)]
    [InlineData(0f, 150f, 100f, 0f, -60f, true)]
    // The same speed inside the area, heading for its middle, is no loss.
    [InlineData(-300f, 40f, 100f, 90f, 0f, false)]
    public void Flying_out_of_the_level_area_loses_it_with_words_that_say_so(float x, float y, float z, float heading, float pitch, bool loses)
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player.GameObject.GetComponent<PlaneController>()!;
        var rotation = Rotations.Euler(new Vector3(pitch, heading, 0f));
        run.Player.SetPositionAndRotation(new Vector3(x, y, z), rotation);
        var body = plane.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * 35f;
        body.AngularVelocity = Vector3.Zero;
        plane.SetInputs(new PlaneInputs(0f, 0f, 1f, false));

        static string? Shown() => GameObject.FindIncludingInactive("GameOverText")?.GetComponent<Text>()?.Value is { Length: > 0 } s
            && GameObject.FindIncludingInactive("LevelFailed")?.ActiveInHierarchy == true ? s : null;
        bool warned = false;
        bool lost = run.Host.RunUntil(() =>
        {
            warned |= GameObject.FindIncludingInactive("AreaWarning")?.ActiveInHierarchy == true;
            return Shown() != null;
        }, 60 * 6);
        Assert.Equal(loses, lost);
        // The sign comes up before the edge, and only when the plane is heading out.
        Assert.Equal(loses, warned);
        if (loses) Assert.Equal(Words, Shown());
    }

    [Fact]
    public void A_revive_after_flying_out_puts_the_plane_back_on_the_runway_ready_to_fly()
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player.GameObject.GetComponent<PlaneController>()!;
        var start = run.Player.Position;
        run.Player.SetPositionAndRotation(new Vector3(-430f, 40f, 100f), Rotations.Euler(new Vector3(0f, -90f, 0f)));
        plane.Body!.Velocity = new Vector3(-35f, 0f, 0f);
        plane.Throttle = 1f;
        Assert.True(run.Host.RunUntil(() => GameObject.FindIncludingInactive("LevelFailed")?.ActiveInHierarchy == true, 60 * 6), "no failure panel");

        HarborRun.Game.Gameplay.GameplayHandler.Instance!.RewardedVideoCompleted();
        run.Host.RunGameSeconds(2);
        Assert.True(plane.GameObject.ActiveInHierarchy, "the plane is back");
        Assert.True(Vector3.Distance(start, plane.Transform.Position) < 3f, $"at {plane.Transform.Position}, not on the runway at {start}");
        Assert.True(plane.IsGrounded && plane.AirspeedKmh < 2f, $"rolling at {plane.AirspeedKmh} km/h");
        Assert.Null(HarborRun.Game.Frame.Events.GameManager.Instance.GameStatus);

        // And it takes off again.
        plane.SetInputs(new PlaneInputs(0f, 0f, 1f, false));
        Assert.True(run.Host.RunUntil(() => plane.AirspeedKmh > 60f, 60 * 10), $"only {plane.AirspeedKmh} km/h");
    }
}
