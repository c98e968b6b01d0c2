using System.Numerics;
using HarborRun.Desktop;
using HarborRun.Desktop.Demo;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Raylib;
using HarborRun.Engine.Raylib.Rendering;
using HarborRun.Engine.Rendering;
using Raylib_cs;
using EngineCamera = HarborRun.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// The floor to compare against: the demo scene's meshes, captured once from a headless run,
/// drawn by a plain raylib loop with the same lit shader and the same window flags — no engine,
/// no sky, shadows, particles or UI, no per-frame transforms.
/// </summary>
internal static unsafe class BareLoop
{
    private readonly record struct Item(PrimitiveMesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color);

    public static BenchResult Measure(BenchSetup s)
    {
        var (items, camera, sun, near, far) = Capture(s);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (s.Msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(s.Width, s.Height, "HarborRun bare raylib loop");
        RL.SetTargetFPS(0);
        var meshes = new MeshLibrary();
        var shader = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(shader, "matNormal");
        Set(shader, "lightDir", sun);
        Set(shader, "lightColor", new Vector3(0.95f, 0.91f, 0.84f));
        Set(shader, "skyAmbient", new Vector3(0.44f, 0.48f, 0.55f));
        Set(shader, "groundAmbient", new Vector3(0.3f, 0.32f, 0.35f));
        Set(shader, "viewPos", camera.Position);
        Set(shader, "fogColor", new Vector3(0.78f, 0.88f, 0.97f));
        Set(shader, "fogParams", new Vector3(90f, 420f, 1f));
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var sky = new Raylib_cs.Color(199, 224, 247, 255);

        double start = 0;
        for (int frame = 0; frame < s.Warmup + s.Frames; frame++)
        {
            if (frame == s.Warmup) start = GameLoop.Stamp();
            RL.BeginDrawing();
            RL.ClearBackground(sky);
            Rlgl.SetClipPlanes(near, far); // the main camera's, as the game uses
            RL.BeginMode3D(camera);
            foreach (var it in items)
            {
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = it.Color;
                RL.DrawMesh(meshes[it.Mesh], material, it.Transform);
            }
            RL.EndMode3D();
            RL.EndDrawing();
        }
        double seconds = GameLoop.Stamp() - start;
        meshes.Dispose();
        RL.UnloadShader(shader);
        RL.CloseWindow();
        return new BenchResult(s.Frames / seconds, s.Frames, seconds, items.Count);
    }

    private static void Set(Shader shader, string name, Vector3 v) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);

    /// <summary>Builds the demo in a headless engine, lets it settle, and records what it would draw.</summary>
    private static (List<Item>, Camera3D, Vector3, double, double) Capture(BenchSetup s)
    {
        var data = Directory.CreateTempSubdirectory("harborrun-bench-");
        try
        {
            using var host = HeadlessHost.Create(SceneCatalog.Create(), data.FullName, DemoScene.Name, width: s.Width, height: s.Height);
            host.Step(s.Warmup);
            var items = new List<Item>();
            foreach (var r in MeshRenderer.AllEnabled)
            {
                var mesh = r.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : r.Mesh;
                var m = Pivot(mesh) * r.WorldMatrix;
                items.Add(new Item(mesh, Conversion.ToRaylib(m), Conversion.ToRaylib(r.Material.Color)));
            }
            var cam = EngineCamera.Main!;
            var t = cam.Transform;
            var camera = new Camera3D
            {
                Position = Conversion.ToRaylib(t.Position),
                Target = Conversion.ToRaylib(t.Position + t.Forward),
                Up = Conversion.ToRaylib(t.Up),
                FovY = cam.FieldOfView,
                Projection = CameraProjection.Perspective,
            };
            return (items, camera, Conversion.ToRaylib(Light.Main!.Direction), cam.NearClipPlane, cam.FarClipPlane);
        }
        finally
        {
            data.Delete(true);
        }
    }

    /// <summary>The pivots the mesh library applies (raylib builds cylinders and cones up from their base).</summary>
    private static Matrix4x4 Pivot(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone or PrimitiveMesh.Capsule
        ? Matrix4x4.CreateTranslation(0, -0.5f, 0)
        : Matrix4x4.Identity;
}
