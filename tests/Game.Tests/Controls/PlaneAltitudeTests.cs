/*
 * Puts the plane at a known height over open water and reads the ALT figure back from the
 * dashboard text. The expected range is relative to the game's sea level, and a ray first confirms
 * that no ground lies below.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.UI;
using Physics = HarborRun.Engine.Physics.Physics;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The plane's ALT reading over the sea: the height above the water, not a miss value.</summary>
public sealed class PlaneAltitudeTests
{
    private const float Sea = HarborRun.Game.Content.WorldDressing.SeaLevel;

    /// <summary>
    /// The pattern takes digits only, so a negative or non-numeric reading fails as missing.
    /// </summary>
    private static int ShownAltitude()
    {
        var text = GameObject.FindIncludingInactive("DashboardText")!.GetComponent<Text>()!.Value;
        var m = Regex.Match(text, @"ALT (\d+) m");
        Assert.True(m.Success, $"no ALT on the dashboard: {text}");
        return int.Parse(m.Groups[1].Value);
    }

    [Theory]
    [InlineData(40f, 38, 42)]
    [InlineData(1.5f, 0, 3)]
    public void Over_open_water_ALT_shows_the_height_above_the_sea(float height, int least, int most)
    {
        using var run = RealLevel.Play(1, 5);
        var plane = run.Player;
        var body = plane.GameObject.GetComponent<Rigidbody>()!;
        var spot = new Vector3(0f, Sea + height, -200f);
        // The ray tests the Ground layer alone, down to 500 units; land below would make the
        // reading a height over ground.
        Assert.False(Physics.Raycast(spot, -Vector3.UnitY, out _, 500f, 1 << Layers.Ground), "the chosen spot is over land");
        // Body and transform are both moved, so they agree on the position before the next step.
        body.Position = spot;
        plane.Position = spot;
        // Level flight at 30 units a second; two steps leave little time to lose height before the
        // reading.
        body.Velocity = new Vector3(0f, 0f, 30f);
        run.Host.Step(2);
        int shown = ShownAltitude();
        Assert.InRange(shown, least, most);
    }
}
