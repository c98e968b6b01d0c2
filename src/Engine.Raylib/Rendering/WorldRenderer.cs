using System.Numerics;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HarborRun.Engine.Rendering.Camera;
using EColor = HarborRun.Engine.UI.Color;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world for every enabled camera, lowest depth first: opaque meshes, the sky behind
/// them, blob shadows, see-through meshes back to front, then particles.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    private readonly MeshLibrary _meshes = new();
    private readonly MeshUploads _uploads = new();
    private readonly LitPipeline _lit = new();
    private readonly SkyPass _sky = new();
    private readonly TextureCache _textures;
    private readonly ShadowPass _shadows;
    private ShadowMap? _shadowMap;
    private bool _mapThisFrame;
    private readonly ParticlePass _particles;
    private readonly List<EngineCamera> _cameras = new();
    private readonly WorldDrawList _drawList = new();

    public WorldRenderer(TextureCache textures, Texture2D softDisc)
    {
        _textures = textures;
        _shadows = new ShadowPass(softDisc);
        _particles = new ParticlePass(softDisc);
    }

    /// <summary>Draw calls issued last frame; the benchmark reports them.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes and triangles submitted last frame, lit pass and shadow map apart.</summary>
    public WorldFrameStats Stats => new(_mainDraws, _mainTriangles, _shadowDraws, _shadowTriangles);

    private int _mainDraws, _mainTriangles, _shadowDraws, _shadowTriangles;

    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        _mainDraws = _mainTriangles = _shadowDraws = _shadowTriangles = 0;
        SortCameras();
        if (_cameras.Count == 0)
        {
            var sky = RenderSettings.Skybox;
            RL.ClearBackground(Conversion.ToRaylib(sky?.Horizon ?? EColor.Black));
            return;
        }
        _shadows.BeginFrame();
        for (int i = 0; i < _cameras.Count; i++) DrawCamera(_cameras[i], i == 0, width, height);
        _drawList.Clear();
        _uploads.EndFrame();
    }

    private void SortCameras()
    {
        _cameras.Clear();
        var all = EngineCamera.AllEnabled;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) _cameras.Add(all[i]);
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private void DrawCamera(EngineCamera camera, bool first, int width, int height)
    {
        var view = new ViewSetup(camera, width, height);
        bool clear = first || camera.ClearsScreen;
        if (clear)
        {
            if (view.FullScreen) RL.ClearBackground(Conversion.ToRaylib(camera.BackgroundColor));
            else
            {
                RL.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
                RL.ClearBackground(Conversion.ToRaylib(camera.BackgroundColor));
                RL.EndScissorMode();
            }
        }

        var light = Light.Main;
        var sunDir = Conversion.ToRaylib(light != null ? light.Direction : DefaultSun);
        var sunColor = light != null ? Conversion.ToVector3(light.Color) * light.Intensity : new Vector3(0.95f, 0.92f, 0.85f);
        var ambient = Conversion.ToVector3(RenderSettings.AmbientLight);
        var fog = FogParams(view.Far);
        if (first) _mapThisFrame = RenderShadowMap(camera, sunDir, width, height);

        view.Begin();
        var skybox = RenderSettings.Skybox;
        _lit.SetLamps(view.EyeEngine);
        _lit.SetScene(sunDir, sunColor, ambient, ambient * 0.55f + Conversion.ToVector3(skybox?.Ground ?? EColor.Black) * 0.15f,
            view.Camera.Position, Conversion.ToVector3(RenderSettings.FogColor), fog);
        _lit.SetView(Engine.Timing.Time.TimeSinceStart);
        _lit.SetShadowMap(_mapThisFrame ? _shadowMap : null);
        _lit.SetGrade(RenderSettings.Grade);

        // Only what reaches into this camera's view is drawn; large meshes go by the cells they are cut into.
        _drawList.Collect(ViewFrustum.Of(camera, (float)view.Width / view.Height), view.EyeEngine);
        DrawOpaque();
        // The sky after the opaque world: its depth sits at the far end, so only uncovered pixels are shaded.
        if (clear && skybox != null && RenderPasses.Sky)
        {
            _sky.Draw(skybox, view.Camera.Position, view.Far * 0.5f, sunDir, sunColor);
            DrawCalls++;
        }
        // Blob shadows are the fallback where the sun's map is off or could not be made.
        if (RenderPasses.Shadows && HarborRun.Engine.Rendering.QualitySettings.Shadows && !_mapThisFrame) DrawCalls += _shadows.Draw();
        DrawTransparent();
        if (RenderPasses.Particles) DrawCalls += _particles.Draw(view.Camera);
        view.End(width, height);
    }

    /// <summary>
    /// Fog start, end and on/off for a view reaching <paramref name="far"/>: the fog is whole
    /// before the far plane, so nothing half-fogged is cut off against the sky.
    /// </summary>
    public static Vector3 FogParams(float far)
    {
        float end = MathF.Min(RenderSettings.FogEnd, far * 0.95f);
        float start = MathF.Min(RenderSettings.FogStart, end * 0.5f);
        return new Vector3(start, end, RenderSettings.Fog ? 1f : 0f);
    }

    /// <summary>The sun's depth round the point the main camera looks at, when the shadow setting asks for a map.</summary>
    private bool RenderShadowMap(EngineCamera camera, Vector3 sunDirRaylib, int width, int height)
    {
        int size = HarborRun.Engine.Rendering.QualitySettings.ShadowMapSize;
        if (!RenderPasses.Shadows || !HarborRun.Engine.Rendering.QualitySettings.Shadows || size == 0) return false;
        if (_shadowMap == null || _shadowMap.Size != size)
        {
            _shadowMap?.Dispose();
            _shadowMap = new ShadowMap(size, _meshes, _uploads);
        }
        if (!_shadowMap.Ready) return false;
        _shadowDraws = _shadowMap.Render(SunShadow.FocusOf(camera.Transform), sunDirRaylib, width, height, out _shadowTriangles);
        DrawCalls += _shadowDraws;
        return true;
    }

    private void DrawOpaque()
    {
        var items = _drawList.Opaque;
        for (int i = 0; i < items.Length; i++) DrawItem(items[i]);
    }

    private void DrawTransparent()
    {
        var items = _drawList.SeeThrough;
        if (items.Length == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Length; i++) DrawItem(items[i]);
        Rlgl.EnableDepthMask();
    }

    private void DrawItem(in HarborRun.Engine.Rendering.DrawItem item)
    {
        var r = item.Renderer;
        var world = item.World;
        var m = r.Material;
        var color = Conversion.ToRaylib(m.Color);
        var emission = Conversion.ToVector3(m.Emission);
        var texture = _textures.Get(m.Texture);
        _lit.SetWaveHeight(m.WaveHeight);
        if (r.CustomMesh != null)
        {
            Submit(_uploads.Get(item.Cell ?? r.CustomMesh), Conversion.ToRaylib(world), color, emission, m.Unlit, texture);
            return;
        }
        if (r.Mesh == PrimitiveMesh.Capsule)
        {
            // A capsule of height 2: a unit cylinder and two unit spheres at its ends.
            var body = _meshes.Pivot(PrimitiveMesh.Capsule) * world;
            Submit(_meshes[PrimitiveMesh.Capsule], Conversion.ToRaylib(body), color, emission, m.Unlit, texture);
            var top = Matrix4x4.CreateTranslation(0, 0.5f, 0) * world;
            var bottom = Matrix4x4.CreateTranslation(0, -0.5f, 0) * world;
            Submit(_meshes[PrimitiveMesh.Sphere], Conversion.ToRaylib(top), color, emission, m.Unlit, texture);
            Submit(_meshes[PrimitiveMesh.Sphere], Conversion.ToRaylib(bottom), color, emission, m.Unlit, texture);
            return;
        }
        var full = _meshes.Pivot(r.Mesh) * world;
        Submit(_meshes[r.Mesh], Conversion.ToRaylib(full), color, emission, m.Unlit, texture);
    }

    private void Submit(Mesh mesh, in Matrix4x4 rlTransform, Raylib_cs.Color color, Vector3 emission, bool unlit, Texture2D? texture)
    {
        _lit.Draw(mesh, rlTransform, color, emission, unlit, texture);
        DrawCalls++;
        _mainDraws++;
        _mainTriangles += mesh.TriangleCount;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadowMap?.Dispose();
        _uploads.Dispose();
        _lit.Dispose();
        _sky.Dispose();
    }
}
