/*
 * Checks which contact callbacks objects receive, which bodies colliders belong to, and what a
 * scene does when it is stepped. ContactRecorder components write down the callbacks as short text
 * entries, so comparing a whole log also catches extra or missing events. Each scene is built
 * first and then advanced with Steps, since contacts arise only as the world is stepped. The last
 * test runs one scene twice in separate hosts to show that the result repeats.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Tests.Physics;

using Physics = HarborRun.Engine.Physics.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void ABallLandingOnTaggedGroundHearsTheTagAndTheGroundHearsTheBall()
    {
        using var h = new PhysicsHost();
        var ground = PhysicsHost.Ground(tag: "Finish");
        var groundRec = ground.AddComponent<ContactRecorder>();
        var ball = new GameObject("Ball") { Tag = "Player" };
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        var rec = ball.AddComponent<ContactRecorder>();

        h.Steps(60);

        // A single entry also rules out a bounce that would end the contact and start it again.
        Assert.Equal(new[] { "CE Ground Finish" }, rec.Log);
        Assert.Equal(new[] { "CE Ball Player" }, groundRec.Log);
        var c = rec.LastCollision!;
        Assert.Same(ground, c.GameObject);
        // The ground has a collider but no Rigidbody; seen from the ground, the same collision
        // does carry the ball's body.
        Assert.Null(c.Rigidbody);
        Assert.True(c.ContactCount >= 1);
        var contact = c.GetContact(0);
        Assert.True(contact.Normal.Y > 0.99f, $"normal {contact.Normal}"); // points at the ball
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        // From 3 to 0.5 is a fall of 2.5 m, which gives √(2 × 9.81 × 2.5) ≈ 7 m/s, well past the
        // threshold.
        Assert.True(c.RelativeVelocity.Y < -5f, $"impact speed {c.RelativeVelocity}"); // fell about 2.5 m
        // Each side gets the normal pointing towards itself, so the ground sees it reversed.
        Assert.True(groundRec.LastCollision!.GetContact(0).Normal.Y < -0.99f);
        Assert.Same(rb, groundRec.LastCollision.Rigidbody);
    }

    [Fact]
    public void LiftingTheBallAwayEndsTheCollision()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 0.5f, 0));
        var rec = crate.AddComponent<ContactRecorder>();
        h.Steps(10);
        Assert.Equal(1, rec.CollisionEnters);

        crate.Transform.Position = new Vector3(0, 10, 0);
        // Two steps are far too few to fall back from 10 m, so no new contact can hide the exit.
        h.Steps(2);

        Assert.Equal(1, rec.CollisionExits);
        Assert.Equal(0, h.World.TouchingCount);
    }

    [Fact]
    public void DestroyingOneSideEndsTheContactForTheOtherOnly()
    {
        using var h = new PhysicsHost();
        var ground = PhysicsHost.Ground();
        var groundRec = ground.AddComponent<ContactRecorder>();
        var (crate, _) = PhysicsHost.Box("Crate", new Vector3(0, 0.5f, 0));
        var crateRec = crate.AddComponent<ContactRecorder>();
        h.Steps(5);

        GameObject.Destroy(crate);
        h.Steps(2);

        // The ground's exit entry still names the crate, although the crate has been destroyed by
        // then.
        Assert.Equal(new[] { "CE Crate Untagged", "CX Crate" }, groundRec.Log);
        Assert.Equal(0, crateRec.CollisionExits);
    }

    [Fact]
    public void ChildCollidersBelongToTheParentBodyAndReportToItsObject()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        var rb = car.AddComponent<Rigidbody>();
        var rec = car.AddComponent<ContactRecorder>();
        // Two boxes side by side, 2 m apart, under a parent that has the Rigidbody but no collider
        // of its own.
        foreach (var x in new[] { -1f, 1f })
        {
            var part = new GameObject("Part");
            part.Transform.SetParent(car.Transform, false);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent<BoxCollider>();
        }

        h.Steps(100);

        // The parts must join the car's body; separate bodies would raise this count and fall on
        // their own.
        Assert.Equal(1, h.World.MovingBodyCount);
        Assert.Equal(2, rb.GetComponentsInChildren<Collider>().Count(c => c.AttachedRigidbody == rb));
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f); // resting on both parts
        Assert.True(Rotations.Angle(car.Transform.Rotation, Quaternion.Identity) < 1f);
        Assert.Equal(2, rec.CollisionEnters); // one per part
    }

    [Fact]
    public void HeightFieldGroundCarriesABall()
    {
        using var h = new PhysicsHost();
        var terrain = new GameObject("Terrain");
        terrain.Transform.Position = new Vector3(-10, 0, -10);
        var hf = terrain.AddComponent<HeightFieldCollider>();
        // 21 samples a side, all at height 1, make a flat surface whose corner is at (-10, 0,
        // -10).
        var heights = new float[21, 21];
        for (int x = 0; x <= 20; x++)
            for (int z = 0; z <= 20; z++) heights[x, z] = 1f;
        hf.Heights = heights;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0.3f, 4, 0.2f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();

        h.Steps(150);

        // The surface is at height 1 and the ball's centre rests half a metre above it.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.55f);
        Assert.True(Physics.Raycast(new Vector3(2.3f, 10, 2.6f), -Vector3.UnitY, out var hit));
        Assert.Same(hf, hit.Collider);
        // Straight down from 10 to the surface at 1 is 9 m.
        Assert.Equal(9f, hit.Distance, 3);
        Assert.True(hit.Normal.Y > 0.999f);
    }

    [Fact]
    public void LayersSetToIgnoreEachOtherPassThrough()
    {
        using var h = new PhysicsHost();
        var ground = PhysicsHost.Ground();
        ground.Layer = 8;
        var (crate, _) = PhysicsHost.Box("Crate", new Vector3(0, 2, 0));
        crate.Layer = 12;
        Physics.IgnoreLayerCollision(8, 12);
        h.Steps(60);
        // The ground's underside is at -1, so a centre below that has gone right through.
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void TheSameSceneSteppedTwiceEndsInTheSamePlace()
    {
        // Builds and runs the whole scene in a host of its own, so the second run starts afresh.
        // Positions are compared as text to five decimals.
        static string Run()
        {
            using var h = new PhysicsHost();
            PhysicsHost.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 20; i++)
            {
                // Neighbours are 1.1 m apart in height but overlap sideways, so they pile up and
                // touch one another. Box 5, for example, starts at (0.3, 6.5, 0.4).
                var (_, rb) = PhysicsHost.Box("B" + i, new Vector3((i % 4) * 0.3f, 1 + i * 1.1f, (i % 3) * 0.2f));
                bodies.Add(rb);
            }
            h.Steps(150);
            return string.Join(";", bodies.Select(b => b.Transform.Position.ToString("F5", null) + b.Transform.Rotation.ToString()));
        }
        Assert.Equal(Run(), Run());
    }
}
