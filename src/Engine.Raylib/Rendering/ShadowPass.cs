using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// Blob shadows: a soft dark disc on the ground under every shadow caster, sized by its footprint
/// and fading as it rises, so vehicles sit on the ground without a shadow-map pass. The ground is
/// gathered once a frame, not searched per caster.
/// </summary>
internal sealed class ShadowPass
{
    private const float MaxDrop = 40f;
    private const float FadeHeight = 10f;
    private readonly Texture2D _disc;
    private readonly GroundSurfaces _ground = new();

    public ShadowPass(Texture2D disc)
    {
        _disc = disc;
    }

    /// <summary>Gathers this frame's ground once; every camera's shadows then use it.</summary>
    public void BeginFrame() => _ground.Refresh();

    private static readonly Vector3[] Corners =
    {
        new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f),
    };

    /// <summary>Every shadow as one textured quad of a single batch: one draw call however many casters there are.</summary>
    public int Draw()
    {
        int count = 0;
        var renderers = MeshRenderer.AllEnabled;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling(); // the mirror into raylib's space turns the winding round
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadow || r.DrawnInBatch) continue;
            var world = r.UnitBoxMatrix;
            var centre = world.Translation;
            if (!_ground.TryFindGround(centre, MaxDrop, r.Transform, out var ground, out var normal)) continue;
            var axisX = new Vector3(world.M11, world.M12, world.M13);
            var axisY = new Vector3(world.M21, world.M22, world.M23);
            var axisZ = new Vector3(world.M31, world.M32, world.M33);
            // The part's own height does not count: a box resting on the ground is at height 0.
            float halfHeight = 0.5f * MathF.Abs(axisY.Y) + 0.5f * MathF.Abs(axisX.Y) + 0.5f * MathF.Abs(axisZ.Y);
            float height = MathF.Max(0f, centre.Y - ground.Y - halfHeight);
            float strength = 0.55f * Math.Clamp(1f - height / FadeHeight, 0f, 1f);
            if (strength <= 0.01f) continue;

            var forward = axisZ - normal * Vector3.Dot(axisZ, normal);
            if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(Vector3.UnitX, normal);
            var rot = Rotations.LookRotation(forward, normal);
            float spread = 1.35f + height * 0.08f;
            var size = new Vector3(Footprint(axisX, normal) * spread, 1f, Footprint(axisZ, normal) * spread);
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(ground + normal * 0.03f);
            Rlgl.Color4ub(0, 0, 0, (byte)(strength * 255));
            for (int c = 0; c < 4; c++)
            {
                var p = Conversion.ToRaylib(Vector3.Transform(Corners[c], m));
                Rlgl.TexCoord2f(Corners[c].X + 0.5f, Corners[c].Z + 0.5f);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            count++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return count > 0 ? 1 : 0;
    }

    private static float Footprint(Vector3 axis, Vector3 normal)
    {
        var flat = axis - normal * Vector3.Dot(axis, normal);
        return MathF.Max(0.2f, flat.Length());
    }
}
