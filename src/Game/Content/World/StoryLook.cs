using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// The light of a story's place, after its story card: sky, sun, ambient, fog, water, the tint
/// its dressing leans towards (<see cref="Grade"/>) and the colour grade of its frame
/// (<see cref="Tone"/>). Night stories light their quay lamps; night and dusk ones the vehicles' headlamps.
/// The airfield story paints the levels' ship decks as carriers' flight decks.
/// </summary>
public sealed record StoryLook(
    Skybox Sky, Vector3 SunEuler, Color SunColor, float SunIntensity, Color Ambient,
    float FogStart, float FogEnd, Color Water, Color Grade, bool Night, ColorGrade Tone, bool Headlamps, bool CarrierDecks = false)
{
    /// <summary>The fog fades to the sky's own horizon, so far land and sea meet the sky without a seam.</summary>
    public Color FogColor => Sky.Horizon;

    /// <summary>The look of a story, 1 to 6; stories outside the range look like the first.</summary>
    public static StoryLook Of(int story) => story switch
    {
        2 => Port,
        3 => Airfield,
        4 => SunsetSea,
        5 => NightHarbour,
        6 => Convoy,
        _ => MorningQuay,
    };

    public static readonly StoryLook MorningQuay = new(
        new Skybox("Morning", new(0.36f, 0.6f, 0.92f), new(1f, 0.86f, 0.7f), new(0.55f, 0.6f, 0.62f)),
        new Vector3(28, -55, 0), new(1f, 0.92f, 0.78f), 1.05f, new(0.5f, 0.52f, 0.58f),
        140f, 520f, new(0.12f, 0.45f, 0.68f), new(1f, 0.97f, 0.92f), false,
        new(new Vector3(0.035f, 0.02f, 0f), new Vector3(0.08f, 0.027f, -0.028f), new Vector3(1.05f, 1f, 0.92f), 1.12f), false);

    public static readonly StoryLook Port = new(
        new Skybox("Port", new(0.3f, 0.58f, 0.95f), new(0.78f, 0.9f, 1f), new(0.5f, 0.56f, 0.6f)),
        new Vector3(55, -30, 0), new(1f, 0.98f, 0.9f), 1.1f, new(0.48f, 0.52f, 0.6f),
        160f, 560f, new(0.08f, 0.5f, 0.6f), new(0.96f, 1f, 1f), false,
        new(new Vector3(0f, 0.045f, 0.06f), Vector3.Zero, new Vector3(1.05f, 0.99f, 0.93f), 1.12f), false);

    public static readonly StoryLook Airfield = new(
        new Skybox("Airfield", new(0.2f, 0.45f, 0.9f), new(0.65f, 0.85f, 1f), new(0.5f, 0.55f, 0.6f)),
        new Vector3(62, 20, 0), new(1f, 1f, 0.94f), 1.0f, new(0.46f, 0.5f, 0.58f),
        180f, 600f, new(0.1f, 0.42f, 0.75f), new(0.96f, 0.98f, 1.02f), false,
        new(new Vector3(0f, 0.01f, 0.03f), new Vector3(0.02f, 0.02f, 0.03f), new Vector3(0.97f, 0.99f, 1.02f), 1.18f), false, CarrierDecks: true);

    public static readonly StoryLook SunsetSea = new(
        new Skybox("SunsetSea", new(0.4f, 0.25f, 0.55f), new(1f, 0.58f, 0.32f), new(0.35f, 0.25f, 0.3f)),
        new Vector3(12, 160, 0), new(1f, 0.66f, 0.38f), 1.0f, new(0.45f, 0.38f, 0.5f),
        120f, 520f, new(0.18f, 0.32f, 0.58f), new(1.04f, 0.95f, 0.9f), false,
        new(new Vector3(0.05f, 0.01f, 0.05f), new Vector3(0.067f, 0f, -0.072f), new Vector3(1.1f, 0.98f, 0.82f), 1.15f), false);

    public static readonly StoryLook NightHarbour = new(
        new Skybox("NightHarbour", new(0.02f, 0.03f, 0.12f), new(0.12f, 0.16f, 0.34f), new(0.03f, 0.04f, 0.08f)),
        new Vector3(40, -120, 0), new(0.45f, 0.55f, 0.85f), 0.42f, new(0.15f, 0.17f, 0.3f),
        90f, 420f, new(0.04f, 0.12f, 0.28f), new(0.9f, 0.95f, 1.1f), true,
        new(new Vector3(0f, 0.012f, 0.05f), new Vector3(-0.028f, 0f, 0.105f), new Vector3(1.02f, 0.98f, 1.02f), 1.05f), true);

    public static readonly StoryLook Convoy = new(
        new Skybox("Convoy", new(0.28f, 0.14f, 0.16f), new(0.88f, 0.42f, 0.22f), new(0.22f, 0.16f, 0.14f)),
        new Vector3(10, -150, 0), new(1f, 0.55f, 0.3f), 0.85f, new(0.42f, 0.34f, 0.34f),
        80f, 400f, new(0.16f, 0.24f, 0.28f), new(1.05f, 0.94f, 0.88f), false,
        new(new Vector3(0.06f, 0.035f, 0.025f), new Vector3(-0.057f, -0.087f, -0.117f), new Vector3(1.02f, 0.92f, 0.84f), 0.72f), true);

    /// <summary>Sets the scene's sky, ambient and fog, and turns and colours its sun.</summary>
    public void Apply(Light? sun)
    {
        RenderSettings.Skybox = Sky;
        RenderSettings.AmbientLight = Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
        RenderSettings.Grade = Tone;
        if (sun == null) return;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.LocalEulerAngles = SunEuler;
    }

    /// <summary>A colour of the world leaned towards the story's grade.</summary>
    public Color Graded(Color c) => new(MathF.Min(c.R * Grade.R, 1f), MathF.Min(c.G * Grade.G, 1f), MathF.Min(c.B * Grade.B, 1f), c.A);
}
