using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Game.Content;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Gameplay;

/// <summary>The first level's car (and the ferry level's truck) driven with W held into a barrier built like the levels' own.</summary>
public sealed class WallScrapeTests
{
    [Theory]
    [InlineData(1, false, 20f, 5.6f, 2f, 100f)]  // a glancing hit at 20 km/h scrapes along and keeps going
    [InlineData(1, false, 20f, 1.5f, 2f, 100f)]  // so does creeping into it
    [InlineData(1, false, 35f, 1.5f, 2f, 100f)]
    [InlineData(1, false, 45f, 5.6f, 2f, 100f)]
    [InlineData(1, false, 90f, 5.6f, 0f, 0.8f)]  // a head-on hit stops
    [InlineData(1, true, 30f, 1.5f, 2f, 100f)]   // a wall of the level's solid scenery
    [InlineData(3, false, 20f, 5.6f, 2f, 100f)]  // the truck
    [InlineData(3, false, 90f, 5.6f, 0f, 0.8f)]
    public void A_vehicle_driven_into_a_barrier_scrapes_along_it_at_a_shallow_angle_and_stops_head_on(int levelNumber, bool sceneryWall, float angleDeg, float approach, float minTravel, float maxTravel)
    {
        using var level = RealLevel.Play(1, levelNumber);
        var car = level.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        level.Host.RunGameSeconds(1);

        var forward = Vector3.Normalize(car.Forward with { Y = 0 });
        // The barrier's long side runs at the angle to the car's heading, crossing its path 7 m ahead.
        var along = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angleDeg * MathF.PI / 180f));
        var across = Vector3.Cross(Vector3.UnitY, along);
        var size = new Vector3(0.4f, 1.1f, angleDeg > 45f ? 8f : 30f);
        GameObject barrier;
        if (sceneryWall)
        {
            barrier = ShapeFactory.Solid(new ShapeData { Name = "WallTest", Mesh = "Box", Size = size }, new GameObject("SceneryTest").Transform);
        }
        else
        {
            barrier = new GameObject("BarrierTest");
            barrier.Transform.LocalScale = size;
            LevelContentBuilder.MakeSolid(barrier);
        }
        barrier.Transform.Position = car.Position with { Y = 0.55f } + forward * 7f;
        barrier.Transform.Rotation = Rotations.LookRotation(along, Vector3.UnitY);
        level.Host.Step();

        // At the approach speed until the car touches the barrier, then W held for two seconds.
        var reached = false;
        for (int i = 0; i < 600 && !reached; i++)
        {
            body.Velocity = (forward * approach) with { Y = body.Velocity.Y };
            level.Host.Step();
            // Touching: the barrier has taken away most of the speed towards it.
            reached = MathF.Abs(Vector3.Dot(body.Velocity, across)) < 0.5f * MathF.Abs(Vector3.Dot(forward * approach, across));
        }
        Assert.True(reached, "the car reached the barrier");
        var from = car.Position;
        level.Host.HoldKey(KeyCode.W, true);
        level.Host.RunGameSeconds(2);
        level.Host.HoldKey(KeyCode.W, false);

        float travel = Vector3.Distance(from, car.Position);
        Assert.True(car.Up.Y > 0.9f, "the car stayed on its wheels");
        Assert.True(travel >= minTravel && travel <= maxTravel, $"moved {travel:F2} m in 2 s with W held, expected {minTravel}..{maxTravel}");
    }
}
