/*
 * Starts packed levels on a headless host and checks what their scenes show: roof guns, health
 * bars, propeller speed, lamps and the lighthouse light. A test picks its level by story and
 * number, finds objects by name or component type, and reads their state. Where something has to
 * change, the order is change, step, assert, because a value read before the next frame may still
 * be the old one. The host belongs to the test that started it and is disposed when that test
 * ends.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Frame;
using HarborRun.Game.Tests.Screens;
using HarborRun.Kits.Flight;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>What the level's models show: guns where there is shooting, health over enemies, a turning propeller.</summary>
public sealed class WorldArtTests
{
    /// <summary>
    /// Searches inactive objects too, so the mount is found even when the car is switched off. A
    /// missing child or renderer fails here with a null reference instead of reading as an unarmed
    /// car.
    /// </summary>
    private static MeshRenderer GunMount(string side) =>
        GameObject.FindIncludingInactive("PlayerCar")!.Transform.Find(side)!.Find("Mount")!.GameObject.GetComponent<MeshRenderer>()!;

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(6, 9, true)]
    [InlineData(3, 3, false)]
    public void The_car_carries_its_roof_guns_only_in_levels_with_enemies(int story, int level, bool armed)
    {
        using var game = PackedLevel.Start(story, level);
        Assert.Equal(armed, GunMount("GunLeft").Enabled);
        Assert.Equal(armed, GunMount("GunRight").Enabled);
    }

    [Fact]
    public void Every_enemy_has_a_health_bar_that_shrinks_when_it_is_hit()
    {
        using var game = PackedLevel.Start(1, 2);
        game.Host.Step(2);
        var enemies = GameObject.FindObjectsOfType<HealthManager>();
        Assert.NotEmpty(enemies);
        foreach (var e in enemies) Assert.NotNull(e.Transform.Find("HealthBar")?.GameObject.GetComponent<WorldHealthBar>());
        var hit = enemies[0];
        var bar = hit.Transform.Find("HealthBar")!.GameObject.GetComponent<WorldHealthBar>()!;
        // One hit takes the bar from 1 to 0.5. The frame stepped after the hit gives the bar its
        // chance to follow the enemy's health.
        Assert.Equal(1f, bar.Fraction);
        hit.Takedamage();
        game.Host.Step();
        Assert.Equal(0.5f, bar.Fraction, 3);
        // Widths are compared through local scale; the 0.6 leaves some slack above the expected
        // half.
        Assert.True(bar.Transform.Find("Fill")!.LocalScale.X < bar.Transform.Find("Frame")!.LocalScale.X * 0.6f, "the fill is half the frame");
    }

    [Fact]
    public void The_propeller_ticks_over_at_idle_and_races_with_the_throttle_open()
    {
        using var game = PackedLevel.Start(1, 5);
        GameplayLevel.ConfirmInstructions(game.Host);
        var spin = GameObject.FindObjectsOfType<PropellerSpin>().Single();
        var plane = spin.Plane!;
        float Turn()
        {
            float before = spin.Angle;
            game.Host.Step();
            // The angle may wrap past a full turn within the frame. Going from 6.2 to 0.1 gives
            // 0.1 - 6.2 + 6.283, about 0.18, where the plain difference would be negative. This
            // holds only while a frame turns less than one whole circle.
            return (spin.Angle - before + MathF.Tau) % MathF.Tau;
        }
        plane.Throttle = 0f;
        float idle = Turn();
        plane.Throttle = 1f;
        float full = Turn();
        // Checked first because an idle turn of zero would let the factor of four below pass for
        // any movement.
        Assert.True(idle > 0f, "the propeller turns at idle");
        Assert.True(full > idle * 4f, $"full throttle {full} rad a frame against idle {idle}");
        Assert.IsType<PlaneController>(plane);
    }

    /// <summary>Night lights its quay lamps; night and dusk light the headlamps of the player's car and of every enemy car.</summary>
    [Theory]
    [InlineData(5, 4, true, true)]
    [InlineData(6, 4, false, true)]
    [InlineData(1, 4, false, false)]
    [InlineData(2, 9, false, false)]
    public void Night_lights_the_quay_lamps_and_night_and_dusk_the_headlamps(int story, int level, bool quayLamps, bool headlamps)
    {
        using var game = PackedLevel.Start(story, level);
        var lamps = PointLight.AllEnabled.Count(l => l.GameObject.Name == "QuayLamp");
        // The quay counts as lit from eight enabled lamps upward, so the false rows would also
        // accept a few.
        Assert.Equal(quayLamps, lamps >= 8);
        // A missing child, a missing light component and an intensity of zero all count as unlit.
        static bool Lit(GameObject car) => car.Transform.Find("Headlamps")?.GameObject.GetComponent<PointLight>() is { } lamp && lamp.Intensity > 0f;
        Assert.Equal(headlamps, Lit(GameObject.FindIncludingInactive("PlayerCar")!));
        var enemyCars = GameObject.FindObjectsOfType<HealthManager>().Where(h => h.EnemyCar).ToList();
        Assert.NotEmpty(enemyCars);
        Assert.All(enemyCars, e => Assert.Equal(headlamps, Lit(e.GameObject)));
        // A lit enemy's lamp is in the frame's light list, so it lights the road once the view comes near.
        if (headlamps) Assert.Contains(PointLight.AllEnabled, l => l.Transform.Parent == enemyCars[0].Transform);
    }

    [Fact]
    public void The_night_lighthouse_beam_sweeps_a_light_over_the_water_and_the_quay_near_the_view()
    {
        using var game = PackedLevel.Start(5, 4);
        GameplayLevel.ConfirmInstructions(game.Host);
        var beam = GameObject.FindObjectsOfType<BeamLight>().Single();
        var lamp = beam.Lamp!;
        Assert.Contains(lamp, PointLight.AllEnabled);
        var eye = Camera.Main!.Transform;
        var start = lamp.Transform.Position;
        float moved = 0f, nearest = float.MaxValue;
        var last = start;
        // One whole turn of the beam.
        var sweep = beam.GameObject.GetComponent<BeamSweep>()!;
        // The callback returns false each time, so the run goes on to its frame limit and the
        // callback serves only to sample the light. The limit is the time of one turn divided by
        // the frame time: at 36 degrees a second and 0.02 s frames, 500 frames plus 2 spare.
        game.Host.RunUntil(() =>
        {
            var p = lamp.Transform.Position;
            moved += Vector3.Distance(p, last);
            last = p;
            nearest = MathF.Min(nearest, Vector3.Distance(p, eye.Position));
            return false;
        }, (int)(360f / sweep.DegreesPerSecond / game.Host.FrameTime) + 2);
        // The path is summed step by step, since after a whole turn the light is back near its
        // start and the straight distance would be small.
        Assert.True(moved > 200f, $"the light travelled {moved:F0} m in one turn of the beam");
        Assert.True(nearest < lamp.Range, $"the light came {nearest:F0} m from the view, beyond its {lamp.Range} m reach");
        Assert.True(last.Y < 8f, $"the light lies on the ground under the beam, not up at the lantern ({last.Y:F1} m)");
    }
}
