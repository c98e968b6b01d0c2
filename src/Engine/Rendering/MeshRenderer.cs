using System.Numerics;
using HarborRun.Engine.Core;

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
    public Material Material { get; set; } = new(UI.Color.White);

    /// <summary>Extra pose of the shape relative to the object, so one object can carry an offset part.</summary>
    public Vector3 LocalOffset { get; set; }

    /// <summary>Casts a soft blob shadow on the ground below.</summary>
    public bool CastShadow { get; set; }
}
