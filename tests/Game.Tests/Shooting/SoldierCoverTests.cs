using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Platform;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>Riflemen who crouch behind sandbags, stand to fire, and run for another wall.</summary>
public sealed class SoldierCoverTests
{
    private static RealLevel Level9(Vector3 playerAt)
    {
        // The lesson overlay would hold the fight: this player has had it.
        var level = RealLevel.Play(1, 9, beforeLoad: () => PlayerPrefs.SetInt(GameplayHandler.FirstTimeTapToShootKey, 1));
        var player = level.Player;
        player.SetPositionAndRotation(playerAt, Rotations.Euler(0f, playerAt.Z > -46f ? 180f : 0f, 0f));
        player.GameObject.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        return level;
    }

    /// <summary>What a look from the player's eye towards the soldier's chest (wherever he stands or crouches) meets first.</summary>
    private static Collider? Seen(Transform player, HealthManager soldier)
    {
        var eye = player.Position + new Vector3(0f, 1.2f, 0f);
        var to = soldier.AimPoint - eye;
        // Rounds in flight are not cover.
        int mask = Physics.DefaultRaycastLayers & ~(1 << Layers.Projectile) & ~(1 << 13);
        return Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 1f, mask, QueryTriggerInteraction.Ignore)
            ? hit.Collider : null;
    }

    [Theory]
    [InlineData(-30f, -70f)]  // coming up from the south-west, the way the level starts
    [InlineData(-30f, -26f)]  // round on the water's side, north of his post
    public void A_rifleman_hides_behind_sandbags_stands_to_fire_and_runs_for_another_wall_when_hit(float x, float z)
    {
        using var level = Level9(new Vector3(x, 0.6f, z));
        var host = level.Host;
        var player = level.Player;
        var soldier = GameObject.Find("Soldier1")!;
        var cover = soldier.GetComponent<SoldierCover>()!;
        var health = soldier.GetComponent<HealthManager>()!;
        var gun = cover.Gun!;

        // Between his rounds he is down behind a wall, and the wall, not he, meets the player's look.
        Assert.True(host.RunUntil(() => cover.State == SoldierCover.Phase.Down && cover.Crouch >= 1f && gun.Firing && gun.SecondsToNextShot > 1f, 60 * 30),
            $"he never went down behind a wall with the player in range ({cover.State}, crouch {cover.Crouch}, firing {gun.Firing})");
        int first = cover.WallIndex;
        var wall = cover.Field!.Walls[first];
        Assert.True(wall.Blocks(player.Position, soldier.Transform.Position), "the wall he holds is not between him and the player");
        Assert.StartsWith("Sandbags", Seen(player, health)?.Name ?? "nothing");

        // When his gun fires he is up, in the player's sight.
        int shots = gun.ShotsFired;
        Assert.True(host.RunUntil(() => gun.ShotsFired > shots, 60 * 10), "his gun stopped firing");
        Assert.Equal(0f, cover.Crouch);
        var seen = Seen(player, health);
        Assert.True(ReferenceEquals(health, seen == null ? null : HealthManager.Of(seen)), $"the look met {seen?.Name ?? "nothing"} ({seen?.GameObject.Layer})");

        // A hit he lives through sends him to another wall, which shields him in turn.
        health.Takedamage();
        Assert.True(health.Alive);
        Assert.True(host.RunUntil(() => cover.State == SoldierCover.Phase.Down && cover.WallIndex != first && cover.Crouch >= 1f, 60 * 10),
            $"he stayed at wall {first} ({cover.State}, wall {cover.WallIndex})");
        Assert.True(cover.Field.Walls[cover.WallIndex].Blocks(player.Position, soldier.Transform.Position));
        Assert.StartsWith("Sandbags", Seen(player, health)?.Name ?? "nothing");
    }
}
