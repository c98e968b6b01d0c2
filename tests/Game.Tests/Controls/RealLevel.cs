using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Tests.Controls;

/// <summary>
/// A story level of the shipped game on the headless host, played past its opening and
/// instructions, with what the player now controls: the car, truck, plane or ship.
/// </summary>
internal sealed class RealLevel : IDisposable
{
    private readonly string _dataDir;

    private RealLevel(int mode, int level, string? dataDir, Action? beforeLoad)
    {
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "harborrun-controls-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = dataDir == null;
        Host = HeadlessHost.Create(GameScenes.BuildList(), _dataDir);
        LevelJump.Prepare(mode, level);
        beforeLoad?.Invoke();
        Host.LoadScene(nameof(HarborRun.Game.Frame.Scenes.Scenes.GamePlay));
    }

    public HeadlessHost Host { get; }
    public string DataDir => _dataDir;
    private bool OwnsFolder { get; }

    /// <summary>Starts the level and confirms its instructions (after any opening cutscene), as a player would.</summary>
    public static RealLevel Play(int mode, int level, string? dataDir = null, Action? beforeLoad = null)
    {
        var run = new RealLevel(mode, level, dataDir, beforeLoad);
        run.ConfirmInstructions();
        return run;
    }

    private void ConfirmInstructions()
    {
        // Cutscenes and typing run on real time; at 60 frames a second this is well under a minute.
        Assert.True(Host.RunUntil(() => Host.FindButton("OkBtn") is { IsInteractable: true } ok && Uncovered(ok), 6000),
            "the instructions never offered OK");
        Host.Click("OkBtn");
        Host.Step(30);
    }

    public bool Uncovered(Button button)
    {
        var rect = button.GameObject.GetComponent<RectTransform>();
        return rect != null && ReferenceEquals(Host.Runtime.Ui.HitTest(rect.GetScreenRect().Center, out _), FirstReceiver(button.GameObject));
    }

    private static Component? FirstReceiver(GameObject obj)
    {
        foreach (var c in obj.GetComponents<Component>())
            if (c is Button or Slider or IPointerDownHandler) return c;
        return null;
    }

    /// <summary>The object the player drives, flies or sails now.</summary>
    public Transform Player
    {
        get
        {
            foreach (var v in GameObject.FindObjectsOfType<VehicleController>())
                if (v.GameObject.ActiveInHierarchy && v.GameObject.CompareTag(PlayerContact.PlayerTag)) return v.Transform;
            foreach (var p in GameObject.FindObjectsOfType<PlaneController>())
                if (p.GameObject.ActiveInHierarchy) return p.Transform;
            foreach (var s in GameObject.FindObjectsOfType<ShipController>())
                if (s.GameObject.ActiveInHierarchy) return s.Transform;
            throw new InvalidOperationException("nothing for the player to control");
        }
    }

    /// <summary>Centre of an active on-screen control, in screen pixels, checked to be on top where it is drawn.</summary>
    public Vector2 ScreenCentre(string name)
    {
        var t = GameObject.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no control named {name}");
        Assert.True(t.ActiveInHierarchy, $"{name} is not shown");
        var rect = t.GetComponent<RectTransform>()!.GetScreenRect();
        var hit = Host.Runtime.Ui.HitTest(rect.Center, out var graphic);
        Assert.True(hit != null && hit.GameObject == t, $"{name} is covered by {graphic?.Name ?? "nothing"} at {rect.Center}");
        return rect.Center;
    }

    /// <summary>Holds the pointer down at a point (optionally dragging to another) for some game seconds.</summary>
    public void Hold(Vector2 at, double seconds, Vector2? dragTo = null)
    {
        Host.SetPointer(at);
        Host.Input.SetPointerHeld(true);
        Host.Step();
        if (dragTo is { } to)
        {
            Host.SetPointer(to);
            Host.Step();
        }
        Host.RunGameSeconds(seconds);
        Host.Input.SetPointerHeld(false);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsFolder && Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
