/*
 * Builds a one-ship scene on a headless host for tests to drive. The constructor registers Build
 * as the scene's content, fixes the frame time and objective count, and then loads the scene,
 * which is what fills ShipObj and Control. Tests add ground with Shallows, step Host and read the
 * ship's state. Disposing the rig shuts the host down before its temporary directory is deleted.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Ship;

/// <summary>A ship on open water at the origin, facing +Z, stepped at 60 frames per second.</summary>
internal sealed class ShipRig : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-ship-" + Guid.NewGuid().ToString("N"));

    public ShipRig()
    {
        Host = HeadlessHost.Create(new SceneBuildList().Add("Rig", _ => Build()), _dataDir);
        Host.FrameTime = 1f / 60f;
        GameManager.Instance.Objectives = 1;
        Host.LoadScene("Rig");
    }

    public HeadlessHost Host { get; }
    public ShipController Control { get; private set; } = null!;
    public GameObject ShipObj { get; private set; } = null!;

    private void Build()
    {
        ShipObj = new GameObject("ShipPlayer") { Tag = "Player" };
        ShipObj.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 10);
        var body = ShipObj.AddComponent<Rigidbody>();
        // Nothing built here would carry the ship, so with gravity on it would sink away from y =
        // 0.
        body.UseGravity = false;
        Control = ShipObj.AddComponent<ShipController>();
        Control.BoatEngine = ShipObj.AddComponent<AudioSource>();
        Control.raycastMask = 1 << Layers.Ground;
        var probe = new GameObject("ProbeBow");
        probe.Transform.SetParent(ShipObj.Transform, false);
        // The hull box reaches 5 ahead and 1 down, so the probe sits at the bow, 0.5 below the
        // hull and below the top of any Shallows.
        probe.Transform.LocalPosition = new Vector3(0, -1.5f, 5);
        Control.raycastPoints.Add(probe.Transform);
        ShipObj.AddComponent<HarborRun.Game.Gameplay.Ship>();
    }

    /// <summary>A ground box whose top lies at y = -1, centred at <paramref name="at"/> in x and z.</summary>
    public static GameObject Shallows(Vector3 at, Vector3 size)
    {
        var s = new GameObject("Shallows") { Layer = Layers.Ground };
        // Half the height is subtracted to fix the top: a size.Y of 4 puts the centre at -3 and
        // the top at -1. The Y of the given point is ignored.
        s.Transform.Position = new Vector3(at.X, -1f - size.Y / 2f, at.Z);
        s.AddComponent<BoxCollider>().Size = size;
        return s;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
