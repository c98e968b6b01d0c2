/*
 * Turns an engine camera into raylib's camera, a pixel viewport and a perspective frustum for one
 * 3D pass. The constructor only works out values; Begin loads them into GL and End undoes that.
 * Every Begin needs its End, because Begin pushes a projection matrix.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using Raylib_cs;
using EngineCamera = HarborRun.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>A camera's view for one frame, in raylib space, and the projection set up for its viewport.</summary>
internal readonly struct ViewSetup
{
    public ViewSetup(EngineCamera camera, int screenWidth, int screenHeight)
    {
        var t = camera.Transform;
        var pos = t.Position;
        EyeEngine = pos;
        Camera = new Camera3D
        {
            Position = Conversion.ToRaylib(pos),
            Target = Conversion.ToRaylib(pos + t.Forward),
            Up = Conversion.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var vp = camera.Viewport;
        X = (int)MathF.Round(vp.X * screenWidth);
        Y = (int)MathF.Round(vp.Y * screenHeight);
        // At least one pixel each way, because Begin divides by Height and a frustum needs some
        // width.
        Width = Math.Max(1, (int)MathF.Round(vp.Width * screenWidth));
        Height = Math.Max(1, (int)MathF.Round(vp.Height * screenHeight));
        Near = camera.NearClipPlane;
        Far = HarborRun.Engine.Rendering.ViewFrustum.FarOf(camera);
        ScreenHeight = screenHeight;
        FullScreen = X == 0 && Y == 0 && Width == screenWidth && Height == screenHeight;
    }

    public Camera3D Camera { get; }
    public Vector3 EyeEngine { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float Near { get; }
    public float Far { get; }
    public int ScreenHeight { get; }
    public bool FullScreen { get; }

    /// <summary>Like BeginMode3D, but for the camera's own viewport, clip planes and aspect.</summary>
    public void Begin()
    {
        // Flushes what is already batched, which would otherwise be drawn with the new viewport
        // and matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(X, ScreenHeight - Y - Height, Width, Height); // GL counts rows from the bottom
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Half the near plane's height: Near 0.1 and a FovY of 60 degrees give 0.1 * tan(30°),
        // about 0.058, and a 1600x900 viewport makes right about 0.103.
        double top = Near * Math.Tan(Camera.FovY * 0.5 * Rotations.Deg2Rad);
        double right = top * Width / Height;
        Rlgl.Frustum(-right, right, -top, top, Near, Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(Camera.Position, Camera.Target, Camera.Up));
        Rlgl.EnableDepthTest();
    }

    public void End(int framebufferWidth, int framebufferHeight)
    {
        // Flushes the batch and pops the projection pushed in Begin, so it has to come before the
        // viewport changes.
        RL.EndMode3D();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
    }
}
