using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Effects;

/// <summary>The pack's ready-made effects, as templates to hand to projectiles and health components.</summary>
public static class EffectTemplates
{
    public const string StreakName = "Trail";

    /// <summary>A glowing round with a streak behind it named <see cref="StreakName"/>.</summary>
    public static Template Flight(string name, Color color, float size = 0.35f) => new(name, root =>
    {
        var glow = new Material(color) { Unlit = true, Emission = color };
        var core = new GameObject("Core");
        core.Transform.SetParent(root.Transform, false);
        core.Transform.LocalScale = new Vector3(size);
        var r = core.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = glow;
        r.ReceiveShadows = false;
        var streak = new GameObject(StreakName);
        streak.Transform.SetParent(root.Transform, false);
        streak.Transform.LocalPosition = new Vector3(0f, 0f, -1.2f);
        streak.Transform.LocalScale = new Vector3(size * 0.5f, size * 0.5f, 2.4f);
        var sr = streak.AddComponent<MeshRenderer>();
        sr.Mesh = PrimitiveMesh.Box;
        sr.Material = new Material(color.WithAlpha(0.55f)) { Unlit = true, Emission = color };
        sr.ReceiveShadows = false;
        streak.AddComponent<TrailStreak>();
        // Present from the start, so the first impact adds no component.
        root.AddComponent<DetachedTrails>();
    });

    public static Template MuzzleFlash(float scale = 1f) => Burst("MuzzleFlash", BurstKind.MuzzleFlash, scale);
    public static Template Impact(float scale = 1f) => Burst("Impact", BurstKind.Impact, scale);
    public static Template Explosion(float scale = 1f) => Burst("Explosion", BurstKind.Explosion, scale);
    public static Template Blood(float scale = 1f) => Burst("Blood", BurstKind.Blood, scale);
    public static Template Smoke(float scale = 1f) => Burst("Smoke", BurstKind.Smoke, scale);

    /// <summary>A burst that plays once when placed; its owner (or its own end) removes it.</summary>
    public static Template Burst(string name, BurstKind kind, float scale = 1f) => new(name, root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        BurstPresets.Apply(burst, kind, scale);
        burst.DestroyWhenDone = kind is BurstKind.Explosion or BurstKind.Blood;
    });
}
