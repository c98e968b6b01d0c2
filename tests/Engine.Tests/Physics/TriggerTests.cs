using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A box 1 m wide sliding at 5 m/s through a zone 2 m deep: it overlaps for a known run of steps.</summary>
    [Fact]
    public void BodyCrossingAVolumeEntersStaysEveryStepAndExitsOnce()
    {
        using var h = new PhysicsHost();
        var zone = PhysicsHost.TriggerBox("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2)).AddComponent<ContactRecorder>();
        var (car, rb) = PhysicsHost.Box("Car", new Vector3(-5, 0, 0), gravity: false);
        var carRec = car.AddComponent<ContactRecorder>();
        rb.Velocity = new Vector3(5, 0, 0);

        h.Steps(100); // 10 m travelled: from x = -5 to x = +5

        Assert.Equal(1, zone.TriggerEnters);
        Assert.Equal(1, zone.TriggerExits);
        Assert.Equal(new[] { "TE Car", "TX Car" }, zone.Log);
        // Overlap while |x| < 1.5 (half sizes 1 + 0.5): 3 m at 0.1 m a step is about 30 steps.
        Assert.InRange(zone.TriggerStays, 28, 32);
        Assert.Equal(zone.TriggerStays, carRec.TriggerStays);
        Assert.Equal(new[] { "TE Zone", "TX Zone" }, carRec.Log);
        // A trigger never pushes: the box kept its speed.
        Assert.Equal(5f, rb.Velocity.X, 3);
    }

    [Fact]
    public void StayCountsOncePerStepPerCollider()
    {
        using var h = new PhysicsHost();
        var zone = PhysicsHost.TriggerBox("Zone", Vector3.Zero, new Vector3(10, 10, 10)).AddComponent<ContactRecorder>();
        var (car, _) = PhysicsHost.Box("Car", Vector3.Zero, gravity: false);
        var second = new GameObject("Cabin");
        second.Transform.SetParent(car.Transform, false);
        second.Transform.LocalPosition = new Vector3(0, 1, 0);
        second.AddComponent<BoxCollider>();

        h.Steps(10);

        Assert.Equal(2, zone.TriggerEnters); // Car and Cabin, each its own collider
        Assert.Equal(20, zone.TriggerStays);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingByDeactivationOrDestructionEndsTheContact(bool destroy)
    {
        using var h = new PhysicsHost();
        var zone = PhysicsHost.TriggerBox("Zone", Vector3.Zero, new Vector3(4, 4, 4)).AddComponent<ContactRecorder>();
        var (car, _) = PhysicsHost.Box("Car", Vector3.Zero, gravity: false);
        var carRec = car.AddComponent<ContactRecorder>();
        h.Steps(5);
        Assert.Equal(1, zone.TriggerEnters);

        if (destroy) GameObject.Destroy(car);
        else car.SetActive(false);
        h.Steps(5);

        Assert.Equal(1, zone.TriggerExits);
        // Deactivation is immediate; destruction takes effect at the end of the frame, after that frame's step.
        Assert.Equal(destroy ? 6 : 5, zone.TriggerStays);
        Assert.Equal(0, carRec.TriggerExits); // inactive or destroyed: never told
        Assert.Equal(0, h.World.TriggerPairCount);

        if (!destroy)
        {
            car.SetActive(true);
            h.Steps(1);
            Assert.Equal(2, zone.TriggerEnters);
            Assert.Equal(2, carRec.TriggerEnters);
        }
        else
        {
            Assert.Equal(1, h.World.BodyCount); // only the zone's static body is left
        }
    }

    [Fact]
    public void DestroyingTheVolumeTellsOnlyTheBodyInside()
    {
        using var h = new PhysicsHost();
        var zoneObj = PhysicsHost.TriggerBox("Zone", Vector3.Zero, new Vector3(4, 4, 4));
        var zone = zoneObj.AddComponent<ContactRecorder>();
        var (car, _) = PhysicsHost.Box("Car", Vector3.Zero, gravity: false);
        var carRec = car.AddComponent<ContactRecorder>();
        h.Steps(3);

        GameObject.Destroy(zoneObj);
        h.Steps(3);

        Assert.Equal(1, carRec.TriggerExits);
        Assert.Equal(0, zone.TriggerExits);
    }

    [Fact]
    public void ABodyAsleepInsideAVolumeKeepsStaying()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var zone = PhysicsHost.TriggerBox("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<ContactRecorder>();
        var (_, rb) = PhysicsHost.Box("Crate", new Vector3(0, 0.6f, 0));

        h.Steps(200); // four seconds: the crate settles and falls asleep after one

        Assert.True(rb.IsSleeping);
        Assert.Equal(1, zone.TriggerEnters);
        Assert.Equal(0, zone.TriggerExits);
        Assert.Equal(200, zone.TriggerStays);
    }

    [Fact]
    public void StaticVolumesIgnoreStaticScenery()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var zone = PhysicsHost.TriggerBox("Zone", new Vector3(0, 0, 0), new Vector3(4, 2, 4)).AddComponent<ContactRecorder>();
        h.Steps(5);
        Assert.Equal(0, zone.TriggerEnters);
    }

    [Fact]
    public void AFallingBodyPassesThroughATrigger()
    {
        using var h = new PhysicsHost();
        PhysicsHost.TriggerBox("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4));
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 5, 0));
        h.Steps(60);
        Assert.True(crate.Transform.Position.Y < 1f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void ATriggerOnAMovingBodyReportsToTheBodysObject()
    {
        using var h = new PhysicsHost();
        var (car, rb) = PhysicsHost.Box("Car", new Vector3(-6, 0, 0), gravity: false);
        var carRec = car.AddComponent<ContactRecorder>();
        var sensor = new GameObject("Sensor");
        sensor.Transform.SetParent(car.Transform, false);
        var sc = sensor.AddComponent<SphereCollider>();
        sc.Radius = 2f;
        sc.IsTrigger = true;
        var post = new GameObject("Post");
        post.Transform.Position = Vector3.Zero;
        post.AddComponent<BoxCollider>();
        rb.Velocity = new Vector3(2, 0, 0);

        h.Steps(40); // x from -6 to -4.4: sensor reaches the post (2 + 0.5 = 2.5 m) at x = -2.5? not yet
        Assert.Equal(0, carRec.TriggerEnters);
        h.Steps(60); // now at x = -2.4
        Assert.Equal(new[] { "TE Post" }, carRec.Log);
    }

    /// <summary>A crate asleep on the ground; a volume (static, or on a kinematic body) comes to it and goes on.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVolumeThatMovesOverASleepingBodyEntersStaysAndExits(bool kinematic)
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (_, crate) = PhysicsHost.Box("Crate", new Vector3(0, 0.6f, 0));
        // Clear of the ground, which a volume on a body would meet.
        var volume = PhysicsHost.TriggerBox("Zone", new Vector3(-10, 1.2f, 0), new Vector3(2, 2, 2));
        var zone = volume.AddComponent<ContactRecorder>();
        Rigidbody? carrier = null;
        if (kinematic)
        {
            carrier = volume.AddComponent<Rigidbody>();
            carrier.IsKinematic = true;
        }
        h.Steps(150);
        Assert.True(crate.IsSleeping);
        Assert.Equal(0, zone.TriggerEnters);

        // Over the crate in steps of 1 m, then on past it.
        for (int x = -9; x <= 10; x++)
        {
            var to = new Vector3(x, 1.2f, 0);
            if (carrier != null) carrier.MovePosition(to);
            else volume.Transform.Position = to;
            h.Steps(1);
        }
        h.Steps(1);

        Assert.Equal(new[] { "TE Crate", "TX Crate" }, zone.Log);
        // Overlap while |x| < 1.5 (half sizes 1 + 0.5): x = -1, 0, 1.
        Assert.Equal(3, zone.TriggerStays);
        Assert.True(crate.IsSleeping, "a trigger does not push or wake what it passes");
    }

    [Fact]
    public void AStillVolumeMeetsABodyPutIntoItAsleepAndOnlyRetestsWhatMoves()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var zone = PhysicsHost.TriggerBox("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<ContactRecorder>();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(10, 0.6f, 0));
        h.Steps(150);
        Assert.True(rb.IsSleeping);
        // Nothing moves: the volume looks nowhere.
        Assert.Equal(0, h.World.TriggerQueriesLastStep);

        // Put into the volume by code while asleep, and left there.
        crate.Transform.Position = new Vector3(0, 0.6f, 0);
        h.Steps(150);
        Assert.True(rb.IsSleeping);
        Assert.Equal(new[] { "TE Crate" }, zone.Log);
        Assert.Equal(150, zone.TriggerStays);
        Assert.Equal(0, h.World.TriggerQueriesLastStep);

        // Woken and sent out of it.
        rb.Velocity = new Vector3(6, 0, 0);
        h.Steps(60);
        Assert.Equal(new[] { "TE Crate", "TX Crate" }, zone.Log);
    }
}
