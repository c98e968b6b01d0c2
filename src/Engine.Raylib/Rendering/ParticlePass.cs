/*
 * Draws live particles as billboards in two sweeps over the same burst list, alpha-blended bursts
 * first and additive ones second, so light adds on top of smoke instead of being covered by it.
 * Depth writes stay off meanwhile, so particles do not cut holes in one another.
 */
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// Live particles as soft camera-facing discs; flashes and sparks add light, smoke and water cover.
/// Each takes the scene's light, fog and grade (<see cref="ParticleShade"/>) as the world's surfaces do.
/// </summary>
internal sealed class ParticlePass
{
    private readonly Texture2D _disc;

    public ParticlePass(Texture2D disc) => _disc = disc;

    public int Draw(Camera3D camera)
    {
        var bursts = ParticleBurst.AllEnabled;
        int drawn = 0;
        // Shading takes the eye in engine space, so raylib's Z is negated back: 5 becomes -5.
        var shade = ParticleShade.Current(new System.Numerics.Vector3(camera.Position.X, camera.Position.Y, -camera.Position.Z));
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool began = false;
            for (int i = 0; i < bursts.Count; i++)
            {
                var b = bursts[i];
                if (b.AliveCount == 0 || BurstPresets.IsAdditive(b.Kind) != additive) continue;
                if (!began)
                {
                    RL.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                    began = true;
                }
                bool grows = b.Kind is BurstKind.Smoke or BurstKind.Explosion or BurstKind.Splash;
                foreach (ref readonly var p in b.Particles)
                {
                    float t = p.Age / p.Life;
                    // As t runs from 0 to 1 over a life, growing kinds go from 0.6 to 1.7 times
                    // the burst's size, others from 1.1 down to 0.4.
                    float size = b.Size * (grows ? 0.6f + 1.1f * t : 1.1f - 0.7f * t);
                    RL.DrawBillboard(camera, _disc, Conversion.ToRaylib(p.Position), size, Conversion.ToRaylib(shade.Of(b.ColorAt(p), p.Position, additive)));
                    drawn++;
                }
            }
            if (began) RL.EndBlendMode();
        }
        // Billboards may still be queued, so flush them before depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return drawn > 0 ? 1 : 0;
    }
}
