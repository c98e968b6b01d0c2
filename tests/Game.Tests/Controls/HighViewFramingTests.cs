using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The high camera view (C) shows the vehicle and the road ahead of it clear of the heads-up panels.</summary>
public sealed class HighViewFramingTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(1, 7)]
    public void The_vehicle_and_the_road_ahead_are_not_under_a_panel_in_the_high_view(int mode, int level)
    {
        using var run = RealLevel.Play(mode, level);
        var host = run.Host;
        host.PressKey(KeyCode.C);
        host.Step(30);
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        Assert.Equal(CameraView.High, rig.View);
        var camera = rig.GameObject.GetComponent<Camera>()!;
        var player = run.Player;
        var ahead = Vector3.Normalize(player.Forward with { Y = 0 });
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        var ground = player.Position with { Y = player.Position.Y - 0.5f };

        var points = new List<(string What, Vector3 At)>();
        foreach (var (x, z) in new[] { (-0.9f, -2.1f), (0.9f, -2.1f), (-0.9f, 2.1f), (0.9f, 2.1f) })
            points.Add(($"the vehicle's corner ({x}, {z})", ground + right * x + ahead * z));
        for (int d = 10; d <= 45; d += 5) points.Add(($"the road {d} m ahead", ground + ahead * d));
        // A junction a little way on: the side roads to either hand.
        foreach (int side in new[] { -20, 20 }) points.Add(($"a side road {side} m across, 30 m ahead", ground + ahead * 30 + right * side));

        var screen = host.Runtime.Screen;
        foreach (var (what, at) in points)
        {
            var s = camera.WorldToScreenPoint(at);
            Assert.True(s.Z > 0 && s.X >= 0 && s.X <= screen.Width && s.Y >= 0 && s.Y <= screen.Height, $"{what} is off the screen at ({s.X:0}, {s.Y:0})");
            var covering = PanelsOver(host.Runtime.Ui.CollectDrawOrder(), new Vector2(s.X, s.Y));
            Assert.True(covering.Count == 0, $"{what} at ({s.X:0}, {s.Y:0}) is under {string.Join(", ", covering)}");
        }
    }

    /// <summary>Backing the truck into the container yard's dock from 14 m out: the high view shows the dock behind it, clear of the panels, all the way in.</summary>
    [Fact]
    public void The_high_view_shows_the_bay_behind_a_reversing_truck()
    {
        using var run = RealLevel.Play(1, 7);
        var host = run.Host;
        var truck = run.Player;
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        var bay = GameObject.FindObjectOfType<ParkBay>()!;
        var dock = bay.Marker!.Position;
        // Facing out of the dock, its mouth behind the truck.
        truck.SetPositionAndRotation(new Vector3(dock.X, 1.2f, dock.Z - 14f), Rotations.Euler(0f, 180f, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        host.PressKey(KeyCode.C);
        host.RunGameSeconds(1);
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        Assert.Equal(CameraView.High, rig.View);
        var camera = rig.GameObject.GetComponent<Camera>()!;
        var screen = host.Runtime.Screen;

        host.HoldKey(KeyCode.S, true);
        int looks = 0;
        for (int i = 0; i < 24 && truck.Position.Z < dock.Z; i++)
        {
            host.RunGameSeconds(0.25);
            if (i < 4) continue; // the view eases round in the first second of reversing
            foreach (var (what, at) in new[] { ("the dock", dock), ("the truck", truck.Position) })
            {
                var s = camera.WorldToScreenPoint(at);
                Assert.True(s.Z > 0 && s.X >= 0 && s.X <= screen.Width && s.Y >= 0 && s.Y <= screen.Height, $"{what} is off the screen at ({s.X:0}, {s.Y:0}), truck at {truck.Position}");
                var covering = PanelsOver(host.Runtime.Ui.CollectDrawOrder(), new Vector2(s.X, s.Y));
                Assert.True(covering.Count == 0, $"{what} at ({s.X:0}, {s.Y:0}) is under {string.Join(", ", covering)}, truck at {truck.Position}");
            }
            looks++;
        }
        host.HoldKey(KeyCode.S, false);
        Assert.True(looks >= 4, $"the truck reached the dock too soon to look ({looks} looks)");
        Assert.True(truck.Position.Z > dock.Z - 3f, $"the truck never backed up to the dock, at {truck.Position}");
    }

    /// <summary>The drawn panels (not text, not what is too faint to see) over a screen point.</summary>
    private static List<string> PanelsOver(IEnumerable<Graphic> drawn, Vector2 point)
    {
        var names = new List<string>();
        foreach (var g in drawn)
            if (g is Image && g.EffectiveColor.A > 0.05f && g.RectTransform.GetScreenRect().Contains(point)) names.Add(g.GameObject.Name);
        return names;
    }

    /// <summary>A turn onto another road: the high view keeps its heading through the turn, then swings round behind the vehicle.</summary>
    [Fact]
    public void The_high_view_swings_behind_the_vehicle_once_it_has_driven_on_in_a_new_direction()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        var car = run.Player;
        var rig = GameObject.FindObjectsOfType<VehicleCamera>().Single();
        host.PressKey(KeyCode.C);
        host.Step(30);
        car.Rotation = Rotations.Euler(0f, 90f, 0f) * car.Rotation;
        car.GameObject.GetComponent<Rigidbody>()!.AngularVelocity = Vector3.Zero;
        host.Step(30);
        Assert.True(Behind(rig, car) < 0.3f, "the high view turned with the car at once");

        host.RunGameSeconds(VehicleCamera.HighRealignDelay + 2.5);
        Assert.Equal(CameraView.High, rig.View);
        Assert.True(Behind(rig, car) > 0.95f, $"the high view did not swing behind the car (cos {Behind(rig, car):F2})");
    }

    /// <summary>Cosine between the camera's flat offset from the car and the car's backward direction.</summary>
    private static float Behind(VehicleCamera rig, Transform car)
    {
        var offset = rig.Transform.Position - car.Position;
        offset.Y = 0f;
        var back = -car.Forward;
        back.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(back));
    }
}
