using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// The light, haze and colour grade the world's shader gives a surface, worked out on the CPU
/// for particles, which are drawn as plain tinted discs: smoke and spray take the scene's sun and
/// ambient (so a splash is dim at night and smoke warm at dusk), glows keep their own light, and
/// both fade into the fog and take the story's grade. Set once a frame; a few multiplies a particle.
/// </summary>
public readonly struct ParticleShade
{
    private readonly Vector3 _eye;
    private readonly Vector3 _light;
    private readonly Vector3 _fog;
    private readonly float _fogStart, _fogEnd, _fogOn;
    private readonly ColorGrade _grade;

    public ParticleShade(Vector3 eye, Vector3 light, Color fogColor, float fogStart, float fogEnd, bool fog, ColorGrade grade)
    {
        _eye = eye;
        _light = light;
        _fog = new Vector3(fogColor.R, fogColor.G, fogColor.B);
        _fogStart = fogStart;
        _fogEnd = MathF.Max(fogEnd, fogStart + 1e-3f);
        _fogOn = fog ? 1f : 0f;
        _grade = grade;
    }

    /// <summary>
    /// The shade of the scene as it stands, seen from <paramref name="eye"/> (engine space): a disc
    /// takes the ambient and half the sun, as a face turned part way to it would, never over full light.
    /// </summary>
    public static ParticleShade Current(Vector3 eye)
    {
        var a = RenderSettings.AmbientLight;
        var light = new Vector3(a.R, a.G, a.B);
        var sun = Light.Main;
        if (sun != null) light += new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * (sun.Intensity * 0.55f);
        return new ParticleShade(eye, Vector3.Min(light, Vector3.One), RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd,
            RenderSettings.Fog, RenderSettings.Grade);
    }

    /// <summary>A particle's colour at <paramref name="position"/>; <paramref name="glows"/> for flashes and sparks, which light themselves.</summary>
    public Color Of(Color c, Vector3 position, bool glows)
    {
        var rgb = new Vector3(c.R, c.G, c.B);
        if (!glows) rgb *= _light;
        float fog = _fogOn * Math.Clamp((Vector3.Distance(position, _eye) - _fogStart) / (_fogEnd - _fogStart), 0f, 1f);
        // As in the world's shader, what lights itself shows through more of the haze.
        if (glows) fog *= 0.4f;
        rgb = Vector3.Lerp(rgb, _fog, fog);
        return Graded(rgb, c.A);
    }

    /// <summary>The grade as the world's shaders apply it last.</summary>
    private Color Graded(Vector3 c, float alpha)
    {
        c = Vector3.Clamp(c, Vector3.Zero, Vector3.One);
        c = _grade.Gain * c + _grade.Lift * (Vector3.One - c);
        c += _grade.Midtones * c * (Vector3.One - c);
        float luma = Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));
        c = Vector3.Lerp(new Vector3(luma), c, _grade.Saturation);
        return new Color(c.X, c.Y, c.Z, alpha);
    }
}
