using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Rendering;

/// <summary>The primitive shapes the world is built from, each a unit shape centred on its object.</summary>
public enum PrimitiveMesh
{
    /// <summary>1×1×1 cube.</summary>
    Box,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>Diameter 1, height 1, along Y.</summary>
    Cylinder,
    /// <summary>Base diameter 1, height 1, tip up.</summary>
    Cone,
    /// <summary>1×1 in X and Z, facing up.</summary>
    Plane,
    /// <summary>Diameter 1, height 2 along Y.</summary>
    Capsule,
}

/// <summary>Draws a primitive at its object's pose and scale.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>A mesh built in code, drawn in place of <see cref="Mesh"/> at the object's pose and scale.</summary>
    public MeshData? CustomMesh { get; set; }
    public Material Material { get; set; } = new(UI.Color.White);

    /// <summary>Extra pose of the shape relative to the object, so one object can carry an offset part.</summary>
    public Vector3 LocalOffset { get; set; }

    /// <summary>
    /// Drawn as part of a merged static mesh at level set-up: the backend skips it, while it still
    /// counts as ground and keeps its material for anything that reads it.
    /// </summary>
    public bool DrawnInBatch { get; set; }

    /// <summary>Casts a soft blob shadow on the ground below.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Boxes and planes that receive shadows also count as ground for <see cref="SurfaceProbe"/>.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Enabled renderers in the order they were enabled; the backend draws these.</summary>
    public static IReadOnlyList<MeshRenderer> AllEnabled => EngineRuntime.Current.RenderLists.Renderers;

    /// <summary>Where the unit shape lands in the world: the object's pose, scale and the local offset.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = WorldPose.Of(Transform);
            return LocalOffset == Vector3.Zero ? m : Matrix4x4.CreateTranslation(LocalOffset) * m;
        }
    }

    /// <summary>
    /// The world matrix of the unit box this renderer fills: its pose for a primitive, and for a
    /// built mesh the box round its vertices (blob shadows are sized by it).
    /// </summary>
    public Matrix4x4 UnitBoxMatrix
    {
        get
        {
            var world = WorldMatrix;
            if (CustomMesh == null) return world;
            var (min, max) = CustomMesh.Bounds;
            var size = Vector3.Max(max - min, new Vector3(1e-3f));
            return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f) * world;
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.RenderLists.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.RenderLists.Remove(this);
}
