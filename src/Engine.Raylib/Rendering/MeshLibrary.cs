using System.Numerics;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// One GPU mesh per primitive, generated once the window exists. raylib builds cylinders and
/// cones upwards from their base; <see cref="Pivot"/> recentres them, as the engine's shapes are centred.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
    private readonly Matrix4x4[] _pivots = new Matrix4x4[Enum.GetValues<PrimitiveMesh>().Length];

    public MeshLibrary()
    {
        Set(PrimitiveMesh.Box, RL.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveMesh.Sphere, RL.GenMeshSphere(0.5f, 14, 20), Matrix4x4.Identity);
        Set(PrimitiveMesh.Cylinder, RL.GenMeshCylinder(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveMesh.Cone, RL.GenMeshCone(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveMesh.Plane, RL.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        // A capsule is drawn as a cylinder and two caps; this entry is its middle.
        Set(PrimitiveMesh.Capsule, RL.GenMeshCylinder(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0));
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    /// <summary>Engine-space offset from the raylib mesh's origin to the engine shape's centre.</summary>
    public Matrix4x4 Pivot(PrimitiveMesh kind) => _pivots[(int)kind];

    private void Set(PrimitiveMesh kind, Mesh mesh, Matrix4x4 pivot)
    {
        _meshes[(int)kind] = mesh;
        _pivots[(int)kind] = pivot;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) RL.UnloadMesh(_meshes[i]);
        Array.Clear(_meshes);
    }
}
