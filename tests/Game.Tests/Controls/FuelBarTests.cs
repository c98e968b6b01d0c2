/*
 * Plays five real levels for three game seconds each and compares whether the FuelBar object is
 * active in its hierarchy with the expected value; finding inactive objects lets a hidden bar be
 * checked too.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Game.Tests.Controls;

public sealed class FuelBarTests
{
    [Theory]
    [InlineData(1, 1, true)]  // car
    [InlineData(1, 3, true)]  // truck
    [InlineData(1, 5, false)] // plane: burns none
    [InlineData(4, 5, false)] // ship
    [InlineData(4, 10, false)] // ship
    public void The_fuel_bar_shows_only_where_the_vehicle_burns_fuel(int mode, int level, bool shown)
    {
        using var run = RealLevel.Play(mode, level);
        run.Host.RunGameSeconds(3);
        Assert.Equal(shown, GameObject.FindIncludingInactive("FuelBar")!.ActiveInHierarchy);
    }
}
