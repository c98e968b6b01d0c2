/*
 * Checks two ways of parking in a PlaneParkPoint zone: filling a progress bar by staying inside,
 * and snapping into place on entry. The zone's progressBarLevelComplettion flag selects the bar.
 * Some tests move the player and let physics and game time run, while others call the handler's
 * Parked directly to test the tick without a zone. Results are read from the handler and from the
 * static GameplayRig.Hub, whose Objectives falls when parking counts.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class ParkingTests
{
    private static readonly Vector3 ZoneAt = new(0, 0, 30);

    [Fact]
    public void EachStepInsideAddsARepeatingTickAndLeavingResetsTheBar()
    {
        using var rig = new GameplayRig();
        rig.Zone<PlaneParkPoint>("Park", ZoneAt).progressBarLevelComplettion = true;
        var bar = rig.Handler.ParkBar!;

        rig.MovePlayer(ZoneAt);
        rig.StepPhysics(9);
        // Ten steps inside: ten repeating ticks, none due before half a second.
        Assert.Equal(0f, bar.FillAmount);
        // Set directly and followed by 0.02 s, so that the zone sees the player gone.
        rig.Player.Transform.Position = new Vector3(0, 0, 80);
        rig.GameSeconds(0.02);
        rig.Player.Transform.Position = ZoneAt;
        Assert.Equal(0f, bar.FillAmount);
        // No step has run since the player was put back, so nothing has been scheduled again and
        // the cancelled ticks show.
        Assert.False(rig.Handler.IsInvoking(PlaneParkPoint.ParkedMethod));

        // A longer stay: the longer inside, the more ticks run side by side, so the bar speeds up.
        rig.MovePlayer(ZoneAt);
        rig.GameSeconds(2.0);
        float atTwo = bar.FillAmount;
        rig.GameSeconds(1.5);
        float atThreeHalf = bar.FillAmount;
        rig.GameSeconds(1.5);
        float atFive = bar.FillAmount;
        Assert.True(atTwo > 0f);
        // Both windows last 1.5 s, so a fixed number of running ticks would gain the same in each;
        // a larger second gain shows that ticks pile up.
        Assert.True(atFive - atThreeHalf > atThreeHalf - atTwo, $"{atTwo} {atThreeHalf} {atFive}");
        Assert.Equal(1, GameplayRig.Hub.Objectives);

        rig.MovePlayer(new Vector3(0, 0, 80));
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(rig.Handler.IsInvoking(PlaneParkPoint.ParkedMethod));
    }

    [Fact]
    public void KTicksAddKThousandthsAndAFullBarCompletesOnce()
    {
        using var rig = new GameplayRig();
        var h = rig.Handler;
        for (int k = 0; k < 999; k++) h.Parked();
        // 999 thousandths leave the bar just short of full, so the objective is still open.
        Assert.Equal(1, GameplayRig.Hub.Objectives);
        Assert.Equal(1, HarborRun.Engine.Platform.PlayerPrefs.GetInt("Parked"));
        // Filled directly, so completion does not hang on the rounding of 999 float additions.
        h.ParkBar!.FillAmount = 1f;
        h.Parked();
        // The bar is still full here, yet this second call must leave the count at 0.
        h.Parked();
        Assert.Equal(0, GameplayRig.Hub.Objectives);
        Assert.False(h.once);
    }

    /// <summary>
    /// Only mode 2 with level 3 is delayed; the other rows change one of the two values each.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 4, false)]
    public void ParkCutsceneLevelsReportFourSecondsLater(int modeNo, int level, bool delayed)
    {
        using var rig = new GameplayRig(modeNo, level);
        var h = rig.Handler;
        h.ParkBar!.FillAmount = 1f;

        h.Parked();

        Assert.Equal(delayed ? 1 : 0, GameplayRig.Hub.Objectives);
        Assert.Equal(delayed, h.L3_Cutscene!.ActiveSelf);
        Assert.Equal(!delayed, h.Controls!.ActiveSelf);
        // 3.9 s and then 0.2 s more bracket the four-second mark.
        rig.GameSeconds(3.9);
        Assert.Equal(delayed ? 1 : 0, GameplayRig.Hub.Objectives);
        rig.GameSeconds(0.2);
        Assert.Equal(0, GameplayRig.Hub.Objectives);
    }

    [Fact]
    public void InstantParkSnapsOntoTheAxisStopsAndFreezesOnce()
    {
        // Two objectives, so a count of 1 shows one completion and a repeated one would still be
        // visible.
        using var rig = new GameplayRig(objectives: 2);
        // A yaw of 90 degrees turns the bay's forward to +X, the direction the player must face
        // after the snap.
        rig.Zone<PlaneParkPoint>("Bay", ZoneAt, new Vector3(0, 90, 0));
        rig.Player.Transform.Rotation = Rotations.Euler(0, 30, 0);

        var arrival = ZoneAt + new Vector3(2, 1.5f, 0);
        rig.Player.Transform.Position = arrival;
        rig.Body.Velocity = new Vector3(3, 0, 4);
        rig.StepPhysics(1);

        Assert.Equal(1, GameplayRig.Hub.Objectives);
        var p = rig.Player.Transform.Position;
        Assert.Equal((ZoneAt.X, ZoneAt.Z), (p.X, p.Z));
        // Height is not snapped: X and Z come from the zone, Y stays as on arrival.
        Assert.Equal(arrival.Y, p.Y, 2);
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.Player.Transform.Forward) < 1e-3f);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        // The stop comes at once, the freeze only later, within the next quarter second.
        Assert.False(rig.Body.IsKinematic);
        rig.GameSeconds(0.25);
        Assert.True(rig.Body.IsKinematic);

        rig.StepPhysics(5);
        Assert.Equal(1, GameplayRig.Hub.Objectives);
    }
}
