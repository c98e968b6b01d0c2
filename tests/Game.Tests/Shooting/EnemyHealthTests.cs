/*
 * Checks what Takedamage does to vehicles and soldiers, and what an enemy round does to the
 * player. Each test builds its own ShootingRig, hands an enemy the templates it should spawn, and
 * hits it directly instead of firing at it. Health, kills and objectives are read straight after
 * the hit, while removal of the enemy is read after the host has stepped. The last test sends a
 * real round through the physics instead.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Minimap;

namespace HarborRun.Game.Tests.Shooting;

public sealed class EnemyHealthTests
{
    private static readonly Template Wreck = new("Wreck", root =>
    {
        root.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        root.AddComponent<Rigidbody>().Mass = 100f;
    });

    private static readonly Template Explosion = new("Explosion", root => root.AddComponent<ParticleBurst>());
    private static readonly Template Blood = new("Blood", root => root.AddComponent<ParticleBurst>());

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void VehicleDiesOnTheSecondHitAndCountsAKillOnlyWhenItLeavesAWreck(bool withWreck, int kills)
    {
        using var rig = new ShootingRig(level: 6);
        var car = rig.Enemy("EnemyCar", new Vector3(0, 1, 20), car: true, soldier: false);
        var item = car.GameObject.AddComponent<MinimapItem>();
        car.ExplosionParticles = Explosion;
        car.DeiedObj = withWreck ? Wreck : null;
        // An impulse sum: this force acting for 0.02 s on the wreck's mass of 100 adds 10 to its
        // speed. The check below asks for more than 1, which leaves room for gravity and drag.
        car.force = 100f * 10f / 0.02f;

        car.Takedamage();
        // One hit takes half: 50 points left and the bar at 0.5, so the second hit brings health
        // to zero.
        Assert.Equal((50f, 0.5f), (car.Health, car.HealthBar!.FillAmount));
        Assert.Null(GameObject.Find("Explosion"));

        car.Takedamage();
        car.Takedamage(); // a round landing before the removal takes effect changes nothing
        Assert.Equal(kills, rig.Handler.Kills);
        Assert.Equal(withWreck, item.Hidden);
        Assert.NotNull(GameObject.Find("Explosion"));
        // Removal is not immediate, which is why the third hit above could still be made; stepping
        // lets it take effect.
        rig.Host.Step(2);
        // The variable still holds its reference, so this comparison is true because a destroyed
        // component compares equal to null.
        Assert.True(car == null);
        var wreck = GameObject.Find("Wreck");
        Assert.Equal(withWreck, wreck != null);
        if (wreck != null) Assert.True(wreck.GetComponent<Rigidbody>()!.Velocity.Y > 1f, "the wreck is pushed upward");
    }

    [Fact]
    public void KillThatReachesTheLevelsCountCompletesTheLevel()
    {
        using var rig = new ShootingRig(level: 2);
        for (int i = 0; i < 2; i++)
        {
            var car = rig.Enemy("EnemyCar" + i, new Vector3(i * 5, 1, 20), car: true, soldier: false);
            car.DeiedObj = Wreck;
            car.Takedamage();
            // Runs after the first hit on each car, so on the second pass one kill is already
            // counted and the objective must still be open. The second kill then takes it from 1
            // to 0.
            Assert.Equal(1, GameManager.Instance.Objectives);
            car.Takedamage();
        }
        Assert.Equal(0, GameManager.Instance.Objectives);
    }

    [Fact]
    public void SoldierBleedsOnEveryHitAndFallsOnTheSecondWithoutAKill()
    {
        using var rig = new ShootingRig(level: 2);
        var soldier = rig.Enemy("Soldier", new Vector3(0, 1, 20), car: false, soldier: true);
        soldier.BloodParticles = Blood;
        soldier.DeiedObj = Wreck;

        soldier.Takedamage();
        Assert.Equal(1, ShootingRig.Count<ParticleBurst>());
        Assert.True(soldier.GameObject.ActiveSelf);
        soldier.Takedamage();
        rig.Host.Step();

        // The burst of the first hit is still there, so the total is two.
        Assert.Equal(2, ShootingRig.Count<ParticleBurst>());
        Assert.True(soldier == null);
        Assert.NotNull(GameObject.Find("Wreck"));
        Assert.Equal(0, rig.Handler.Kills);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void EnemyRoundHittingThePlayerTakesOnePointOfHealthAndFlashes()
    {
        using var rig = new ShootingRig();
        // The round starts 15 ahead of the player's centre. The body's front is 2 ahead of it, so
        // at speed 40 the 13 between them take about a third of a second, well inside the second
        // that is run.
        var muzzle = rig.Player.Transform.Position + new Vector3(0, 0, 15);
        ShootingRig.Bullet.Instantiate(muzzle, Rotations.LookRotation(-Vector3.UnitZ));

        rig.Host.RunGameSeconds(1);

        Assert.Equal(99f, rig.Handler.PlayerHealth);
        Assert.True(rig.Handler.GetHitImage!.ActiveSelf);
        Assert.Equal(0, ShootingRig.Count<MoveBullet>());
    }
}
