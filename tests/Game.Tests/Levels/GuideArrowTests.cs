using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Levels;

/// <summary>In the container yard (level 7) the guidance arrow leads round the wall ends in turn instead of pointing through the walls at the dock.</summary>
public sealed class GuideArrowTests
{
    [Fact]
    public void The_arrow_leads_round_each_wall_end_then_to_the_dock()
    {
        using var run = RealLevel.Play(1, 7);
        var truck = run.Player;
        var arrow = GameObject.FindIncludingInactive("GuidanceArrow")!.Transform;

        // From the start: towards the east end of the first wall, not straight at the dock (13°).
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), 55f, 80f);

        // Past the first wall's end: west along the lane to the second wall's far end.
        Place(truck, new Vector3(-72f, 0.62f, -108f));
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), -80f, -50f);

        // Round the last wall and past the dock's mouth: now the dock itself.
        Place(truck, new Vector3(-80f, 0.62f, -60f));
        run.Host.Step(5);
        var dock = GameObject.FindIncludingInactive("LoadingDock")!.Transform.Position - truck.Position;
        Assert.InRange(Yaw(arrow.Forward), Yaw(dock) - 5f, Yaw(dock) + 5f);
    }

    private static void Place(Transform truck, Vector3 at)
    {
        truck.SetPositionAndRotation(at, Quaternion.Identity);
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Degrees from north (+z), positive towards east (+x).</summary>
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
}
