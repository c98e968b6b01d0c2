using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Stars;

/// <summary>The office car of the first level driven into a wall put in front of it.</summary>
public sealed class BumpTests
{
    [Theory]
    [InlineData(0f, 0)]   // standing on the road is no bump
    [InlineData(1f, 0)]   // nudging the wall while parking
    [InlineData(8f, 1)]   // driving into it
    public void A_vehicle_driven_into_a_prop_above_a_small_speed_counts_one_bump(float speed, int bumps)
    {
        using var level = RealLevel.Play(1, 1);
        var car = level.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        level.Host.RunGameSeconds(1);
        Assert.Equal(0, GameplayHandler.Instance!.Bumps);

        var forward = car.Forward with { Y = 0 };
        forward = Vector3.Normalize(forward);
        var wall = new GameObject("TestWall");
        wall.Transform.Position = car.Position + forward * 6f + Vector3.UnitY;
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 1f);
        level.Host.Step();
        float start = Vector3.Dot(car.Position, forward);
        // Held at the speed until well past the wall's distance: the car ends pressed against it.
        for (double t = 0; t < (speed > 0f ? 9.0 / speed : 2.0); t += 0.05)
        {
            if (speed > 0f) body.Velocity = (forward * speed) with { Y = body.Velocity.Y };
            level.Host.RunGameSeconds(0.05);
        }

        float travelled = Vector3.Dot(car.Position, forward) - start;
        if (speed > 0f) Assert.InRange(travelled, 2f, 5.5f);
        Assert.Equal(bumps, GameplayHandler.Instance.Bumps);
    }
}
