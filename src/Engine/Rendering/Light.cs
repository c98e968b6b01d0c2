using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>The directional light of a scene; it shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world axes.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light; scenes have one sun.</summary>
    public static Light? Main
    {
        get
        {
            var lights = EngineRuntime.Current.RenderLists.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.RenderLists.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.RenderLists.Remove(this);
}

/// <summary>Scene-wide look: ambient light, fog and the sky gradient, which the game may swap at run time.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.45f, 0.48f, 0.55f);
    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    public static float FogStart { get; set; } = 120f;
    public static float FogEnd { get; set; } = 450f;
    public static Skybox Skybox { get; set; } = Skybox.Day;

    /// <summary>The colour grade of the world's lit, unlit and sky shading; the UI is never graded.</summary>
    public static ColorGrade Grade { get; set; } = ColorGrade.None;

    public static void Reset()
    {
        AmbientLight = new(0.45f, 0.48f, 0.55f);
        Fog = true;
        FogColor = new(0.75f, 0.82f, 0.9f);
        FogStart = 120f;
        FogEnd = 450f;
        Skybox = Skybox.Day;
        Grade = ColorGrade.None;
    }
}

/// <summary>A sky drawn as a vertical gradient from horizon to zenith.</summary>
public sealed record Skybox(string Name, Color Zenith, Color Horizon, Color Ground)
{
    public static readonly Skybox Day = new("Day", new(0.30f, 0.55f, 0.90f), new(0.78f, 0.88f, 0.97f), new(0.55f, 0.6f, 0.6f));
    public static readonly Skybox Sunset = new("Sunset", new(0.25f, 0.3f, 0.6f), new(0.98f, 0.62f, 0.38f), new(0.4f, 0.35f, 0.35f));
    public static readonly Skybox Night = new("Night", new(0.02f, 0.03f, 0.1f), new(0.12f, 0.16f, 0.3f), new(0.05f, 0.05f, 0.08f));
    public static readonly Skybox Overcast = new("Overcast", new(0.5f, 0.55f, 0.6f), new(0.75f, 0.78f, 0.8f), new(0.45f, 0.47f, 0.5f));
}
