using System.Diagnostics;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Raylib.Audio;
using HarborRun.Engine.Raylib.Input;
using HarborRun.Engine.Raylib.Rendering;
using HarborRun.Engine.Raylib.UI;
using HarborRun.Engine.Runtime;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Window;

/// <summary>
/// Runs the engine in a native window: each frame reads the devices into the engine's input,
/// runs the same frame as the headless host with the measured frame time, draws the world and
/// then the UI from the Render phase, and presents. Every raylib call stays on this thread.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly WindowOptions _options;
    private readonly Action _render;
    private TextureCache? _textures;
    private FontSet? _fonts;
    private WorldRenderer? _world;
    private UiRenderer? _ui;
    private RaylibAudioOutput? _audio;
    private Texture2D _softDisc, _white;
    private bool _windowOpen;
    private bool _disposed;

    /// <summary>Opens the window, then the engine at the window's size. Call <see cref="DisplayProbe.Problem()"/> first.</summary>
    public DesktopHost(EngineOptions engineOptions, WindowOptions options)
    {
        _options = options;
        OpenWindow();
        Runtime = new EngineRuntime(engineOptions);
        Runtime.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        Runtime.Screen.FullScreen = options.Fullscreen;
        Runtime.Screen.VSync = options.VSync;
        _vsync = options.VSync;
        Runtime.Platform.GraphicsDeviceName = GraphicsDeviceName();
        if (options.Audio)
        {
            _audio = OpenAudio();
            Runtime.Audio.Output = _audio;
        }
        _render = Render;
        Runtime.AddHook(FramePhase.Render, _render);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Frames drawn and the wall-clock seconds they took, for benchmarks.</summary>
    public int FramesDrawn { get; private set; }
    public double SecondsElapsed { get; private set; }
    public int LastDrawCalls => _world?.DrawCalls ?? 0;

    /// <summary>The last frame's world: meshes and triangles of the lit pass and of the shadow map.</summary>
    public WorldFrameStats WorldStats => _world?.Stats ?? default;

    /// <summary>Whether the screenshot asked for was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    private void OpenWindow()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.Antialias || HarborRun.Engine.Rendering.QualitySettings.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened: no usable display with OpenGL 3.3.");
        _windowOpen = true;
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        RL.SetWindowMinSize(Engine.Platform.ScreenState.MinWidth, Engine.Platform.ScreenState.MinHeight);
        if (_options.Fullscreen) RL.ToggleBorderlessWindowed();

        _textures = new TextureCache();
        _fonts = new FontSet();
        _softDisc = MakeSoftDisc();
        _white = MakeWhite();
        _world = new WorldRenderer(_textures, _softDisc);
        _ui = new UiRenderer(_textures, _fonts, _white);
    }

    private static RaylibAudioOutput? OpenAudio()
    {
        // raylib would add its own warning lines to ours; keep the one line that matters.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return RaylibAudioOutput.TryOpen();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static Texture2D MakeSoftDisc()
    {
        var img = RL.GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static Texture2D MakeWhite()
    {
        var img = RL.GenImageColor(2, 2, new Raylib_cs.Color(255, 255, 255, 255));
        var tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        return tex;
    }

    private static unsafe string GraphicsDeviceName()
    {
        try
        {
            return "OpenGL " + Rlgl.GetVersion();
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            return "OpenGL";
        }
    }

    /// <summary>The last frame's UI: graphics drawn, graphics an opaque picture covered, draw calls, and the calls the hierarchy's order alone would make.</summary>
    public UiFrameStats UiStats => _ui == null ? default : new UiFrameStats(_ui.ItemsDrawn, _ui.ItemsCovered, _ui.DrawCalls, _ui.DrawCallsInOrder);

    private void Render()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        // A full-screen picture (a cutscene, a menu backdrop) hides the world: then it is not drawn at all.
        bool covered = _ui!.Prepare(Runtime.Ui, Runtime.Screen.Width, Runtime.Screen.Height);
        if (!covered && RenderPasses.World) _world!.Draw(w, h);
        else if (!covered) RL.ClearBackground(Raylib_cs.Color.Black);
        if (RenderPasses.Ui) _ui.Draw();
        _textures!.EndFrame();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.RemoveHook(FramePhase.Render, _render);
        Runtime.Dispose(); // closes the audio output and its device
        _ui?.Dispose();
        _world?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        if (_windowOpen)
        {
            RL.UnloadTexture(_softDisc);
            RL.UnloadTexture(_white);
            RL.CloseWindow();
            _windowOpen = false;
        }
    }

    internal static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    internal static void Note(string message) => Log.Info(message);
}

/// <summary>What the UI pass drew in one frame (for the render benchmark).</summary>
public readonly record struct UiFrameStats(int Drawn, int Covered, int DrawCalls, int DrawCallsInOrder);
