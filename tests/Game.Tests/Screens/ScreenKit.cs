using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Tests.Screens;

/// <summary>
/// A stand-in mediation wrapper for the screens' tests: the facade forwards to it, and a video,
/// when one is "loaded", is watched to the end at once.
/// </summary>
internal sealed class VideoWrapper : AdsManagerWrapper
{
    public bool VideoReady { get; set; } = true;
    public int VideosShown { get; private set; }

    // Stands in for the SDK side, so the stand-in SDK is never started.
    public override void InitializeMax() { }
    public override bool IsRewardedVideoAvailable() => VideoReady;

    public override void ShowRewardedVideo(Action _Reward, string placement)
    {
        VideosShown++;
        _Reward();
    }

    /// <summary>Adds a wrapper that survives scene loads, as the real one does.</summary>
    public static VideoWrapper Install()
    {
        var obj = new GameObject("VideoWrapper");
        var wrapper = obj.AddComponent<VideoWrapper>();
        GameObject.DontDestroyOnLoad(obj);
        return wrapper;
    }
}

internal static class ScreenKit
{
    public static GameObject Find(string name) =>
        GameObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public static T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public static bool Shown(string name) => Find(name).ActiveInHierarchy;

    public static string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Runs until the scene is active and its screen has finished setting up behind the loader.</summary>
    public static void WaitForScene(this HeadlessHost host, string scene)
    {
        Assert.True(host.RunUntil(() => ActiveScene == scene, 2000), $"{scene} never loaded; still on {ActiveScene}.");
        host.Step(3);
    }
}
