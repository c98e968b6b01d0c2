using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Presentation;

/// <summary>
/// A health bar floating over an enemy, turned to face the camera: a dark frame and a fill that
/// shrinks from the right and turns from green to red as the enemy's health runs out.
/// </summary>
public sealed class WorldHealthBar : Component
{
    public static readonly Color Full = new(0.3f, 0.9f, 0.3f);
    public static readonly Color Empty = new(0.95f, 0.2f, 0.15f);
    private HealthManager? _health;
    private Transform? _fill;
    private MeshRenderer? _fillRenderer;
    private float _width;

    /// <summary>Puts a bar <paramref name="height"/> metres over <paramref name="owner"/>.</summary>
    public static WorldHealthBar Attach(GameObject owner, HealthManager health, float height, float width = 2.2f)
    {
        var bar = new GameObject("HealthBar");
        bar.Transform.SetParent(owner.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0, height, 0);
        var frame = Quad(bar.Transform, "Frame", new Vector3(width + 0.16f, 0.42f, 0.02f), new Color(0.05f, 0.05f, 0.08f), 0.01f);
        _ = frame;
        var fill = Quad(bar.Transform, "Fill", new Vector3(width, 0.28f, 0.03f), Full, -0.01f);
        var c = bar.AddComponent<WorldHealthBar>();
        c._health = health;
        c._fill = fill.Transform;
        c._fillRenderer = fill;
        c._width = width;
        return c;
    }

    /// <summary>How full the bar shows, 0 to 1.</summary>
    public float Fraction { get; private set; } = 1f;

    protected internal override void LateUpdate()
    {
        if (_health == null || _fill == null || _fillRenderer == null) return;
        float f = Math.Clamp(_health.Health / HealthManager.FullHealth, 0f, 1f);
        if (f != Fraction)
        {
            Fraction = f;
            _fill.LocalScale = new Vector3(MathF.Max(f, 0.001f) * _width, 0.28f, 0.03f);
            _fill.LocalPosition = new Vector3(-(1f - f) * _width * 0.5f, 0f, -0.01f);
            var color = Color.Lerp(Empty, Full, f);
            _fillRenderer.Material.Color = color;
            _fillRenderer.Material.Emission = color;
        }
        var cam = Camera.Main;
        if (cam == null) return;
        // Face the camera, upright, whatever the enemy's own heading.
        var toCam = cam.Transform.Position - Transform.Position;
        toCam.Y = 0f;
        if (toCam.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Rotations.LookRotation(-Vector3.Normalize(toCam), Vector3.UnitY);
    }

    private static MeshRenderer Quad(Transform parent, string name, Vector3 size, Color color, float z)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.Material = new Material(color) { Unlit = true, Emission = color };
        r.ReceiveShadows = false;
        return r;
    }
}
