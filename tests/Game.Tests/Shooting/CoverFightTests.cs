using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Autoplay;
using HarborRun.Game.Content;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>Enemy cars that fight from cover, taps that forgive a near miss, and fights that last.</summary>
public sealed class CoverFightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0f, -110f)]  // where the level starts, south of the stacks
    [InlineData(0f, -12f)]   // come round to the water's side, north of them
    public void An_enemy_car_under_fire_moves_to_other_cover_with_a_prop_between_it_and_the_player(float x, float z)
    {
        using var level = RealLevel.Play(1, 9);
        var player = level.Player;
        player.SetPositionAndRotation(new Vector3(x, 0.6f, z), Rotations.Euler(0f, z > -50f ? 180f : 0f, 0f));
        player.GameObject.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        var car = GameObject.Find("SmugglerCar1")!.GetComponent<EnemyCover>()!;
        var health = car.GetComponent<HealthManager>()!;

        Assert.True(level.Host.RunUntil(() => car.State == EnemyCover.Phase.Out, 60 * 40), $"the car never came out to fire ({car.State})");
        int first = car.CoverIndex;
        health.Takedamage();
        Assert.True(level.Host.RunUntil(() => car.State == EnemyCover.Phase.Hiding && car.CoverIndex != first, 60 * 40),
            $"the car stayed with prop {first} ({car.State})");
        level.Host.Step(30);

        var eye = player.Position + new Vector3(0f, 1.2f, 0f);
        var box = car.Field!.Boxes[car.CoverIndex];
        Assert.True(box.Blocks(eye, car.Transform.Position), $"prop {car.CoverIndex} is not between the player at {eye} and the car at {car.Transform.Position}");
        // The world agrees: a look from the player towards the hidden car meets the prop first.
        var to = health.AimPoint - eye;
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length(), Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.StartsWith("ContainerCover", hit.Collider!.Name);
        Assert.True(health.Alive);
    }

    [Theory]
    [InlineData(0.8f, false, true)]   // a fingertip beside the car: hit
    [InlineData(1.6f, false, false)]  // well beside it: a miss
    [InlineData(0.8f, true, false)]   // beside a car behind a wall: no shooting through cover
    public void A_tap_near_an_enemy_within_the_tolerance_hits_it(float radii, bool wall, bool hits)
    {
        using var rig = new ShootingRig();
        var enemy = rig.Enemy("EnemyCar", new Vector3(0, 1, 20), car: true, soldier: false);
        if (wall)
        {
            var block = new GameObject("Wall");
            block.Transform.Position = new Vector3(0, 1, 16);
            block.AddComponent<BoxCollider>().Size = new Vector3(8f, 4f, 1f);
        }
        float radius = TapTargets.Radius(rig.Host.Runtime.Screen.Height);

        rig.Host.ClickAt(rig.ScreenOf(enemy.AimPoint) + new Vector2(radius * radii, 0f));
        rig.Host.RunGameSeconds(1.5);

        Assert.Equal(1, rig.SoundsOf("Shot"));
        Assert.Equal(hits, enemy.Health < HealthManager.FullHealth);
    }

    /// <summary>The autoplay shoots every enemy the moment it shows: even so the level runs until its last wave is in, and is won.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(15)]
    public void A_levels_waves_keep_the_fight_going_until_the_last_one_is_in(int levelNo)
    {
        var data = ShootingCatalog.LevelOf(ShootingCatalog.Shared(), levelNo)!;
        float lastWave = data.Vehicles.Max(v => v.ArriveAfter);
        Assert.True(lastWave >= 25f, $"level {levelNo}'s last wave comes after {lastWave} s");

        var result = AutoplayRunner.Play(1, levelNo, lose: false);
        output.WriteLine(result.ToString());

        Assert.True(result.Won, result.ToString());
        Assert.True(result.GameSeconds > lastWave, result.ToString());
    }
}
