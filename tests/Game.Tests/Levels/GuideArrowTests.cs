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

    /// <summary>Round a wall end on a wide line, well clear of its guide point: the arrow moves on to the next end all the same.</summary>
    [Theory]
    [InlineData(-62f, -100f, -80f, -50f)] // round the first wall's east end, 14 m off it: on west along the lane
    [InlineData(-104f, -77f, 20f, 80f)]   // round the second wall's west end, 12 m off it: on east towards the dock
    public void A_wall_end_rounded_wide_passes_its_guide_point(float x, float z, float minYaw, float maxYaw)
    {
        using var run = RealLevel.Play(1, 7);
        var truck = run.Player;
        var arrow = GameObject.FindIncludingInactive("GuidanceArrow")!.Transform;
        run.Host.Step(5);
        if (x < -100f)
        {
            // The first end rounded wide first, so it is behind the truck.
            Place(truck, new Vector3(-62f, 0.62f, -100f));
            run.Host.Step(5);
        }
        Place(truck, new Vector3(x, 0.62f, z));
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), minYaw, maxYaw);
    }

    /// <summary>On the long haul (level 8) the arrow keeps to the roads, leads through the fuel bay and then to the depot's gate, instead of pointing across the quay at the fenced depot.</summary>
    [Fact]
    public void The_long_haul_arrow_leads_up_the_road_through_the_fuel_bay_to_the_depot_gate()
    {
        using var run = RealLevel.Play(1, 8);
        var truck = run.Player;
        var arrow = GameObject.FindIncludingInactive("GuidanceArrow")!.Transform;
        var depot = GameObject.FindIncludingInactive("DepotBay")!.Transform.Position;

        // From the start: up the east road towards the north road, not across the quay at the depot (-76°).
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), -20f, -5f);

        // On the north road: west along it to the fuel bay at x -50.
        Place(truck, new Vector3(95f, 0.62f, -15f));
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), -95f, -85f);

        // Through the fuel bay: on to the road in front of the depot's gate, north of its fence.
        Place(truck, new Vector3(-45f, 0.62f, -15f));
        run.Host.Step(5);
        Assert.InRange(Yaw(arrow.Forward), -110f, -98f);

        // In front of the gate: the depot's bay through it.
        Place(truck, new Vector3(-130f, 0.62f, -40f));
        run.Host.Step(5);
        var bay = depot - truck.Position;
        Assert.InRange(Yaw(arrow.Forward), Yaw(bay) - 5f, Yaw(bay) + 5f);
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
