using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tests.Rendering;

/// <summary>Particles take the scene's light, haze and grade as the world's surfaces do, and glows keep their own light.</summary>
public sealed class ParticleShadeTests
{
    private static readonly Color Spray = new(0.9f, 0.97f, 1f, 0.95f);
    private static readonly Color Haze = new(0.1f, 0.2f, 0.4f);
    private static readonly ColorGrade Dusk = new(new Vector3(0.06f, 0.035f, 0.025f), new Vector3(-0.057f, -0.087f, -0.117f), new Vector3(1.02f, 0.92f, 0.84f), 0.72f);

    private static ParticleShade Shade(Vector3 light, ColorGrade grade) => new(Vector3.Zero, light, Haze, 100f, 300f, true, grade);

    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void By_full_light_near_the_eye_and_ungraded_a_particle_keeps_its_colour()
    {
        var c = Shade(Vector3.One, ColorGrade.None).Of(Spray, new Vector3(0, 0, 20), glows: false);
        Assert.Equal(Spray, c);
    }

    [Theory]
    // Night: the light of the night harbour (ambient and a weak blue moon).
    [InlineData(0.25f, 0.3f, 0.5f, false, 0.45f)]
    // Dusk: a warm low sun; the spray turns warmer than it is blue.
    [InlineData(0.89f, 0.6f, 0.48f, false, 0.8f)]
    // A glow lights itself: the night does not dim it.
    [InlineData(0.25f, 0.3f, 0.5f, true, 1.01f)]
    public void Spray_near_the_eye_is_dimmed_by_a_dark_scene_but_a_glow_is_not(float r, float g, float b, bool glows, float maxLumaRatio)
    {
        var light = new Vector3(r, g, b);
        var c = Shade(light, ColorGrade.None).Of(Spray, new Vector3(0, 0, 20), glows);
        float ratio = Luma(c) / Luma(Spray);
        Assert.True(ratio <= maxLumaRatio, $"luma ratio {ratio}");
        if (glows) Assert.True(ratio > 0.99f, $"a glow keeps its light ({ratio})");
        else Assert.Equal(Spray.R * r, c.R, 3);
        Assert.Equal(Spray.A, c.A);
    }

    [Theory]
    [InlineData(50f, false, 0f)]
    [InlineData(200f, false, 0.5f)]
    [InlineData(400f, false, 1f)]
    [InlineData(400f, true, 0.4f)]
    public void Far_particles_fade_into_the_fog_and_glows_show_through_more_of_it(float distance, bool glows, float fog)
    {
        var c = Shade(Vector3.One, ColorGrade.None).Of(Spray, new Vector3(0, 0, distance), glows);
        Assert.Equal(Spray.R + (Haze.R - Spray.R) * fog, c.R, 3);
        Assert.Equal(Spray.B + (Haze.B - Spray.B) * fog, c.B, 3);
    }

    [Fact]
    public void The_grade_lifts_the_blacks_and_takes_the_colour_out_as_the_worlds_shader_does()
    {
        var shade = Shade(Vector3.One, Dusk);
        var black = shade.Of(new Color(0f, 0f, 0f, 0.5f), new Vector3(0, 0, 5), false);
        // c₁ = lift at black; the mid-tone bend and the saturation mix towards its luma follow.
        var lift = Dusk.Lift + Dusk.Midtones * Dusk.Lift * (Vector3.One - Dusk.Lift);
        float luma = Vector3.Dot(lift, new Vector3(0.2126f, 0.7152f, 0.0722f));
        Assert.Equal(luma + (lift.X - luma) * Dusk.Saturation, black.R, 4);
        Assert.Equal(luma + (lift.Z - luma) * Dusk.Saturation, black.B, 4);
        var red = shade.Of(new Color(0.9f, 0.1f, 0.1f), new Vector3(0, 0, 5), false);
        Assert.True(red.R - red.G < 0.8f * 0.72f + 0.05f, "the dusk grade takes colour out of a red");
    }
}
