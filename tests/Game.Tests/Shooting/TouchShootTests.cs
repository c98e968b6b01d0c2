/*
 * Drives screen taps through the shooting code and checks what each one sets off: rounds, the shot
 * sound, the log line, the stored tutorial preference and damage. A test builds its own
 * ShootingRig, projects a world position to a screen point with ScreenOf and clicks there, so the
 * tap has to find its target from the screen. The last test skips the tap and calls the gun's
 * turning method directly.
 */
using System.Numerics;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Shooting;

public sealed class TouchShootTests
{
    [Fact]
    public void TapOnAnEnemyEndsThePendingTutorialOnceAndFiresBothGunsWithOneSound()
    {
        using var rig = new ShootingRig();
        using var log = LogCapture.Start();
        var enemy = rig.Enemy("EnemyCar", new Vector3(0, 1, 20), car: true, soldier: false);
        rig.Handler.tapToShootTutorial2Obj!.SetActive(true);

        // The counts are read straight after the click with no game time run, while both rounds
        // still exist.
        rig.Host.ClickAt(rig.ScreenOf(enemy.Transform.Position));

        Assert.Equal(1, PlayerPrefs.GetInt(GameplayHandler.FirstTimeTapToShootKey, 0));
        Assert.False(rig.Handler.tapToShootTutorial2Obj.ActiveSelf);
        Assert.Equal(2, ShootingRig.Count<MoveBullet>());
        Assert.Equal(1, rig.SoundsOf("Shot"));
        Assert.Single(log.Entries, e => e.Message == "SHOOTED");

        // With the preference set, a later tap leaves the tutorial alone.
        rig.Handler.tapToShootTutorial2Obj.SetActive(true);
        rig.Host.ClickAt(rig.ScreenOf(enemy.Transform.Position));
        Assert.True(rig.Handler.tapToShootTutorial2Obj.ActiveSelf);
        Assert.Equal(2, rig.SoundsOf("Shot"));
    }

    [Fact]
    public void TapOnThePlayerDoesNothing()
    {
        using var rig = new ShootingRig();
        using var log = LogCapture.Start();

        rig.Host.ClickAt(rig.ScreenOf(rig.Player.Transform.Position));

        Assert.Equal(0, ShootingRig.Count<MoveBullet>());
        Assert.Equal(0, rig.SoundsOf("Shot"));
        Assert.Equal(0, PlayerPrefs.GetInt(GameplayHandler.FirstTimeTapToShootKey, 0));
        Assert.DoesNotContain(log.Entries, e => e.Message == "SHOOTED");
    }

    [Fact]
    public void RoundsFromATapFlyToTheEnemyAndTakeItsHealth()
    {
        using var rig = new ShootingRig();
        var enemy = rig.Enemy("Soldier", new Vector3(0, 1, 20), car: false, soldier: true);
        enemy.damage = 10f;

        rig.Host.ClickAt(rig.ScreenOf(enemy.Transform.Position));
        rig.Host.RunGameSeconds(1.5);

        // Two rounds at 10 each account for a drop of 20. The rounds must also be gone after 1.5
        // s.
        Assert.Equal(80f, enemy.Health);
        Assert.Equal(0, ShootingRig.Count<MoveBullet>());
    }

    [Fact]
    public void GunTurnsAboutTwoThirdsOfTheWayInOneCallAtSixtyFramesPerSecond()
    {
        using var rig = new ShootingRig();
        var gun = rig.Shooter.lookWhich!;
        var target = new HarborRun.Engine.Core.GameObject("Target").Transform;
        // Straight along +X from a gun at identity rotation, so a full turn would be 90°.
        target.Position = gun.Transform.Position + new Vector3(10, 0, 0);

        gun.LookAtCustom(TouchShoot.GunTurnSpeed, target);

        float turned = HarborRun.Engine.Core.Rotations.Angle(System.Numerics.Quaternion.Identity, gun.Transform.Rotation);
        // One call must cover 60 to 66 percent of the turn, that is 54° to 59.4°.
        Assert.InRange(turned, 90f * 0.6f, 90f * 0.66f);
    }
}
