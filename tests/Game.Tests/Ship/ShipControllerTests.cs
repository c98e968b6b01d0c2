/*
 * Checks the ship's handling frame by frame: throttle and steering move target values, the actual
 * speed follows its target, and running aground cuts the throttle. Further tests cover the
 * engine's pitch, the log line for a grounding and the arrival at a berth. Each test sets the
 * input on a fresh ShipRig, steps its host and reads the controller's fields, so expected values
 * follow from a frame of 1/60 s.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Ship;

public sealed class ShipControllerTests
{
    [Fact]
    public void FullThrottleFromRestGivesOneSixtiethTargetAndOneSevenHundredTwentiethSpeedAfterTheFirstFrame()
    {
        using var rig = new ShipRig();
        rig.Control.input = new Vector2(0, 1);

        rig.Host.Step();

        // In one frame the target rises by 1/60. The speed then closes 5/60 of the gap to it: 1/60
        // x 1/12 = 1/720.
        Assert.Equal(1f / 60f, rig.Control.mTargetSpeed, 5);
        Assert.Equal(1f / 720f, rig.Control.speed, 6);
        Assert.Equal(0f, rig.Control.steering);
        Assert.True(rig.ShipObj.Transform.Position.Z > 0f);
    }

    /// <summary>
    /// A throttle of 2 is beyond full, so that case shows the speed is still held at 1. The small
    /// tolerance allows for float rounding when the speed levels off.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void SpeedFollowsTheTargetAndNeverPassesOne(float throttle)
    {
        using var rig = new ShipRig();
        float last = 0f;
        for (int i = 0; i < 1200; i++)
        {
            rig.Control.input = new Vector2(0, throttle);
            rig.Host.Step();
            Assert.True(rig.Control.speed >= last - 1e-6f && rig.Control.speed <= 1f);
            last = rig.Control.speed;
        }
        Assert.True(rig.Control.mTargetSpeed > 0.9f);
    }

    [Fact]
    public void NegativeThrottleNeverReversesTheShip()
    {
        using var rig = new ShipRig();
        rig.Control.input = new Vector2(0, 1);
        // The ship gets under way first, so the reversed throttle has some speed to remove.
        // Position is then compared frame by frame, as a short drift backwards would not show in
        // the final place.
        rig.Host.Step(120);
        float z = rig.ShipObj.Transform.Position.Z;
        for (int i = 0; i < 600; i++)
        {
            rig.Control.input = new Vector2(0, -1);
            rig.Host.Step();
            Assert.True(rig.ShipObj.Transform.Position.Z >= z - 1e-4f);
            z = rig.ShipObj.Transform.Position.Z;
        }
        Assert.Equal(0f, rig.Control.mTargetSpeed);
        Assert.True(rig.Control.speed < 1e-3f);
    }

    [Fact]
    public void SteeringAtRestTurnsTheTargetAtATenthOfTheRate()
    {
        using var rig = new ShipRig();
        rig.Control.input = new Vector2(1, 0);

        rig.Host.Step();

        // One frame at rate 6, cut to a tenth because the ship is at rest: 1/60 x 6 x 0.1 = 0.01.
        Assert.Equal(1f / 60f * 6f * 0.1f, rig.Control.mTargetSteering, 5);
    }

    [Fact]
    public void ProbeOverTheShallowsZeroesTheThrottleAndTheSpeedDecaysAtRateEightWhileSteeringWorks()
    {
        using var rig = new ShipRig();
        rig.Control.input = new Vector2(0, 1);
        rig.Host.Step(300);
        float before = rig.Control.speed;
        ShipRig.Shallows(rig.ShipObj.Transform.Position + new Vector3(0, 0, 5), new Vector3(20, 2, 20));
        rig.Host.Step();

        rig.Control.input = new Vector2(1, 1);
        rig.Host.Step();

        Assert.True(rig.Control.Aground);
        // The test has just set Y to 1 again, so the zero was written by the controller during the
        // frame.
        Assert.Equal(0f, rig.Control.input.Y);
        Assert.Equal(0f, rig.Control.mTargetSpeed);
        Assert.True(rig.Control.mTargetSteering > 0f);
        Assert.Equal("Shallows", rig.Control.HitInfo.Collider!.Name);
        // Two frames have run since the bank appeared, each leaving 1 - 8/60 = 0.867 of the speed,
        // so about 0.751 of it remains. The range allows 3 % either way.
        float expected = before * MathF.Pow(1f - 8f / 60f, 2);
        Assert.InRange(rig.Control.speed, expected * 0.97f, expected * 1.03f);
    }

    [Fact]
    public void A_ship_run_aground_names_the_bank_once_per_grounding_not_every_frame()
    {
        using var rig = new ShipRig();
        using var log = HarborRun.Engine.Diagnostics.LogCapture.Start();
        rig.Control.input = new Vector2(0, 1);
        rig.Host.Step(120);
        var bank = ShipRig.Shallows(rig.ShipObj.Transform.Position + new Vector3(0, 0, 5), new Vector3(20, 2, 20));
        rig.Host.Step(600);
        Assert.True(rig.Control.Aground);
        // The logged message is the bank's name alone. The ship stays aground for many frames, yet
        // only the first contact may log it.
        Assert.Equal(1, log.Entries.Count(e => e.Message == "Shallows"));

        // Free again, then aground a second time: a second grounding is named again.
        bank.SetActive(false);
        // With the bank inactive the probe finds nothing and Aground clears; without that, the
        // next contact would not count as a new grounding.
        rig.Host.Step(10);
        Assert.False(rig.Control.Aground);
        bank.SetActive(true);
        rig.Host.Step(300);
        Assert.True(rig.Control.Aground);
        Assert.Equal(2, log.Entries.Count(e => e.Message == "Shallows"));
    }

    /// <summary>
    /// Pitch is twice the speed, held between 0.5 and 2: 0.1 would give 0.2 and is raised to 0.5,
    /// 0.6 gives 1.2, and 1 reaches the upper end.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.6f, 1.2f)]
    [InlineData(1f, 2f)]
    public void EnginePitchIsTwiceTheSpeedBetweenHalfAndTwo(float speed, float pitch)
    {
        using var rig = new ShipRig();
        rig.Host.Step();
        rig.Control.mSpeed = speed;

        rig.Host.Step();

        Assert.Equal(pitch, rig.Control.BoatEngine!.Pitch, 5);
    }

    [Fact]
    public void StopTriggerReportsOneObjectiveFreezesTheBodyAndRemovesTheShipTwoSecondsLater()
    {
        using var rig = new ShipRig();
        var stop = new GameObject("Berth") { Tag = "Stop" };
        stop.Transform.Position = new Vector3(0, 0, 40);
        var box = stop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10, 6, 10);
        rig.Host.Step();

        // Moved straight into the trigger instead of sailed there; the frame before ran with the
        // ship still outside, 40 units away.
        rig.ShipObj.Transform.Position = stop.Transform.Position;
        rig.Host.Step(3);

        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.True(rig.ShipObj.GetComponent<Rigidbody>()!.IsKinematic);
        // The two waits lie either side of the two-second delay: the ship is still active after
        // about 1.8 s and gone after about 2.1 s.
        rig.Host.RunGameSeconds(1.8);
        Assert.True(rig.ShipObj.ActiveSelf);
        rig.Host.RunGameSeconds(0.3);
        Assert.False(rig.ShipObj.ActiveSelf);
    }
}
