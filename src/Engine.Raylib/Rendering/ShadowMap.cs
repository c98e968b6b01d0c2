using System.Numerics;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// The sun's shadow map: the depth of the shadow casters near the view, seen along the sun from
/// an orthographic box round the point the camera looks at, which the lit shader compares
/// against. Casters are the renderers marked to cast (vehicles, enemies, tall props, also those
/// drawn in a static batch) that reach into that box.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const float HalfBox = SunShadow.HalfBox;
    private const float LightDistance = SunShadow.LightDistance;
    private readonly uint _fbo;
    private readonly uint _colour;
    private readonly Raylib_cs.Material _material;
    private readonly MeshLibrary _meshes;
    private readonly MeshUploads _uploads;

    public ShadowMap(int size, MeshLibrary meshes, MeshUploads uploads)
    {
        Size = size;
        _meshes = meshes;
        _uploads = uploads;
        _fbo = Rlgl.LoadFramebuffer();
        if (_fbo == 0) return;
        Rlgl.EnableFramebuffer(_fbo);
        _colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_fbo, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Shader = RL.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        _material = RL.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public int Size { get; }
    public bool Ready { get; }
    public Texture2D Depth { get; }
    public Shader Shader { get; }

    /// <summary>The sun's view-projection of the last <see cref="Render"/>, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The box the map sees, in engine space, for the sun given in raylib space.</summary>
    public static ViewFrustum LightBox(Vector3 focus, Vector3 sunDirectionRaylib) =>
        SunShadow.Box(focus, Conversion.ToRaylib(sunDirectionRaylib)); // the mirror is its own inverse

    /// <summary>A caster's raylib mesh and raylib-space transform (a capsule goes in as its middle cylinder).</summary>
    public (Mesh Mesh, Matrix4x4 Transform) CasterOf(MeshRenderer r)
    {
        var world = r.WorldMatrix;
        if (r.CustomMesh != null) return (_uploads.Get(r.CustomMesh), Conversion.ToRaylib(world));
        var kind = r.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : r.Mesh;
        return (_meshes[kind], Conversion.ToRaylib(_meshes.Pivot(kind) * world));
    }

    /// <summary>Draws the casters' depth round <paramref name="focus"/> (engine space); returns the draws it made and their triangles.</summary>
    public int Render(Vector3 focus, Vector3 sunDirectionRaylib, int screenWidth, int screenHeight, out int triangles)
    {
        Begin(focus, sunDirectionRaylib);
        int calls = 0;
        triangles = 0;
        var box = LightBox(focus, sunDirectionRaylib);
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!SunShadow.Casts(r, box)) continue;
            var (mesh, transform) = CasterOf(r);
            DrawCaster(mesh, transform);
            calls++;
            triangles += mesh.TriangleCount;
        }
        End(screenWidth, screenHeight);
        return calls;
    }

    /// <summary>Binds the map and sets up the sun's view round <paramref name="focus"/>; casters follow, then <see cref="End"/>.</summary>
    public void Begin(Vector3 focus, Vector3 sunDirectionRaylib)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        var centre = Conversion.ToRaylib(focus);
        var eye = centre - sunDirectionRaylib * LightDistance;
        var up = MathF.Abs(sunDirectionRaylib.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(eye, centre, up);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-HalfBox, HalfBox, -HalfBox, HalfBox, 1.0, LightDistance * 2.0);
        var projection = Rlgl.GetMatrixProjection();
        // No push on the model-view stack: rlgl would divert the next calls to its batch transform.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
    }

    public void DrawCaster(Mesh mesh, in Matrix4x4 rlTransform) => RL.DrawMesh(mesh, _material, rlTransform);

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (_fbo == 0) return;
        RL.UnloadShader(Shader);
        Rlgl.UnloadTexture(_colour);
        Rlgl.UnloadTexture(Depth.Id);
        Rlgl.UnloadFramebuffer(_fbo);
        var m = _material;
        RL.MemFree(m.Maps);
    }
}
