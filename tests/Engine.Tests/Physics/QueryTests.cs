/*
 * Checks raycasts, sphere casts, camera rays and layer names against small scenes with known
 * distances. Most tests use Target, a unit box straight ahead on +Z, so the expected distance can
 * be worked out by hand. Queries run without a single Steps call, so colliders must be found as
 * soon as they have been added. Each test still creates a PhysicsHost first, because the static
 * Physics calls need a world to search.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;

namespace HarborRun.Engine.Tests.Physics;

using Physics = HarborRun.Engine.Physics.Physics;

public sealed class QueryTests
{
    /// <summary>A box whose near face stands 5 m from the origin along +Z, on layer 8.</summary>
    private static BoxCollider Target(bool trigger = false)
    {
        var o = new GameObject("Target") { Layer = 8 };
        o.Transform.Position = new Vector3(0, 0, 5.5f);
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The near face is at 5, so 6 reaches it and 4.9 does not. A mask has one bit per layer: 1
    /// &lt;&lt; 8 selects layer 8 alone, and its complement selects everything else.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, Physics.DefaultRaycastLayers, true)]
    [InlineData(6f, 1 << 8, true)]
    [InlineData(4.9f, Physics.AllLayers, false)]  // too short
    [InlineData(10f, 1 << 9, false)]              // wrong layer
    [InlineData(10f, ~(1 << 8), false)]           // layer masked out
    public void RaysHonourDistanceAndMask(float maxDistance, int mask, bool hits)
    {
        using var h = new PhysicsHost();
        var target = Target();
        // The direction is 2 long on purpose: the distance must still come out as 5, not 2.5, so
        // it can't depend on the vector's length.
        bool hit = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var info, maxDistance, mask);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Same(target, info.Collider);
            Assert.Equal(5f, info.Distance, 3);
            Assert.Equal(new Vector3(0, 0, 5), info.Point);
            // The normal points back towards the ray's start.
            Assert.True(info.Normal.Z < -0.999f);
            Assert.Same(target.GameObject, info.GameObject);
        }
    }

    /// <summary>
    /// UseGlobal expects a hit, so triggers count here unless a query asks to ignore them.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    [InlineData(QueryTriggerInteraction.UseGlobal, true)]
    public void TriggersAreHitOnlyWhenAsked(QueryTriggerInteraction mode, bool hits)
    {
        using var h = new PhysicsHost();
        Target(trigger: true);
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Physics.AllLayers, mode));
    }

    [Fact]
    public void ARayStartingInsideAColliderSeesPastIt()
    {
        using var h = new PhysicsHost();
        var inner = new GameObject("Inner");
        // Spans -1 to 1 on each axis, so the ray starts inside it and must not report the face it
        // leaves through.
        inner.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var target = Target();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.Collider);
    }

    [Fact]
    public void ARayCanPassThroughItsOwnBody()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (car, rb) = PhysicsHost.Box("Car", new Vector3(0, 3, 0), gravity: false);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        // The car's top at 3.5 lies in the way, which shows that the next ray would be stopped
        // without the ignored body.
        Assert.Same(car, hit.GameObject);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore, rb));
        Assert.Equal("Ground", hit.GameObject!.Name);
        // From 5 down to the ground's top at 0.
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void CameraRaysGoThroughTheScreenPoint()
    {
        using var h = new PhysicsHost();
        var target = Target();
        var camObj = new GameObject("Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        var screen = h.Host.Runtime.Screen;
        // The camera keeps its default pose, so the middle of the screen looks along +Z, straight
        // at the target.
        Assert.True(Physics.Raycast(cam, new Vector2(screen.Width / 2f, screen.Height / 2f), out var hit));
        Assert.Same(target, hit.Collider);
        Assert.False(Physics.Raycast(cam, new Vector2(0, 0), out _)); // the corner ray misses the 1 m box
    }

    [Fact]
    public void SphereCastsStopWhereTheBallTouches()
    {
        using var h = new PhysicsHost();
        var target = Target();
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(target, hit.Collider);
        // The distance is how far the ball's centre travels: 5 - 0.5 = 4.5. The contact point
        // still lies on the face at 5, and a cast of 4 stops short of touching.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(5f, hit.Point.Z, 2);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 4f));
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        using var h = new PhysicsHost();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(Layers.PlayerVehicle, LayerMask.NameToLayer("Player"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Unknown names add nothing to the mask, so the result is 1 + 16 = 17. The -1 that
        // NameToLayer returns for them must not be used as a shift.
        Assert.Equal((1 << 0) | (1 << 4), LayerMask.GetMask("Default", "Water", "Nope"));
        // A name set at run time must work in both directions, from name to number and back.
        LayerMask.SetLayerName(20, "Cargo");
        Assert.Equal(20, LayerMask.NameToLayer("Cargo"));
        Assert.Equal("Cargo", LayerMask.LayerToName(20));
    }
}
