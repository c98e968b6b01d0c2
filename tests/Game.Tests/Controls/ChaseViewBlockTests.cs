using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Game.Content;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The chase view never stands inside or behind a wall that is between it and the vehicle.</summary>
public sealed class ChaseViewBlockTests
{
    [Theory]
    [InlineData(4f, 6f)]   // a warehouse wall right behind the car
    [InlineData(7f, 6f)]   // one where the camera would stand
    [InlineData(8.5f, 5f)] // a stack of two containers just in front of where it would stand
    [InlineData(3.6f, 2.8f)] // a loading dock's back wall behind a truck backed in
    public void A_wall_behind_the_vehicle_brings_the_chase_view_in_front_of_it(float behind, float height)
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        Assert.Equal(CameraView.Chase, rig.View);
        var back = -Vector3.Normalize(car.Forward with { Y = 0f });
        // A wall standing across the line behind the car.
        var box = new GameObject("WallTest");
        box.Transform.LocalScale = new Vector3(12f, height, 2.4f);
        LevelContentBuilder.MakeSolid(box);
        var wallAt = car.Position with { Y = height / 2f } + back * behind;
        box.Transform.Position = wallAt;
        box.Transform.Rotation = Rotations.LookRotation(back, Vector3.UnitY);
        run.Host.Step(60);

        // The camera is on the car's side of the wall's near face, and it still looks at the car.
        float cameraBehind = Vector3.Dot(rig.Transform.Position - car.Position, back);
        float nearFace = behind - 1.2f;
        Assert.True(cameraBehind < nearFace, $"the camera stands {cameraBehind:0.0} m behind the car, the wall's near face {nearFace:0.0} m");
        Assert.True(Vector3.Dot(rig.Transform.Forward, car.Position - rig.Transform.Position) > 0f, "the camera does not look at the car");
    }
    /// <summary>A car parked right behind (a bay between parked cars) is below the view's line: the view stays where it stands.</summary>
    [Fact]
    public void A_car_parked_behind_does_not_pull_the_chase_view_in()
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        var back = -Vector3.Normalize(car.Forward with { Y = 0f });
        var parked = new GameObject("ParkedTest");
        parked.Transform.LocalScale = new Vector3(1.9f, 1.9f, 4.4f);
        LevelContentBuilder.MakeSolid(parked);
        parked.Transform.Position = car.Position with { Y = 0.95f } + back * 3.5f;
        parked.Transform.Rotation = Rotations.LookRotation(back, Vector3.UnitY);
        run.Host.Step(60);
        float cameraBehind = Vector3.Dot(rig.Transform.Position - car.Position, back);
        Assert.True(cameraBehind > 9f, $"the camera came in to {cameraBehind:0.0} m behind the car");
    }
}
