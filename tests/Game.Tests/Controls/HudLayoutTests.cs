using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Tests.Controls;

/// <summary>What the level's heads-up display leaves on screen.</summary>
public sealed class HudLayoutTests
{
    private static Rect ScreenRect(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetScreenRect();

    [Fact]
    public void The_plane_swipe_area_draws_nothing_in_the_middle_of_the_screen_yet_takes_the_swipe()
    {
        using var run = RealLevel.Play(1, 5);
        var host = run.Host;
        host.HoldKey(KeyCode.A, true);
        host.Step(2);
        host.HoldKey(KeyCode.A, false);
        host.Step(30);
        var middle = ScreenRect("PlaneSwipePad").Center;
        foreach (var g in host.Runtime.Ui.CollectDrawOrder())
        {
            if (g is not Image || !g.RectTransform.GetScreenRect().Contains(middle)) continue;
            // The renderer skips what is this faint or fainter.
            Assert.True(g.EffectiveColor.A <= 0.003f, $"{g.GameObject.Name} is drawn over the middle of the view (alpha {g.EffectiveColor.A})");
        }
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
        if (!health && !fuelShown) return;
        var first = health ? ScreenRect("HealthBar") : fuel;
        float gap = first.Y - (coins.Y + coins.Height);
        Assert.True(gap >= 0f && gap < first.Height, $"the first bar sits {gap:0} px under the coins");
        if (health)
        {
            float between = fuel.Y - (first.Y + first.Height);
            Assert.True(between >= 0f && between < fuel.Height, $"FUEL sits {between:0} px under HEALTH");
        }
    }
}
