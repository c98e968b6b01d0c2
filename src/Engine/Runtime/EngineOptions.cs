using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Runtime;

/// <summary>What a host decides before the engine starts.</summary>
public sealed class EngineOptions
{
    public SceneBuildList BuildList { get; init; } = new();

    /// <summary>The persistent data folder; null resolves the usual per-user folder.</summary>
    public string? DataDirectory { get; init; }

    public PlatformServices Platform { get; init; } = new();

    /// <summary>Frames an asynchronous scene load takes before it activates.</summary>
    public int SceneLoadFrames { get; init; } = 6;

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Opens Player.log in the data folder; tests keep it off.</summary>
    public bool WriteLogFile { get; init; } = true;
}
