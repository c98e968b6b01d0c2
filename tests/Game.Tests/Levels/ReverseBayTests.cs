using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Levels;

/// <summary>The container yard's loading dock (level 7, the truck): it takes the truck backed in, nose out, and not driven in nose first.</summary>
public sealed class ReverseBayTests
{
    [Theory]
    [InlineData(180f, true)]    // backed in: the nose faces out of the dock's mouth
    [InlineData(0f, false)]     // driven in nose first
    [InlineData(90f, false)]    // across the dock
    public void The_dock_completes_only_for_a_truck_backed_in(float yaw, bool completes)
    {
        using var run = RealLevel.Play(1, 7);
        var truck = run.Player;
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        var bay = GameObject.FindObjectOfType<ParkBay>()!;
        Assert.True(bay.HeadingRequired, "the dock should ask for a heading");
        var centre = bay.Marker!.Position;
        truck.SetPositionAndRotation(new Vector3(centre.X, 0.62f, centre.Z), Rotations.Euler(0f, yaw, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;

        run.Host.RunGameSeconds(1);
        bool lined = yaw != 90f;
        Assert.Equal(lined && !completes, bay.WrongWayRound);
        if (lined) Assert.Equal(completes ? bay.insideColor : bay.wrongWayColor, bay.Lines[0].Material.Color);

        bool done = run.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 60 * 20);
        Assert.Equal(completes, done);
        if (!completes) Assert.Equal(0f, GameplayHandler.Instance!.ParkBar!.FillAmount);
    }

    [Fact]
    public void Backing_the_truck_in_with_the_reverse_key_completes_the_dock()
    {
        using var run = RealLevel.Play(1, 7);
        var truck = run.Player;
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        var bay = GameObject.FindObjectOfType<ParkBay>()!;
        var centre = bay.Marker!.Position;
        // Facing out of the dock, a few metres short of its mouth, and backed in with the real key.
        truck.SetPositionAndRotation(new Vector3(centre.X, 0.62f, centre.Z - 9f), Rotations.Euler(0f, 180f, 0f));
        body.Velocity = Vector3.Zero;
        run.Host.RunGameSeconds(0.5f);
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.S, true);
        Assert.True(run.Host.RunUntil(() => truck.Position.Z > centre.Z + 0.5f, 60 * 10), $"the truck never backed into the dock, at {truck.Position}");
        run.Host.HoldKey(HarborRun.Engine.Devices.KeyCode.S, false);
        Assert.True(run.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 60 * 25), $"the dock did not take the truck at {truck.Position}");
    }
}
