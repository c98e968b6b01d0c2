using System.Numerics;
using HarborRun.Engine.Devices;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Levels;

/// <summary>The narrow pier (level 10, the truck): a newcomer who creeps and turns at full lock a little early or late still makes each bend.</summary>
public sealed class PierBendTests
{
    private const float Creep = 12f;

    [Theory]
    [InlineData(1, 30f)]   // the first bend, right, turned early: the rear wheels cut the inside corner
    [InlineData(1, 35f)]
    [InlineData(1, 39f)]   // turned late: the nose swings out over the far edge
    [InlineData(2, 100f)]  // the second bend, left, turned early
    [InlineData(2, 103f)]
    [InlineData(2, 106f)]
    public void A_truck_turned_at_full_lock_near_the_bend_stays_on_the_deck(int bend, float turnAt)
    {
        using var run = RealLevel.Play(1, 10);
        var pilot = new TruckPilot(run);
        var t = pilot.Truck;
        bool made;
        if (bend == 1)
        {
            pilot.Place(new Vector3(80f, 0f, 8f), 0f);
            Assert.True(pilot.DriveUntil(() => t.Position.Z >= turnAt, Creep), $"never reached the bend, at {t.Position}");
            Assert.True(pilot.DriveUntil(() => pilot.Heading >= 80f, Creep, KeyCode.D), $"fell in turning at z {turnAt}, at {t.Position}");
            made = pilot.SteerAt(new Vector3(104f, 0f, 44f), () => t.Position.X >= 100f, Creep);
        }
        else
        {
            pilot.Place(new Vector3(86f, 0f, 44f), 90f);
            Assert.True(pilot.DriveUntil(() => t.Position.X >= turnAt, Creep), $"never reached the bend, at {t.Position}");
            Assert.True(pilot.DriveUntil(() => pilot.Heading <= 10f, Creep, KeyCode.A), $"fell in turning at x {turnAt}, at {t.Position}");
            made = pilot.SteerAt(new Vector3(110f, 0f, 80f), () => t.Position.Z >= 72f, Creep);
        }
        Assert.True(made, $"the truck did not make bend {bend} turned at {turnAt}: at {t.Position}, lost {pilot.Lost}");
    }

    /// <summary>Full lock held too long, as a newcomer does: the truck turns past the new heading and heads for the bend's inside edge, where a kerb holds it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_truck_that_turns_too_far_in_a_bend_is_held_by_the_kerb(int bend)
    {
        using var run = RealLevel.Play(1, 10);
        var pilot = new TruckPilot(run);
        var t = pilot.Truck;
        if (bend == 1)
        {
            pilot.Place(new Vector3(80f, 0f, 24f), 0f);
            Assert.True(pilot.DriveUntil(() => t.Position.Z >= 34f, Creep), $"never reached the bend, at {t.Position}");
            Assert.True(pilot.DriveUntil(() => pilot.Heading >= 135f, Creep, KeyCode.D), $"fell in turning, at {t.Position}");
        }
        else
        {
            pilot.Place(new Vector3(92f, 0f, 44f), 90f);
            Assert.True(pilot.DriveUntil(() => t.Position.X >= 103f, Creep), $"never reached the bend, at {t.Position}");
            Assert.True(pilot.DriveUntil(() => pilot.Heading <= -45f, Creep, KeyCode.A), $"fell in turning, at {t.Position}");
        }
        // On, straight ahead, towards the bend's inside edge.
        pilot.DriveUntil(() => false, Creep, null, 4);
        pilot.Release();
        Assert.False(pilot.Lost, $"the truck went over the inside of bend {bend}, at {t.Position}");
    }
}
