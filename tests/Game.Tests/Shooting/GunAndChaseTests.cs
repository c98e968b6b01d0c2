/*
 * Covers gun posts that fire on a player in range, the tap-to-shoot lesson that this sets off, and
 * the zones that stop enemy cars. The gun tests build a post with GunPost far from the rig's
 * player, then use Teleport to cross the edge of its range and run game time to count shots. The
 * chase tests move or drive a car into a trigger and look at its driver and the game status. One
 * of them runs in the real level 4, the others in the bare rig.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Tests.Shooting;

public sealed class GunAndChaseTests
{
    /// <summary>
    /// Builds a post whose trigger sphere is its range, with a turret child that turns and a muzzle
    /// one unit in front of it. The caller must step the host once before moving the player in.
    /// </summary>
    private static GunShootAI GunPost(Vector3 at, float range)
    {
        // Keeps the large range sphere from catching rays meant for things standing inside it.
        var post = new GameObject("GunPost") { Layer = Layers.IgnoreRaycast };
        post.Transform.Position = at;
        var zone = post.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = range;
        var gun = post.AddComponent<GunShootAI>();
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(post.Transform, false);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(turret.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        gun.GunObj = turret;
        gun.ShootPoint = muzzle;
        // A bare round without collider, body or BulletImpact, since these tests count shots and
        // not hits.
        gun.Bullet = new Template("EnemyRound", r => r.AddComponent<MoveBullet>().speed = 1f);
        gun.shootTime = 0.4f;
        gun.Source = post.AddComponent<AudioSource>();
        gun.Clip = new AudioClip("GunShot", 0.1f);
        return gun;
    }

    /// <summary>
    /// Moves the player and steps one frame, so that the trigger's enter or exit has been handled
    /// before the caller asserts.
    /// </summary>
    private static void Teleport(ShootingRig rig, Vector3 to)
    {
        rig.Player.Transform.Position = to;
        rig.Host.Step();
    }

    [Fact]
    public void RangeEnteredAndLeftWithinHalfASecondFiresOnceAndShowsNoTutorial()
    {
        using var rig = new ShootingRig(level: 4);
        // Trigger contacts need a body on one of the two sides, and neither the rig's player nor
        // the post has one. Gravity is off so that the player stays at the height it is put.
        rig.Player.AddComponent<Rigidbody>().UseGravity = false;
        var gun = GunPost(new Vector3(40, 0, 0), 6f);
        rig.Host.Step();

        Teleport(rig, new Vector3(40, 0, -2));
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(1, rig.SoundsOf("GunShot"));
        Assert.True(gun.TutorialStarted);
        // Shorter than the shoot time of 0.4 s, so a second shot now would mean the interval is
        // not kept.
        rig.Host.RunGameSeconds(0.3);
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(rig.Player.Transform, gun.Enemy);

        Teleport(rig, new Vector3(0, 0, -6));
        Assert.Null(gun.Enemy);
        // Two seconds outlast both the shoot time and the lesson's one-second delay, so a shot or
        // lesson left pending after the exit would show up here.
        rig.Host.RunGameSeconds(2);

        Assert.Equal(1, gun.ShotsFired);
        Assert.False(rig.Handler.tapToShootTutorialObj!.ActiveSelf);
        Assert.True(rig.Handler.pauseBtnObj!.ActiveSelf);
    }

    [Fact]
    public void PlayerStayingInRangeIsFiredAtEveryShootTimeAndSeesTheTutorialAfterOneSecond()
    {
        using var rig = new ShootingRig(level: 4);
        rig.Player.AddComponent<Rigidbody>().UseGravity = false;
        var gun = GunPost(new Vector3(40, 0, 0), 6f);
        // Something on screen to tap, which the lesson waits for.
        rig.Enemy("Soldier", new Vector3(0, 1, 12), car: false, soldier: true);
        rig.Host.Step();

        Teleport(rig, new Vector3(40, 0, -2));
        // Chosen to fall after the lesson's delay of 1 s but before a fourth shot, due at 1.2 s.
        rig.Host.RunGameSeconds(1.1);

        Assert.Equal(3, gun.ShotsFired); // at entry, 0.4 s and 0.8 s
        Assert.True(rig.Handler.tapToShootTutorialObj!.ActiveSelf);
        Assert.False(rig.Handler.pauseBtnObj!.ActiveSelf);
        var aim = Vector3.Normalize(rig.Player.Transform.Position - gun.GunObj!.Transform.Position);
        // A dot product of 0.999 allows the turret to be about 2.5 degrees off.
        Assert.True(Vector3.Dot(gun.GunObj.Transform.Forward, aim) > 0.999f, "the turret aims at the player");
    }

    /// <summary>Coming into a gun's range with no enemy on screen: the lesson waits, then shows and holds the fight once one is in sight.</summary>
    [Fact]
    public void The_tap_to_shoot_lesson_waits_until_an_enemy_is_on_screen_and_holds_the_fight_while_it_shows()
    {
        using var rig = new ShootingRig(level: 4);
        rig.Player.AddComponent<Rigidbody>().UseGravity = false;
        var gun = GunPost(new Vector3(40, 0, 0), 6f);
        // Behind the camera: nothing the player could tap.
        var soldier = rig.Enemy("Soldier", new Vector3(0, 1, -30), car: false, soldier: true);
        rig.Host.Step();

        Teleport(rig, new Vector3(40, 0, -2));
        rig.Host.RunGameSeconds(3);
        Assert.False(rig.Handler.tapToShootTutorialObj!.ActiveSelf);
        Assert.Equal(1f, HarborRun.Engine.Timing.Time.TimeScale);
        int shots = gun.ShotsFired;
        // A shot at entry and one each 0.4 s gives eight by 2.8 s; asking for seven leaves a
        // margin for frame rounding.
        Assert.True(shots >= 7, $"the gun fired {shots} rounds in 3 s");

        // The camera stands at z = -10 looking along +Z, so this brings the soldier from behind it
        // into view.
        soldier.Transform.Position = new Vector3(0, 1, 12);
        rig.Host.Step(2);
        Assert.True(rig.Handler.tapToShootTutorialObj.ActiveSelf);
        Assert.False(rig.Handler.pauseBtnObj!.ActiveSelf);
        // Counted in frames, so the wait does not depend on game time moving on while the lesson
        // holds the fight.
        rig.Host.Step(120);
        // One more round is allowed because the gun may fire in the frames before the lesson
        // appears.
        Assert.True(gun.ShotsFired <= shots + 1, "the gun kept firing while the lesson showed");
    }

    [Fact]
    public void EnemyVehicleReachingTheChaseTriggerStopsItsDriverAndLosesTheLevel()
    {
        using var rig = new ShootingRig(level: 4);
        var stop = new GameObject("ChaseStop");
        stop.Transform.Position = new Vector3(-40, 0, 0);
        var box = stop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6, 4, 6);
        stop.AddComponent<StopChase>();
        var chaser = new GameObject("Chaser") { Tag = "Enemy" };
        // The zone reaches 3 from its centre, so at 30 away the chaser starts clearly outside and
        // the checks before the move see an undisturbed driver.
        chaser.Transform.Position = new Vector3(-40, 0, 30);
        chaser.AddComponent<BoxCollider>();
        chaser.AddComponent<Rigidbody>().UseGravity = false;
        var driver = chaser.AddComponent<VehicleAIDriver>();
        rig.Host.Step();
        Assert.True(driver.Enabled);
        Assert.Null(GameManager.Instance.GameStatus);

        chaser.Transform.Position = stop.Transform.Position;
        rig.Host.Step();

        Assert.False(driver.Enabled);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
    }

    /// <summary>A stop zone laid on a chaser's road in level 4: the car that drives into it halts there for good.</summary>
    [Fact]
    public void Enemy_cars_that_reach_a_stop_zone_halt_there_for_good()
    {
        using var level = HarborRun.Game.Tests.Controls.RealLevel.Play(1, 4);
        var chaser = GameObject.Find("Chaser1")!;
        var driver = chaser.GetComponent<VehicleAIDriver>()!;
        // On its road north up the first lane, (-7, -96) to (-4, -70), well short of the gate.
        var zoneAt = new Vector3(-4.6f, 1f, -75f);
        var zone = HarborRun.Game.Content.ShapeFactory.Volume(
            new HarborRun.Game.Content.ShapeData { Name = "StopZone", Mesh = "Box", Position = zoneAt, Size = new Vector3(6f, 3f, 2f) }, chaser.Transform.Parent!);
        // Level2 is the component under test: it has to stop the driver of a car that enters the
        // volume.
        zone.AddComponent<Level2>();
        level.Host.Step();
        Assert.True(driver.Enabled, "the chase is on once the instructions are closed");

        // Long enough to drive the 20 or so metres to the zone and then show that the car does not
        // set off again.
        level.Host.RunGameSeconds(25);

        Assert.False(driver.Enabled);
        var at = chaser.Transform.Position;
        // The zone's centre is given the car's own height, so the distance is measured on the
        // ground plane alone.
        Assert.True(Vector3.Distance(new Vector3(zoneAt.X, at.Y, zoneAt.Z), at) < 4f, $"the chaser halted at {at}");
        Assert.True(chaser.GetComponent<VehicleController>()!.SpeedKmh < 1f);
        // Unlike StopChase in the test above, this zone halts the car without losing the level.
        Assert.Null(GameManager.Instance.GameStatus);
    }
}
