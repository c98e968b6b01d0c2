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
        Assert.Equal(1f, bar.Fraction);
        hit.Takedamage();
        game.Host.Step();
        Assert.Equal(0.5f, bar.Fraction, 3);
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
            return (spin.Angle - before + MathF.Tau) % MathF.Tau;
        }
        plane.Throttle = 0f;
        float idle = Turn();
        plane.Throttle = 1f;
        float full = Turn();
        Assert.True(idle > 0f, "the propeller turns at idle");
        Assert.True(full > idle * 4f, $"full throttle {full} rad a frame against idle {idle}");
        Assert.IsType<PlaneController>(plane);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    [InlineData(6, false)]
    public void Only_the_night_story_lights_its_quay_lamps_and_headlamps(int story, bool night)
    {
        using var game = PackedLevel.Start(story, 1);
        var lamps = PointLight.AllEnabled.Count(l => l.Transform.Parent?.GameObject.Name == "Dressing");
        Assert.Equal(night, lamps >= 8);
        var car = GameObject.FindIncludingInactive("PlayerCar")!;
        Assert.Equal(night, car.Transform.Find("Headlamps")?.GameObject.GetComponent<PointLight>() != null);
    }
}
