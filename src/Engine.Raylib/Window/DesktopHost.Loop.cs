/*
 * Drives the desktop frame loop and passes window events on to the engine runtime. Each pass of
 * Run applies keys, size and mode requests, pause changes and the frame rate, then either sleeps
 * while minimised or reads input and runs one frame between BeginDrawing and EndDrawing. The
 * private fields remember what was last reported or applied, so the runtime and raylib are called
 * only on a change.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Raylib.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Window;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Set at the first focus and never cleared; until then neither pausing nor suspending can
    /// happen.
    /// </summary>
    private bool _everFocused;
    private bool _paused;
    private bool _wasSuspended;
    /// <summary>
    /// MinValue matches no real target, so the first pass sets the rate.
    /// </summary>
    private int _appliedFps = int.MinValue;
    private bool _vsync;
    /// <summary>
    /// Kept until the end of the frame; a second request in the same frame replaces the first.
    /// </summary>
    private string? _shotRequest;

    /// <summary>Saves the frame being drawn now (at the end of this frame's drawing) to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _shotRequest = path;

    /// <summary>Requested pictures that could not be written.</summary>
    public int ScreenshotFailures { get; private set; }

    /// <summary>Loads the first scene and runs frames until the window closes, the game quits or the frame budget is spent.</summary>
    public void Run(string firstScene)
    {
        Runtime.LoadFirstScene(firstScene);
        double start = Now();
        int frame = 0;
        while (!Runtime.QuitRequested)
        {
            if (RL.WindowShouldClose())
            {
                Runtime.Quit();
                break;
            }
            HandleWindowKeys();
            TrackWindowState();
            ApplyFrameRate();
            if (Suspended())
            {
                // Minimised: no frames, real time passes as when a phone sleeps.
                double before = Now();
                RL.WaitTime(0.05);
                // EndDrawing normally polls events but is not reached here; without this call the
                // window's return would go unnoticed.
                RL.PollInputEvents();
                Runtime.SkipRealTime(Now() - before);
                _wasSuspended = true;
                continue;
            }

            DeviceReader.Read(Runtime.Input);
            float dt = _options.FixedFrameTime ?? RL.GetFrameTime();
            // The measured time of these frames includes loading or sleeping, so it is capped at
            // one default frame to keep the game from jumping.
            if (_wasSuspended || frame == 0) dt = MathF.Min(dt, 1f / WindowOptions.DefaultFrameRate);
            _wasSuspended = false;

            RL.BeginDrawing();
            Runtime.RunFrame(dt);
            _audio?.Update();
            frame++;
            // Tested after the frame has run, so even a budget of 0 draws one frame; null sets no
            // limit.
            bool last = _options.Frames is int n && frame >= n;
            if (last && _options.ScreenshotPath != null) ScreenshotSaved = Screenshot.Save(_options.ScreenshotPath);
            if (_shotRequest != null)
            {
                var path = _shotRequest;
                // Cleared before saving, so a failed picture is counted once and not retried every
                // frame.
                _shotRequest = null;
                if (!Screenshot.Save(path)) ScreenshotFailures++;
            }
            RL.EndDrawing();
            FramesDrawn = frame;
            SecondsElapsed = Now() - start;
            if (last) break;
        }
    }

    private void HandleWindowKeys()
    {
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (alt && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)))
        {
            RL.ToggleBorderlessWindowed();
            // Flipped along with the window, so ApplyScreenRequests below compares against the new
            // mode.
            Runtime.Screen.FullScreen = !Runtime.Screen.FullScreen;
        }
        ApplyScreenRequests();
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (w != Runtime.Screen.Width || h != Runtime.Screen.Height) Runtime.Screen.Resize(w, h);
    }

    /// <summary>
    /// Focus loss and minimising pause the application, regaining focus resumes it. A window that
    /// never had focus (a bare X server without a window manager) sends nothing.
    /// </summary>
    private void TrackWindowState()
    {
        bool focused = RL.IsWindowFocused();
        bool minimised = RL.IsWindowMinimized();
        if (focused) _everFocused = true;
        if (!_everFocused) return;
        bool paused = !focused || minimised;
        // Only changes are reported, not the state on every pass.
        if (paused == _paused) return;
        _paused = paused;
        if (paused)
        {
            Runtime.SendApplicationFocus(false);
            Runtime.SendApplicationPause(true);
        }
        else
        {
            // Resuming mirrors pausing: focus goes first and returns last.
            Runtime.SendApplicationPause(false);
            Runtime.SendApplicationFocus(true);
        }
    }

    /// <summary>Window mode, size and vsync as the game's settings ask for them.</summary>
    private void ApplyScreenRequests()
    {
        var screen = Runtime.Screen;
        var (fullScreen, size) = screen.TakeRequests();
        // Raylib's call toggles, so a request for the current mode must be dropped or it would
        // switch away from it.
        if (fullScreen is bool f && f != screen.FullScreen)
        {
            RL.ToggleBorderlessWindowed();
            screen.FullScreen = f;
        }
        // Checked after the mode switch, so leaving full screen and setting a size work in one
        // pass.
        if (size is var (w, h) && !screen.FullScreen)
        {
            int monitor = RL.GetCurrentMonitor();
            // Limited to the monitor, 1920 becoming 1366 on a 1366 wide one; a monitor reporting 0
            // sets no limit.
            w = Math.Min(w, RL.GetMonitorWidth(monitor) > 0 ? RL.GetMonitorWidth(monitor) : w);
            h = Math.Min(h, RL.GetMonitorHeight(monitor) > 0 ? RL.GetMonitorHeight(monitor) : h);
            RL.SetWindowSize(w, h);
        }
        if (screen.VSync != _vsync)
        {
            _vsync = screen.VSync;
            if (_vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private bool Suspended() => _everFocused && RL.IsWindowMinimized();

    private void ApplyFrameRate()
    {
        // The uncapped option wins, then the runtime's cap, the game's positive target and the
        // default. Raylib takes 0 as unlimited, and a negative cap becomes 0.
        int target = _options.Uncapped ? 0
            : Runtime.FrameRateCap is int cap ? Math.Max(0, cap)
            : Runtime.TargetFrameRate > 0 ? Runtime.TargetFrameRate : WindowOptions.DefaultFrameRate;
        if (target == _appliedFps) return;
        _appliedFps = target;
        RL.SetTargetFPS(target);
        if (target > 0) Log.Info($"Frame rate target: {target} fps.");
    }
}
