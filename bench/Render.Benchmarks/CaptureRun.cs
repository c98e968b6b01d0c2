/*
 * Turns a live engine frame into a flat FrameCapture on disk. Run steps a headless host to the
 * wanted frame, then Record copies the world first and the UI second, both sharing one sprite
 * table so that a sprite's pixels are stored once. Entries refer to one another by list position:
 * a mesh to its view, texture and built mesh, and the UI order to quads and texts. The lists must
 * therefore only grow while recording, and an index must be taken together with the matching add.
 */
using System.Numerics;
using HarborRun.Desktop;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Raylib;
using HarborRun.Engine.Raylib.Rendering;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using EngineCamera = HarborRun.Engine.Rendering.Camera;
using EColor = HarborRun.Engine.UI.Color;
using EImage = HarborRun.Engine.UI.Image;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// Runs a scene headless to the middle of the game run's measured frames and writes what that
/// frame draws, so the bare loop can replay it in a process of its own.
/// </summary>
internal static class CaptureRun
{
    public static int Run(BenchSetup s, BenchScene scene, string path)
    {
        var data = Directory.CreateTempSubdirectory("harborrun-bench-");
        try
        {
            using var host = HeadlessHost.Create(SceneCatalog.Create(), data.FullName, width: s.Width, height: s.Height);
            host.Runtime.Audio.Record = false;
            // The level choice and the button hook must be in place before LoadScene, because the
            // level is needed as the scene is built and the presses happen while frames are
            // stepped.
            scene.Prepare();
            scene.Attach(host.Runtime);
            host.LoadScene(scene.Scene);
            // Integer division: a warm-up of 120 with 601 measured frames steps 120 + 300 = 420
            // frames.
            host.Step(s.Warmup + s.Frames / 2);
            var capture = Record(host, s);
            capture.Save(path);
            Console.WriteLine($"captured frame {host.Frame}: {capture.Views.Count} views, {capture.Meshes.Count} meshes, {capture.Quads.Count} quads, {capture.Texts.Count} texts, {capture.Textures.Count} textures");
            return 0;
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this deletes the
            // directory it was given.
            data.Delete(true);
        }
    }

    private static FrameCapture Record(HeadlessHost host, BenchSetup s)
    {
        var c = new FrameCapture();
        var textures = new Dictionary<Sprite, int>(ReferenceEqualityComparer.Instance);
        RecordWorld(c, s, textures);
        RecordUi(c, host.Runtime.Ui, textures);
        return c;
    }

    /// <summary>
    /// Gives the sprite's index in Textures, adding its pixels on first use. The result is -1 for a
    /// null sprite or one without pixels, which the callers treat as untextured.
    /// </summary>
    private static int TextureOf(FrameCapture c, Dictionary<Sprite, int> textures, Sprite? sprite)
    {
        if (sprite?.Pixels == null) return -1;
        if (textures.TryGetValue(sprite, out int i)) return i;
        c.Textures.Add(new FrameCapture.TextureData(sprite.Width, sprite.Height, sprite.Pixels));
        textures[sprite] = c.Textures.Count - 1;
        return c.Textures.Count - 1;
    }

    private static void RecordWorld(FrameCapture c, BenchSetup s, Dictionary<Sprite, int> textures)
    {
        // Lowest depth first; the sort is stable, so equal depths keep their order. Views are
        // added in this same order, which lets the later loop pair cameras[v] with c.Views[v].
        var cameras = EngineCamera.AllEnabled.Where(x => x.IsActiveAndEnabled).OrderBy(x => x.Depth).ToList();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var t = cam.Transform;
            var vp = cam.Viewport;
            // Viewports are fractions of the window: X 0.5 at a width of 1280 starts at pixel 640.
            // The size is held to at least one pixel, so the aspect ratio taken from it later
            // never divides by zero.
            int x = (int)MathF.Round(vp.X * s.Width), y = (int)MathF.Round(vp.Y * s.Height);
            int w = Math.Max(1, (int)MathF.Round(vp.Width * s.Width)), h = Math.Max(1, (int)MathF.Round(vp.Height * s.Height));
            var bg = RenderSettings.Skybox?.Horizon ?? cam.BackgroundColor;
            // The target is a point one forward vector ahead, converted as a position. The first
            // view clears whatever its camera says, since no earlier view has drawn beneath it.
            c.Views.Add(new FrameCapture.View(Conversion.ToRaylib(t.Position), Conversion.ToRaylib(t.Position + t.Forward), Conversion.ToRaylib(t.Up),
                cam.FieldOfView, cam.NearClipPlane, cam.FarClipPlane, x, y, w, h, i == 0 || cam.ClearsScreen, Conversion.ToVector4(bg)));
        }

        var light = Light.Main;
        c.SunDirection = Conversion.ToRaylib(light != null ? light.Direction : Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)));
        c.SunColor = light != null ? Conversion.ToVector3(light.Color) * light.Intensity : new Vector3(0.95f, 0.92f, 0.85f);
        var ambient = Conversion.ToVector3(RenderSettings.AmbientLight);
        c.SkyAmbient = ambient;
        c.GroundAmbient = ambient * 0.55f + Conversion.ToVector3(RenderSettings.Skybox?.Ground ?? EColor.Black) * 0.15f;
        c.FogColor = Conversion.ToVector3(RenderSettings.FogColor);
        c.FogParams = WorldRenderer.FogParams(cameras.Count > 0 ? cameras[0].FarClipPlane * QualitySettings.DrawDistance : 1000f);
        c.Grade = RenderSettings.Grade;
        // The same lamps the window lights the main view with.
        var lamps = new PointLight?[PointLight.MaxPerFrame];
        int lit = PointLight.Nearest(cameras.Count > 0 ? cameras[0].Transform.Position : Vector3.Zero, lamps, new float[PointLight.MaxPerFrame]);
        for (int i = 0; i < lit; i++)
            c.Lamps.Add((new Vector4(Conversion.ToRaylib(lamps[i]!.Transform.Position), lamps[i]!.Range), Conversion.ToVector3(lamps[i]!.Color) * lamps[i]!.Intensity, LitPipeline.Cone(lamps[i]!)));

        // Per view, what the window draws there: the renderers and cells that reach into its frustum,
        // opaque first near to far, then see-through ones far to near.
        var list = new WorldDrawList();
        for (int v = 0; v < cameras.Count; v++)
        {
            var view = c.Views[v];
            list.Collect(ViewFrustum.Of(cameras[v], (float)view.Width / view.Height), cameras[v].Transform.Position);
            foreach (var item in list.Opaque) Add(c, item, v, textures);
            foreach (var item in list.SeeThrough) Add(c, item, v, textures);
        }
        list.Clear();

        // The sun's map as the window draws it: the same centre and casters, batched props included.
        if (cameras.Count == 0 || !RenderPasses.Shadows || !QualitySettings.Shadows || QualitySettings.ShadowMapSize == 0) return;
        c.ShadowMapSize = QualitySettings.ShadowMapSize;
        c.ShadowFocus = SunShadow.FocusOf(cameras[0].Transform);
        var lightBox = Engine.Raylib.Rendering.ShadowMap.LightBox(c.ShadowFocus, c.SunDirection);
        foreach (var r in MeshRenderer.AllEnabled)
        {
            if (!SunShadow.Casts(r, lightBox)) continue;
            // Built meshes are stored as ~index, so index 0 becomes -1 and never clashes with a
            // primitive's number. A capsule casts as a lone cylinder here, while Add gives it two
            // spheres as well.
            int mesh = r.CustomMesh != null ? ~BuiltIndex(c, r.CustomMesh) : (int)(r.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : r.Mesh);
            c.Casters.Add(new FrameCapture.MeshItem(mesh, r.WorldMatrix, default, default, false, -1));
        }
    }

    private static void Add(FrameCapture c, in DrawItem item, int view, Dictionary<Sprite, int> textures)
    {
        var r = item.Renderer;
        var m = r.Material;
        var world = item.World;
        var color = Conversion.ToVector4(m.Color);
        var emission = Conversion.ToVector3(m.Emission);
        int tex = TextureOf(c, textures, m.Texture);
        if (r.CustomMesh != null)
        {
            // A cell, when the item has one, replaces the renderer's whole mesh. This is the one
            // path that records a wave height; primitives keep 0.
            c.Meshes.Add(new FrameCapture.MeshItem(~BuiltIndex(c, item.Cell ?? r.CustomMesh), world, color, emission, m.Unlit, tex, m.WaveHeight, view));
            return;
        }
        c.Meshes.Add(new FrameCapture.MeshItem((int)r.Mesh, world, color, emission, m.Unlit, tex, View: view));
        if (r.Mesh != PrimitiveMesh.Capsule) return;
        // The offset is multiplied on the left, so it applies in the capsule's own space before
        // the world matrix, and the spheres follow its scale and rotation.
        c.Meshes.Add(new FrameCapture.MeshItem((int)PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0) * world, color, emission, m.Unlit, tex, View: view));
        c.Meshes.Add(new FrameCapture.MeshItem((int)PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0) * world, color, emission, m.Unlit, tex, View: view));
    }

    private static int BuiltIndex(FrameCapture c, MeshData mesh)
    {
        int index = c.Built.IndexOf(mesh);
        if (index >= 0) return index;
        c.Built.Add(mesh);
        return c.Built.Count - 1;
    }

    /// <summary>The graphics the UI renderer would draw, each as the one shape or text it ends up as.</summary>
    private static void RecordUi(FrameCapture c, UiSystem ui, Dictionary<Sprite, int> textures)
    {
        foreach (var g in ui.CollectDrawOrder().ToList())
        {
            var rt = g.RectTransform;
            float scale = rt.FindCanvas()?.ScaleFactor ?? 1f;
            var rect = rt.GetScreenRect();
            var color = g.EffectiveColor;
            // Besides skipping what can't be seen, this keeps the width and height positive for
            // the divisions below.
            if (color.A <= 0.003f || rect.Width <= 0 || rect.Height <= 0) continue;
            var col = Conversion.ToVector4(color);
            if (g is Text text)
            {
                if (text.Value.Length == 0) continue;
                // Must come before the add, while the count still equals the index the text will
                // get: the first text is entered as ~0, that is -1.
                c.UiOrder.Add(~c.Texts.Count);
                c.Texts.Add(new FrameCapture.TextItem(text.Value, MathF.Max(1f, text.FontSize * scale), V(rect), (int)text.Alignment,
                    text.RichText, text.Bold, text.WordWrap, text.BestFit, col));
                continue;
            }
            if (g is not EImage image) continue;
            var slider = image.GameObject.GetComponentInParent<Slider>();
            float fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
            var method = image.FillMethod;
            if (slider != null && ReferenceEquals(slider.FillImage, image))
            {
                fill = slider.NormalizedValue;
                method = slider.Vertical ? FillMethod.Vertical : FillMethod.Horizontal;
            }
            if (fill <= 0f) continue;
            // The clip is the part that remains visible. Horizontal fill keeps the left edge and
            // vertical fill the YMax edge: at Y 100, height 40 and fill 0.25, the clip starts at
            // 140 - 10 = 130 and is 10 high. Other fill methods keep the full rectangle.
            var clip = rect;
            if (fill < 0.9999f && method == FillMethod.Horizontal) clip = new Rect(rect.X, rect.Y, rect.Width * fill, rect.Height);
            if (fill < 0.9999f && method == FillMethod.Vertical) clip = new Rect(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill);
            int tex = TextureOf(c, textures, image.Sprite);
            int shape = tex >= 0 ? 5 : image.Sprite?.Shape switch
            {
                SpriteShape.RoundedRectangle => 1,
                SpriteShape.Circle => 2,
                SpriteShape.Ring => 3,
                SpriteShape.Triangle => 4,
                _ => 0,
            };
            // The corner radius as a share of half the shorter side: radius 8 at scale 1.5 on a
            // 120 by 48 rectangle gives 2 * 8 * 1.5 / 48 = 0.5.
            float roundness = shape == 1
                ? Math.Clamp(2f * image.Sprite!.CornerRadius * scale / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f)
                : 0f;
            var source = Vector4.Zero;
            if (tex >= 0)
            {
                var t = c.Textures[tex];
                // Maps the clip into texture pixels, so a partly filled picture is cut rather than
                // squeezed: half of a 200 wide rectangle with a 64 wide texture takes 32 pixels.
                source = new Vector4((clip.X - rect.X) / rect.Width * t.Width, (clip.Y - rect.Y) / rect.Height * t.Height,
                    clip.Width / rect.Width * t.Width, clip.Height / rect.Height * t.Height);
            }
            c.UiOrder.Add(c.Quads.Count);
            c.Quads.Add(new FrameCapture.QuadItem(shape, V(clip), col, roundness, tex, source));
        }
    }

    private static Vector4 V(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
