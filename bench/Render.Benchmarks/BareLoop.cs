/*
 * Replays one captured frame over and over in a plain raylib window and times it. Measure resolves
 * meshes, textures, glyph positions and most uniforms once; each frame then runs the shadow pass,
 * the views and the UI in that order, so the loop holds little besides submission. Warm-up frames
 * go through the same loop, and the clocks start at the first counted frame. The helpers keep no
 * fields but work on raylib's global state, so the drawing and upload ones need the window open,
 * and Begin3D must be closed by EndMode3D.
 */
using System.Numerics;
using HarborRun.Engine.Raylib;
using HarborRun.Engine.Raylib.Rendering;
using HarborRun.Engine.Raylib.UI;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// The floor to compare against: one captured frame of the scene replayed by a plain raylib loop
/// with the game's lit shader (its grade and lamps), meshes, window flags, UI shapes, textures and glyphs — no engine,
/// no sky or particles, no per-frame lookups, each text drawn once without an outline. Each view
/// draws the meshes (and cells of large meshes) the game drew in it after culling, in the game's
/// order, and the sun's map the same casters, so both sides submit the same work.
/// </summary>
internal static unsafe class BareLoop
{
    public static BenchResult Measure(BenchSetup s, string capturePath)
    {
        var c = FrameCapture.Load(capturePath);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (s.Msaa) flags |= ConfigFlags.Msaa4xHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window hints such as MSAA take effect only when set before InitWindow creates the
        // window.
        RL.SetConfigFlags(flags);
        RL.InitWindow(s.Width, s.Height, "HarborRun bare raylib loop");
        RL.SetTargetFPS(0);
        var meshes = new MeshLibrary();
        var built = new MeshUploads();
        var shader = RL.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(lamps: c.Lamps.Count > 0));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = RL.GetShaderLocation(shader, "matNormal");
        Set(shader, "lightDir", c.SunDirection);
        Set(shader, "lightColor", c.SunColor);
        Set(shader, "skyAmbient", c.SkyAmbient);
        Set(shader, "groundAmbient", c.GroundAmbient);
        Set(shader, "fogColor", c.FogColor);
        Set(shader, "fogParams", c.FogParams);
        new GradeUniforms(shader).Set(c.Grade);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "pointCount"), c.Lamps.Count, ShaderUniformDataType.Int);
        if (c.Lamps.Count > 0)
        {
            RL.SetShaderValueV(shader, RL.GetShaderLocation(shader, "pointPos"), c.Lamps.Select(l => l.Position).ToArray(), ShaderUniformDataType.Vec4, c.Lamps.Count);
            RL.SetShaderValueV(shader, RL.GetShaderLocation(shader, "pointColor"), c.Lamps.Select(l => l.Color).ToArray(), ShaderUniformDataType.Vec3, c.Lamps.Count);
            RL.SetShaderValueV(shader, RL.GetShaderLocation(shader, "pointDir"), c.Lamps.Select(l => l.Cone).ToArray(), ShaderUniformDataType.Vec4, c.Lamps.Count);
        }
        int viewPos = RL.GetShaderLocation(shader, "viewPos");
        int waves = RL.GetShaderLocation(shader, "waves");
        int viewProj = RL.GetShaderLocation(shader, "matViewProj");
        var material = RL.LoadMaterialDefault();
        material.Shader = shader;
        var defaultTexture = material.Maps[(int)MaterialMapIndex.Diffuse].Texture;

        var textures = c.Textures.Select(Upload).ToArray();
        // A mesh number of zero or more names a primitive; a negative one is the complement of an
        // index into Built, so -1 is entry 0 and -3 is entry 2. A primitive's pivot is multiplied
        // in on the left and so applies before the world matrix.
        var items = c.Meshes.Select(m => (
            Mesh: m.Mesh >= 0 ? meshes[(PrimitiveMesh)m.Mesh] : built.Get(c.Built[~m.Mesh]),
            Transform: Conversion.ToRaylib(m.Mesh >= 0 ? meshes.Pivot((PrimitiveMesh)m.Mesh) * m.World : m.World),
            Color: ToColor(m.Color),
            Texture: m.Texture >= 0 ? textures[m.Texture] : defaultTexture,
            SeeThrough: m.Color.W < 0.999f,
            Waves: m.Waves,
            m.View)).ToArray();
        // Each view draws what the game drew there: the same culled set.
        var perView = c.Views.Select((_, v) => items.Where(it => it.View == v).ToArray()).ToArray();
        // The same shadow-map pass as the game's: the captured casters into a map of the same size and centre.
        var map = c.ShadowMapSize > 0 ? new ShadowMap(c.ShadowMapSize, meshes, built) : null;
        if (map != null && !map.Ready) map = null;
        var casters = c.Casters.Select(m => (
            Mesh: m.Mesh >= 0 ? meshes[(PrimitiveMesh)m.Mesh] : built.Get(c.Built[~m.Mesh]),
            Transform: Conversion.ToRaylib(m.Mesh >= 0 ? meshes.Pivot((PrimitiveMesh)m.Mesh) * m.World : m.World))).ToArray();
        int lightVP = RL.GetShaderLocation(shader, "lightVP");
        int shadowParams = RL.GetShaderLocation(shader, "shadowParams");
        // The shadow map travels in the material's normal-map slot: DrawMesh binds that slot's
        // texture and points the sampler at this location to it.
        shader.Locs[(int)ShaderLocationIndex.MapNormal] = RL.GetShaderLocation(shader, "shadowMap");
        material.Shader = shader;
        var fonts = new FontSet();
        var glyphs = c.Texts.Select(t => Layout(t, fonts)).ToArray();

        double start = 0, cpu = 0, mainCpu = 0;
        for (int frame = 0; frame < s.Warmup + s.Frames; frame++)
        {
            // With 240 warm-up and 300 counted frames, this runs at frame 240 and the loop ends
            // after frame 539. The wall clock is read last here and first after the loop, which
            // keeps the CPU clock calls out of its span.
            if (frame == s.Warmup)
            {
                cpu = CpuClock.ProcessSeconds();
                mainCpu = CpuClock.ThreadSeconds();
                start = GameLoop.Stamp();
            }
            RL.BeginDrawing();
            if (map != null)
            {
                map.Begin(c.ShadowFocus, c.SunDirection);
                foreach (var it in casters) map.DrawCaster(it.Mesh, it.Transform);
                map.End(s.Width, s.Height);
                RL.SetShaderValueMatrix(shader, lightVP, map.LightViewProjection);
                // The middle value is three quarters of a texel in texture coordinates, about
                // 0.00037 for a 2048 map. Without a map the uniform is not set and keeps GL's
                // initial zero.
                RL.SetShaderValue(shader, shadowParams, new Vector3(1f, 0.75f / map.Size, 0.0015f), ShaderUniformDataType.Vec3);
                material.Maps[(int)MaterialMapIndex.Normal].Texture = map.Depth;
            }
            for (int vi = 0; vi < c.Views.Count; vi++)
            {
                var v = c.Views[vi];
                if (v.Clear)
                {
                    // The scissor keeps the clear inside this view's rectangle; without it, views
                    // drawn earlier in the frame would be wiped too.
                    RL.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
                    RL.ClearBackground(ToColor(v.Background));
                    RL.EndScissorMode();
                }
                Begin3D(v, s.Height);
                RL.SetShaderValue(shader, viewPos, v.Position, ShaderUniformDataType.Vec3);
                RL.SetShaderValueMatrix(shader, viewProj, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
                float lastWaves = -1f;
                foreach (var it in perView[vi])
                {
                    // The uniform is sent only when the value differs from the previous item's.
                    // Time comes from the frame number, not the clock, so frame 120 gives 2 s at
                    // any speed.
                    if (it.Waves != lastWaves)
                    {
                        lastWaves = it.Waves;
                        RL.SetShaderValue(shader, waves, new Vector2((float)frame / 60f, it.Waves), ShaderUniformDataType.Vec2);
                    }
                    // See-through items still test depth but don't write it, so what is drawn
                    // behind them later isn't hidden. The mask must go back on for the next opaque
                    // item and the next depth clear.
                    if (it.SeeThrough) Rlgl.DisableDepthMask();
                    material.Maps[(int)MaterialMapIndex.Diffuse].Color = it.Color;
                    material.Maps[(int)MaterialMapIndex.Diffuse].Texture = it.Texture;
                    RL.DrawMesh(it.Mesh, material, it.Transform);
                    if (map != null) Rlgl.ActiveTextureSlot(0);
                    if (it.SeeThrough) Rlgl.EnableDepthMask();
                }
                // Pops the projection that Begin3D pushed and turns the depth test off; the
                // viewport must then cover the whole window again for the UI.
                RL.EndMode3D();
                Rlgl.Viewport(0, 0, s.Width, s.Height);
            }
            foreach (int i in c.UiOrder)
            {
                // UiOrder mixes both lists in drawing order: 2 is quad 2, while -1 is text 0 and
                // -3 is text 2.
                if (i >= 0) DrawQuad(c.Quads[i], textures);
                else DrawGlyphs(glyphs[~i], c.Texts[~i], fonts);
            }
            if (frame == s.Warmup + s.Frames - 1 && s.Screenshot != null)
            {
                // raylib queues shapes and glyphs, so the batch is flushed to bring them into the
                // picture before the buffers are swapped.
                Rlgl.DrawRenderBatchActive();
                Engine.Raylib.Window.Screenshot.Save(s.Screenshot);
            }
            RL.EndDrawing();
        }
        double seconds = GameLoop.Stamp() - start;
        double cpuMs = (CpuClock.ProcessSeconds() - cpu) * 1000 / s.Frames, mainMs = (CpuClock.ThreadSeconds() - mainCpu) * 1000 / s.Frames;
        // The same meshes every frame: each view's own, the casters once.
        int litTriangles = items.Sum(it => it.Mesh.TriangleCount);
        Console.WriteLine(GameLoop.WorldLine(items.Length, litTriangles, map != null ? casters.Length : 0,
            map != null ? casters.Sum(it => it.Mesh.TriangleCount) : 0));
        // GL resources are released while the context still exists; CloseWindow destroys it and so
        // comes last.
        fonts.Dispose();
        foreach (var t in textures) RL.UnloadTexture(t);
        material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        map?.Dispose();
        meshes.Dispose();
        built.Dispose();
        RL.UnloadShader(shader);
        RL.CloseWindow();
        return new BenchResult(s.Frames / seconds, s.Frames, seconds, items.Length, 0, cpuMs, mainMs);
    }

    /// <summary>
    /// Does the work of BeginMode3D by hand, so that a view can have its own rectangle and clip
    /// distances. Queued shapes are flushed first, as they belong to the old matrices.
    /// </summary>
    private static void Begin3D(FrameCapture.View v, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts from the bottom, views from the top: in a 720-high window, a 360-high view at
        // Y 0 starts at 360.
        Rlgl.Viewport(v.X, screenHeight - v.Y - v.Height, v.Width, v.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Half the near plane's height: near 0.1 and 60 degrees give 0.0577, and a 1280x720 view
        // then has a half width of 0.1026.
        double top = v.Near * Math.Tan(v.FovY * 0.5 * Math.PI / 180);
        double right = top * v.Width / v.Height;
        Rlgl.Frustum(-right, right, -top, top, v.Near, v.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(v.Position, v.Target, v.Up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Circle and ring fit the shorter side: a 100x40 rectangle gives radius 20, and the ring's
    /// hole 14.8. Shape numbers without a case fall back to a plain rectangle.
    /// </summary>
    private static void DrawQuad(FrameCapture.QuadItem q, Texture2D[] textures)
    {
        var r = new Rectangle(q.Rect.X, q.Rect.Y, q.Rect.Z, q.Rect.W);
        var color = ToColor(q.Color);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        switch (q.Shape)
        {
            case 1: RL.DrawRectangleRounded(r, q.Roundness, 10, color); break;
            case 2: RL.DrawCircleV(centre, MathF.Min(r.Width, r.Height) / 2, color); break;
            case 3: RL.DrawRing(centre, MathF.Min(r.Width, r.Height) / 2 * 0.74f, MathF.Min(r.Width, r.Height) / 2, 0f, 360f, 64, color); break;
            // Top, bottom left, bottom right: raylib wants the corners counter-clockwise, and the
            // reverse order would be culled.
            case 4: RL.DrawTriangle(new Vector2(centre.X, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height), color); break;
            case 5:
                RL.DrawTexturePro(textures[q.Texture], new Rectangle(q.Source.X, q.Source.Y, q.Source.Z, q.Source.W), r, Vector2.Zero, 0f, color);
                break;
            default: RL.DrawRectangleRec(r, color); break;
        }
    }

    private static void DrawGlyphs((PlacedGlyph[] Glyphs, float Size) laid, FrameCapture.TextItem t, FontSet fonts)
    {
        var (glyphs, size) = laid;
        var color = ToColor(t.Color);
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var p = new Vector2(MathF.Round(t.Rect.X + g.Offset.X), MathF.Round(t.Rect.Y + g.Offset.Y));
            RL.DrawTextCodepoint(g.Bold ? fonts.Bold : fonts.Regular, g.Codepoint, p, size, color);
        }
    }

    /// <summary>
    /// The engine's own TextLayout places the glyphs. The size returned is the layout's, not the
    /// one asked for, since best fit can change it.
    /// </summary>
    private static (PlacedGlyph[], float) Layout(FrameCapture.TextItem t, FontSet fonts)
    {
        var text = new Text { Value = t.Value, Alignment = (TextAnchor)t.Alignment, RichText = t.Rich, Bold = t.Bold, WordWrap = t.Wrap, BestFit = t.BestFit };
        var layout = new TextLayout();
        layout.Build(text, t.PixelSize, t.Rect.Z, t.Rect.W, fonts);
        return (layout.Glyphs.ToArray(), layout.PixelSize);
    }

    /// <summary>
    /// Pixels must hold four bytes per texel. They are pinned only while raylib uploads them, and
    /// the image must not be passed to UnloadImage, since its memory is managed. Mipmaps are made
    /// before the filter is set because trilinear sampling needs them.
    /// </summary>
    private static Texture2D Upload(FrameCapture.TextureData t)
    {
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image);
            RL.GenTextureMipmaps(ref tex);
            RL.SetTextureFilter(tex, TextureFilter.Trilinear);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128. Clamping keeps values
    /// below 0 or above 1 within the byte's range.
    /// </summary>
    private static Raylib_cs.Color ToColor(Vector4 c) =>
        new((byte)Math.Clamp(c.X * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.Y * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.Z * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.W * 255f + 0.5f, 0, 255));

    private static void Set(Shader shader, string name, Vector3 v) =>
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
}
