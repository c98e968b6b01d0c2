using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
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

    /// <summary>The drawn panels (not text, not what is too faint to see) over a screen point.</summary>
    private static List<string> PanelsOver(IEnumerable<Graphic> drawn, Vector2 point)
    {
        var names = new List<string>();
        foreach (var g in drawn)
            if (g is Image && g.EffectiveColor.A > 0.05f && g.RectTransform.GetScreenRect().Contains(point)) names.Add(g.GameObject.Name);
        return names;
    }
}
