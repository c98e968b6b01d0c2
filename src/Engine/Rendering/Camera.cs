using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>A perspective view of the world. Cameras draw in order of depth; the one tagged "MainCamera" aims.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.45f, 0.65f, 0.85f);

    /// <summary>Fraction of the screen this camera draws to (x, y, width, height), top-left origin.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Only the sky and clear colour are drawn first by the lowest-depth camera; others draw over it.</summary>
    public bool ClearsScreen { get; set; } = true;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Registry)
                if (c.CompareTag("MainCamera") && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras; the backend sorts them by depth.</summary>
    public static IReadOnlyList<Camera> AllEnabled => Registry;

    private static List<Camera> Registry => EngineRuntime.Current.Cameras;

    protected internal override void OnEnable()
    {
        if (!Registry.Contains(this)) Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry.Remove(this);

    private static float Aspect
    {
        get
        {
            var s = EngineRuntime.Current.Screen;
            return (float)s.Width / s.Height;
        }
    }

    /// <summary>A ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var s = EngineRuntime.Current.Screen;
        float ndcX = (screenPoint.X / s.Width) * 2f - 1f;
        float ndcY = 1f - (screenPoint.Y / s.Height) * 2f;
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>Screen pixel of a world point; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = EngineRuntime.Current.Screen;
        var local = Transform.InverseTransformPoint(world);
        var lossy = Transform.LossyScale;
        local *= lossy; // undo scale: cameras measure in world units
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(float.NaN, float.NaN, 0);
        float ndcX = local.X / (local.Z * tan * Aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * s.Width, (1f - ndcY) * 0.5f * s.Height, local.Z);
    }
}
