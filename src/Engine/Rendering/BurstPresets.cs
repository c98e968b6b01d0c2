/*
 * Turns a burst kind into the colours, motion and particle count of a ParticleBurst. Spawn creates
 * an object, has Apply style its burst and only then plays it; Apply also works alone on an
 * existing burst. IsAdditive depends on the kind only, not on a burst's state.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>The look of each burst kind, and one-call spawning of a burst that cleans itself up.</summary>
public static class BurstPresets
{
    /// <summary>
    /// Scale multiplies size and speed only: an Explosion at scale 2 gets size 2.8 and speed 18,
    /// but keeps lifetime 1.1 and 48 particles.
    /// </summary>
    public static void Apply(ParticleBurst b, BurstKind kind, float scale = 1f)
    {
        b.Kind = kind;
        // After the two colours, the numbers are lifetime, speed, size, gravity and count.
        switch (kind)
        {
            case BurstKind.Explosion:
                Set(b, new(1f, 0.78f, 0.3f), new(0.35f, 0.3f, 0.28f, 0f), 1.1f, 9f, 1.4f, 1.5f, 48);
                break;
            case BurstKind.MuzzleFlash:
                Set(b, new(1f, 0.92f, 0.55f), new(1f, 0.5f, 0.1f, 0f), 0.12f, 4f, 0.5f, 0f, 10);
                break;
            case BurstKind.Impact:
                Set(b, new(1f, 0.85f, 0.5f), new(0.5f, 0.45f, 0.4f, 0f), 0.35f, 5f, 0.25f, -9f, 14);
                break;
            case BurstKind.Blood:
                Set(b, new(0.75f, 0.05f, 0.05f), new(0.4f, 0f, 0f, 0f), 0.6f, 3.5f, 0.3f, -9f, 18);
                break;
            case BurstKind.Splash:
                Set(b, new(0.9f, 0.97f, 1f, 0.95f), new(0.6f, 0.8f, 0.95f, 0f), 0.9f, 5f, 0.45f, -12f, 36);
                break;
            case BurstKind.Smoke:
                Set(b, new(0.55f, 0.55f, 0.58f, 0.8f), new(0.75f, 0.75f, 0.78f, 0f), 2.2f, 1.5f, 1.6f, 1.2f, 16);
                break;
            case BurstKind.Sparkle:
                Set(b, new(1f, 0.95f, 0.5f), new(1f, 1f, 1f, 0f), 0.8f, 2.5f, 0.22f, -0.5f, 20);
                break;
        }
        // Set has just overwritten both values, so repeated calls don't compound the scale. A kind
        // without a case skips Set, and the burst's existing values are scaled instead.
        b.Size *= scale;
        b.Speed *= scale;
    }

    /// <summary>A burst object at a point that plays at once and is destroyed when its last particle dies.</summary>
    public static ParticleBurst Spawn(BurstKind kind, Vector3 position, float scale = 1f)
    {
        var go = new GameObject(kind + "Burst");
        go.Transform.Position = position;
        var b = go.AddComponent<ParticleBurst>();
        Apply(b, kind, scale);
        b.DestroyWhenDone = true;
        b.Play();
        return b;
    }

    private static void Set(ParticleBurst b, Color start, Color end, float life, float speed, float size, float gravity, int count)
    {
        b.StartColor = start;
        b.EndColor = end;
        b.Lifetime = life;
        b.Speed = speed;
        b.Size = size;
        b.Gravity = gravity;
        b.Count = count;
    }

    /// <summary>Flashes and sparks add light rather than cover what is behind them.</summary>
    public static bool IsAdditive(BurstKind kind) => kind is BurstKind.Explosion or BurstKind.MuzzleFlash or BurstKind.Sparkle or BurstKind.Impact;
}
