using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// Where the sun's shadow map looks and what goes into it: an orthographic box along the sun,
/// centred ahead of the main camera, and every shadow caster that reaches into that box, whether
/// or not the camera sees the caster itself (a post behind the camera still throws its shadow forward).
/// </summary>
public static class SunShadow
{
    /// <summary>Half the side of the map's square across the sun's rays, metres.</summary>
    public const float HalfBox = 40f;

    /// <summary>How far up the sun's ray the map's eye stands from the focus; the box reaches as far past it.</summary>
    public const float LightDistance = 160f;

    /// <summary>The point the map is centred on: ahead of the camera, on or below its height.</summary>
    public static Vector3 FocusOf(Transform camera)
    {
        var focus = camera.Position + camera.Forward * 22f;
        focus.Y = MathF.Min(focus.Y, camera.Position.Y - 2f);
        return focus;
    }

    /// <summary>The box the map holds round <paramref name="focus"/>, for a sun shining along <paramref name="sunDirection"/>.</summary>
    public static ViewFrustum Box(Vector3 focus, Vector3 sunDirection)
    {
        var up = MathF.Abs(Vector3.Normalize(sunDirection).Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        // From just past the map's eye (its near plane) to its far end.
        return ViewFrustum.Orthographic(focus, sunDirection, up, HalfBox, LightDistance - 1f, LightDistance);
    }

    /// <summary>Whether a renderer goes into the map whose box is <paramref name="box"/>: an opaque caster reaching into it.</summary>
    public static bool Casts(MeshRenderer r, in ViewFrustum box)
    {
        if (!r.CastShadow || r.Material.Color.A < 0.999f) return false;
        var (min, max) = WorldDrawList.LocalBounds(r);
        return box.Touches(r.WorldMatrix, min, max);
    }
}
