/*
 * Plays a level, stands a solid barrier across the vehicle's path, presses the vehicle against it
 * and measures how far it can then turn. The order matters: the vehicle must be standing at the
 * barrier before the steering key goes down, or the turn would be made in open space. Throttle
 * stays held from the standstill until the end of the turn, and no reverse is ever pressed.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Game.Content;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Gameplay;

/// <summary>A vehicle of the levels run nose-first into one of their barriers can be steered away from it without reversing.</summary>
public sealed class NoseToWallTests
{
    [Theory]
    [InlineData(1, KeyCode.D)]
    [InlineData(1, KeyCode.A)]
    [InlineData(3, KeyCode.D)]
    public void Full_lock_and_W_turn_a_vehicle_nosed_into_a_barrier_away_from_it(int levelNumber, KeyCode steer)
    {
        using var level = RealLevel.Play(1, levelNumber);
        var car = level.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        level.Host.RunGameSeconds(1);

        var forward = Vector3.Normalize(car.Forward with { Y = 0 });
        var barrier = new GameObject("BarrierTest");
        barrier.Transform.LocalScale = new Vector3(0.4f, 1.1f, 12f);
        LevelContentBuilder.MakeSolid(barrier);
        barrier.Transform.Position = car.Position with { Y = 0.55f } + forward * 7f;
        // The barrier's 12 m side is its local Z, so looking along the cross product lays that
        // side at right angles to the heading.
        barrier.Transform.Rotation = Rotations.LookRotation(Vector3.Cross(Vector3.UnitY, forward), Vector3.UnitY);
        level.Host.Step();

        // Square into it at a walking pace, then W held against it until the vehicle stands.
        for (int i = 0; i < 600; i++)
        {
            // Set anew before each step to hold the pace; Y is kept so that gravity and the
            // suspension still act.
            body.Velocity = (forward * 1.5f) with { Y = body.Velocity.Y };
            level.Host.Step();
            // Less than half of the 1.5 left after a step means the barrier took it; the first six
            // steps are not judged.
            if (i > 5 && Vector3.Dot(body.Velocity, forward) < 0.75f) break;
        }
        level.Host.HoldKey(KeyCode.W, true);
        level.Host.RunGameSeconds(1);
        Assert.True(Vector3.Dot(body.Velocity, forward) < 0.3f, "the vehicle did not come to stand against the barrier");
        var heading = forward;

        level.Host.HoldKey(steer, true);
        level.Host.RunGameSeconds(3);
        level.Host.HoldKey(steer, false);
        level.Host.HoldKey(KeyCode.W, false);

        var now = Vector3.Normalize(car.Forward with { Y = 0 });
        // Clamped because rounding can push the dot product just past 1, where Acos gives NaN. The
        // angle has no sign, so left and right share one limit.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(heading, now), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(car.Up.Y > 0.9f, "the vehicle stayed on its wheels");
        Assert.True(turned >= 30f, $"turned {turned:F0} degrees in 3 s of W and full lock against the barrier");
    }
}
