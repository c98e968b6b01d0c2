using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// Builds composed models (a car, a ship, a lamp post) as child objects that each carry one
/// primitive, so a model moves, hides and is destroyed as one object.
/// </summary>
public sealed class ModelBuilder
{
    public ModelBuilder(GameObject root) => Root = root;

    public ModelBuilder(string name) : this(new GameObject(name)) { }

    public GameObject Root { get; }

    /// <summary>Adds a part at a local position and size (the primitive's unit shape scaled), with an optional rotation in degrees.</summary>
    public MeshRenderer Part(string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler = default, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotations.Euler(euler);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    public MeshRenderer Part(string name, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default, Transform? parent = null) =>
        Part(name, mesh, new Material(color), position, size, euler, parent);

    /// <summary>A wheel: a cylinder turned on its side, axle along X.</summary>
    public MeshRenderer Wheel(string name, Material material, Vector3 position, float diameter, float width) =>
        Part(name, PrimitiveMesh.Cylinder, material, position, new Vector3(diameter, width, diameter), new Vector3(0, 0, 90));
}
