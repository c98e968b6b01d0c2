/*
 * Gives the kit tests a running engine without a window, with an empty scene and time that moves
 * only when a test steps it. The constructor creates the host and, unless told otherwise, the
 * ground; Dispose shuts it down and removes its data folder.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;

namespace HarborRun.Kits.Tests;

/// <summary>A headless engine at 50 frames a second, one physics step per frame, with a flat ground.</summary>
internal sealed class KitsHost : IDisposable
{
    /// <summary>
    /// A new name per instance keeps saved files of one test out of another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-kits-" + Guid.NewGuid().ToString("N"));

    public KitsHost(bool ground = true)
    {
        Host = HeadlessHost.Create(new SceneBuildList().Add("Empty", _ => { }), _dataDir, "Empty");
        Host.FrameTime = 0.02f;
        if (ground) Ground();
    }

    public HeadlessHost Host { get; }

    public void Steps(int n) => Host.Step(n);
    /// <summary>
    /// Rounds before the cast, since a float quotient just under a whole number would otherwise
    /// lose a frame.
    /// </summary>
    public void Seconds(float s) => Host.Step((int)MathF.Round(s / 0.02f));

    public static GameObject Ground(float size = 2000f)
    {
        var g = new GameObject("Ground") { Layer = Layers.Ground };
        // The box is 1 high, so its centre at -0.5 puts the top surface at y 0.
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return g;
    }

    public static GameObject Wall(Vector3 position, Vector3 size)
    {
        var w = new GameObject("Wall");
        w.Transform.Position = position;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    public void Dispose()
    {
        // The host goes first, so it is shut down before its folder is deleted.
        Host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
