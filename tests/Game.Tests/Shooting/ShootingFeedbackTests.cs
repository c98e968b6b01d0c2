using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Shooting;

/// <summary>What the player sees of the fire: rounds of a missed tap, the enemies' hits, where the return fire comes from.</summary>
public sealed class ShootingFeedbackTests
{
    [Theory]
    [InlineData(260f, 0f)]    // beside the enemy, on the ground
    [InlineData(0f, -300f)]   // into the sky over it
    public void A_tap_that_misses_still_fires_both_guns_and_the_rounds_miss(float dx, float dy)
    {
        using var rig = new ShootingRig();
        var enemy = rig.Enemy("EnemyCar", new Vector3(0, 1, 20), car: true, soldier: false);

        rig.Host.ClickAt(rig.ScreenOf(enemy.Transform.Position) + new Vector2(dx, dy));

        Assert.Equal(2, ShootingRig.Count<MoveBullet>());
        Assert.Equal(1, rig.SoundsOf("Shot"));
        rig.Host.RunGameSeconds(1.5);
        Assert.Equal(HealthManager.FullHealth, enemy.Health);
    }

    [Fact]
    public void An_enemy_car_takes_the_hits_its_level_gives_it()
    {
        using var level = RealLevel.Play(1, 15);
        var cars = GameObject.FindObjectsOfType<HealthManager>().Where(h => h.EnemyCar).ToList();
        Assert.NotEmpty(cars);
        var car = cars[0];
        // As many hits as the last stand's data gives this car (several: a car there is no pushover).
        int hits = HarborRun.Game.Content.ShootingCatalog.LevelOf(HarborRun.Game.Content.ShootingCatalog.Shared(), 15)!
            .Vehicles.First(v => v.Name == car.GameObject.Name).Hits;
        Assert.True(hits >= 5, $"{car.GameObject.Name} takes only {hits} hits");
        for (int hit = 1; hit < hits; hit++) car.Takedamage();
        level.Host.Step(2);
        Assert.False(car == null, $"the car went before its hit number {hits}");
        Assert.Equal(0, GameplayHandler.Instance!.Kills);

        car.Takedamage();
        level.Host.Step(2);
        Assert.True(car == null);
        Assert.Equal(1, GameplayHandler.Instance.Kills);
    }

    [Theory]
    [InlineData(0f, false)]    // facing the gun: marked where it stands
    [InlineData(180f, true)]   // the gun behind: marked at the screen's edge
    public void Fire_at_the_player_is_marked_towards_the_gun(float yaw, bool atEdge)
    {
        using var level = RealLevel.Play(1, 12);
        var car = level.Player;
        var marker = GameObject.FindIncludingInactive("IncomingFire")!;
        Assert.False(marker.ActiveSelf);

        // Into the range of the west gun post at (-28, -56), 14 m from it.
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        car.SetPositionAndRotation(new Vector3(-28f, 0.6f, -70f), Rotations.Euler(0f, yaw, 0f));
        body.Velocity = Vector3.Zero;
        Assert.True(level.Host.RunUntil(() => marker.ActiveSelf, 600), "no fire at the player was marked");
        // The camera swings round behind the car; the next shot is marked from where it settled.
        level.Host.RunGameSeconds(3);
        Assert.True(level.Host.RunUntil(() => marker.ActiveSelf, 600), "the fire went on unmarked");

        var rect = marker.GetComponent<RectTransform>()!.GetScreenRect();
        var screen = level.Host.Runtime.Screen;
        float edge = MathF.Min(MathF.Min(rect.Center.X, screen.Width - rect.Center.X), MathF.Min(rect.Center.Y, screen.Height - rect.Center.Y));
        if (atEdge) Assert.InRange(edge, IncomingFire.EdgeMargin - 2f, IncomingFire.EdgeMargin + 2f);
        else Assert.True(edge > IncomingFire.EdgeMargin + 2f, $"marked at the edge ({rect.Center}) though the gun is in view");

        // The marker goes once the fire stops.
        car.SetPositionAndRotation(new Vector3(0f, 0.6f, -120f), Rotations.Euler(0f, 0f, 0f));
        body.Velocity = Vector3.Zero;
        level.Host.RunGameSeconds(IncomingFire.ShowSeconds + 1.5);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>A close enemy firing in view: its "!" stands clear above its health bar, which stays readable.</summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(15f)]
    [InlineData(25f)]
    [InlineData(60f)]
    public void The_fire_marker_over_a_gun_in_view_leaves_its_health_bar_clear(float metres)
    {
        using var level = RealLevel.Play(1, 2);
        level.Host.Step(30);
        var enemy = GameObject.FindObjectsOfType<HealthManager>().First(h => h.EnemyCar);
        var muzzle = enemy.GetComponentInChildren<CarGun>()!.Muzzle!;
        var bar = enemy.Transform.FindDeep("HealthBar")!;
        float barAbove = bar.Position.Y - muzzle.Position.Y;
        var camera = Camera.Main!;
        var marker = GameObject.FindIncludingInactive("IncomingFire")!.GetComponent<RectTransform>()!.GetScreenRect();
        var screen = level.Host.Runtime.Screen;

        // A gun straight ahead of the camera, at the height of the enemy's, and its bar over it.
        var ahead = camera.Transform.Forward with { Y = 0f };
        ahead = Vector3.Normalize(ahead);
        var gun = camera.Transform.Position + ahead * metres;
        gun.Y = muzzle.Position.Y;
        var at = IncomingFire.EdgePoint(camera, gun, screen.Width, screen.Height, marker.Height / 2f);
        var mark = new Rect(at.X - marker.Width / 2f, at.Y - marker.Height / 2f, marker.Width, marker.Height);

        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead)) * 1.2f;
        var barCentre = gun + new Vector3(0f, barAbove, 0f);
        var lowLeft = camera.WorldToScreenPoint(barCentre - right - new Vector3(0f, 0.21f, 0f));
        var highRight = camera.WorldToScreenPoint(barCentre + right + new Vector3(0f, 0.21f, 0f));
        var gunOnScreen = camera.WorldToScreenPoint(gun);
        Assert.True(gunOnScreen.Z > 0 && gunOnScreen.Y > 0 && gunOnScreen.Y < screen.Height, "the gun is not in view");
        float barTop = MathF.Min(lowLeft.Y, highRight.Y);
        Assert.True(mark.YMax <= barTop, $"the marker (bottom at {mark.YMax:0}) covers the health bar (top at {barTop:0}, {barAbove:0.00} m over the gun) {metres} m away");
        Assert.False(mark.Contains(new Vector2(gunOnScreen.X, gunOnScreen.Y)), "the marker covers the gun");
    }

    /// <summary>Fire from off screen towards the minimap's or the fire badge's corner: the edge marker slides past the panel instead of covering it.</summary>
    [Theory]
    [InlineData("MinimapFrame")]
    [InlineData("TouchShoot")]
    public void The_edge_marker_slides_past_a_panel_at_the_screen_s_edge(string panelName)
    {
        using var level = RealLevel.Play(1, 12);
        level.Host.Step(30);
        var camera = Camera.Main!;
        var screen = level.Host.Runtime.Screen;
        var marker = GameObject.FindIncludingInactive("IncomingFire")!;
        var panel = GameObject.FindIncludingInactive(panelName)!.GetComponent<RectTransform>()!.GetScreenRect();
        // A gun off the right of the view whose plain edge point falls on the panel's middle.
        Vector3? gun = null;
        var right = camera.Transform.Right;
        for (float up = -80f; up <= 80f && gun == null; up += 0.5f)
        {
            var from = camera.Transform.Position + camera.Transform.Forward * 10f + right * 120f + Vector3.UnitY * up;
            var at = IncomingFire.EdgePoint(camera, from, screen.Width, screen.Height);
            if (MathF.Abs(at.Y - panel.Center.Y) < 4f && at.X > screen.Width - IncomingFire.EdgeMargin - 2f) gun = from;
        }
        Assert.True(gun != null, "no gun position marks the panel");
        IncomingFire.Report(gun!.Value);
        level.Host.Step(2);
        Assert.True(marker.ActiveSelf);
        var rect = marker.GetComponent<RectTransform>()!.GetScreenRect();
        bool overlaps = rect.X < panel.XMax && rect.XMax > panel.X && rect.Y < panel.YMax && rect.YMax > panel.Y;
        Assert.False(overlaps, $"the marker {rect} covers {panelName} {panel}");
        Assert.InRange(rect.Center.X, screen.Width - IncomingFire.EdgeMargin - 2f, screen.Width - IncomingFire.EdgeMargin + 2f);
    }

    [Fact]
    public void Later_waves_drive_in_after_their_seconds_of_play()
    {
        using var level = RealLevel.Play(1, 13);
        static int Cars() => GameObject.FindObjectsOfType<HealthManager>().Count(h => h.EnemyCar && h.GameObject.ActiveInHierarchy);
        // The ambush: one car at once, the next after 15 s of play, the last after 30 s.
        Assert.Equal(1, Cars());
        level.Host.RunGameSeconds(13);
        Assert.Equal(1, Cars());
        level.Host.RunGameSeconds(3);
        Assert.Equal(2, Cars());
        level.Host.RunGameSeconds(15);
        Assert.Equal(3, Cars());
    }
}
