/*
 * Plays real levels on the headless host and measures where the heads-up graphics land on screen.
 * One test checks that the plane's swipe area is invisible yet still hit, one that the bars stack
 * without a gap under the coins, and one that the swipe hint keeps off the first ring during a
 * flight. They share no state: each starts its own level through RealLevel and disposes it at the
 * end, and ScreenRect looks objects up by name in whichever level is loaded.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Tests.Controls;

/// <summary>What the level's heads-up display leaves on screen.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Finds inactive objects as well, so a rectangle alone does not prove that the object is
    /// shown; a missing name or RectTransform throws.
    /// </summary>
    private static Rect ScreenRect(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetScreenRect();

    [Fact]
    public void The_plane_swipe_area_draws_nothing_in_the_middle_of_the_screen_yet_takes_the_swipe()
    {
        using var run = RealLevel.Play(1, 5);
        var host = run.Host;
        // A short press of a steering key, then 30 steps to settle, so the display is judged after
        // the player has begun to steer.
        host.HoldKey(KeyCode.A, true);
        host.Step(2);
        host.HoldKey(KeyCode.A, false);
        host.Step(30);
        var middle = ScreenRect("PlaneSwipePad").Center;
        foreach (var g in host.Runtime.Ui.CollectDrawOrder())
        {
            // Only images whose rectangle contains the centre point matter here; text over the
            // same spot is passed over.
            if (g is not Image || !g.RectTransform.GetScreenRect().Contains(middle)) continue;
            // The renderer skips what is this faint or fainter.
            Assert.True(g.EffectiveColor.A <= 0.003f, $"{g.GameObject.Name} is drawn over the middle of the view (alpha {g.EffectiveColor.A})");
        }
        // Being too faint to draw must not stop the area from receiving input: the topmost hit at
        // the same point has to be the pad.
        Assert.IsType<TouchPad>(host.Runtime.Ui.HitTest(middle, out _));
    }

    [Theory]
    [InlineData(1, 3, false, true)]
    [InlineData(1, 5, false, false)] // the plane burns no fuel: no bar at all
    [InlineData(1, 1, true, true)]
    public void The_bars_under_the_coins_leave_no_empty_slot(int mode, int level, bool health, bool fuelShown)
    {
        using var run = RealLevel.Play(mode, level);
        run.Host.Step(2);
        var coins = ScreenRect("CoinsPill");
        var fuel = ScreenRect("FuelBar");
        Assert.Equal(health, GameObject.FindIncludingInactive("HealthBar")!.ActiveInHierarchy);
        Assert.Equal(fuelShown, GameObject.FindIncludingInactive("FuelBar")!.ActiveInHierarchy);
        // With neither bar shown there is no slot to measure.
        if (!health && !fuelShown) return;
        var first = health ? ScreenRect("HealthBar") : fuel;
        // Screen y grows downwards, so the gap is the bar's top less the bottom of the coins.
        // Coins at y 20 and 40 high with a bar at y 68 give 8 px. A negative gap is an overlap,
        // and one as tall as the bar would mean an empty slot.
        float gap = first.Y - (coins.Y + coins.Height);
        Assert.True(gap >= 0f && gap < first.Height, $"the first bar sits {gap:0} px under the coins");
        if (health)
        {
            // The same measure one step down, from the bottom of HEALTH to the top of FUEL; the
            // only row with health on also expects fuel.
            float between = fuel.Y - (first.Y + first.Height);
            Assert.True(between >= 0f && between < fuel.Height, $"FUEL sits {between:0} px under HEALTH");
        }
    }
    /// <summary>
    /// A first flight as the mission text tells it: only the throttle held. While the swipe hint is
    /// up, nothing of it is drawn over the ring the plane flies at.
    /// </summary>
    [Fact]
    public void The_plane_swipe_hint_leaves_the_next_ring_in_view_on_the_first_flight()
    {
        using var run = RealLevel.Play(1, 5);
        var host = run.Host;
        var rings = GameObject.FindObjectsOfType<RingHighlight>().Single();
        var camera = GameObject.FindObjectsOfType<VehicleCamera>().Single().GameObject.GetComponent<Camera>()!;
        var hint = GameObject.FindIncludingInactive("SwipeHint")!.Transform;
        var screen = host.Runtime.Screen;
        host.HoldKey(KeyCode.LeftShift, true);
        int looked = 0;
        // At most 1500 frames, 25 seconds at 60 a second, looking every 10 frames and stopping as
        // soon as the next ring is no longer the first.
        for (int frame = 0; frame < 60 * 25 && rings.Next == 0; frame += 10)
        {
            host.Step(10);
            if (!hint.GameObject.ActiveInHierarchy) continue;
            var ring = rings.Rings[0].Transform;
            // The ring's centre and four points 3 units out along its own right and up axes, so a
            // hint over its edge is caught as well.
            foreach (var off in new[] { Vector3.Zero, ring.Right * 3f, -ring.Right * 3f, ring.Up * 3f, -ring.Up * 3f })
            {
                var s = camera.WorldToScreenPoint(ring.Position + off);
                // Points behind the camera or off the screen cannot be covered, so they are not
                // counted as looks.
                if (s.Z <= 0 || s.X < 0 || s.X > screen.Width || s.Y < 0 || s.Y > screen.Height) continue;
                looked++;
                foreach (var g in host.Runtime.Ui.CollectDrawOrder())
                    if (g.EffectiveColor.A > 0.05f && g.Transform.IsChildOf(hint) && g.RectTransform.GetScreenRect().Contains(new Vector2(s.X, s.Y)))
                        Assert.Fail($"{g.GameObject.Name} covers the first ring at ({s.X:0}, {s.Y:0})");
            }
        }
        host.HoldKey(KeyCode.LeftShift, false);
        Assert.Equal(1, rings.Next);
        // Counts visible sample points, not frames: one pass adds up to five, so at least five
        // passes are needed. Without this the test could pass having never compared the hint with
        // the ring.
        Assert.True(looked > 20, $"the ring was in view with the hint up only {looked} times");
    }
}
