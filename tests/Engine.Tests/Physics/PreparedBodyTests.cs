/*
 * Checks that the costly part of making physics objects can be done early, so that using them
 * later allocates nothing. One path fills a Template's pool with Prewarm, the other calls
 * Physics.Prepare on an object that is switched off. Both must leave the world's behaviour alone
 * until the object is spawned or activated. Allocation is measured by reading the current thread's
 * byte counter just before and after the calls in question.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Tests.Physics;

using Physics = HarborRun.Engine.Physics.Physics;

/// <summary>Bodies made before they are needed: pools filled up front, and switched-off objects given their bodies ahead.</summary>
public sealed class PreparedBodyTests
{
    private static Template Ball() => new("Ball", root =>
    {
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        root.AddComponent<Rigidbody>();
        root.AddComponent<ContactRecorder>();
    });

    [Fact]
    public void APrewarmedPoolServesItsSpawnsWithoutMakingObjectsOrAllocating()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var template = Ball();
        template.Prewarm(3, new Vector3(0, -100, 0));
        Assert.Equal(3, template.KeptCount);
        // Kept instances are out of the world: nothing falls, nothing is hit where they were made.
        h.Steps(5);
        // The ray runs from -90 to -110, across the spot at -100 where the pool was filled. It
        // starts below the ground, so the ground can't be hit either.
        Assert.False(Physics.Raycast(new Vector3(0, -90, 0), -Vector3.UnitY, out _, 20f));

        // Spawning the kept instances (their first wake-up included) allocates nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing but the spawns may stand between the two counter readings, since anything
        // allocated on this thread would count. The array for the loop is made only later for that
        // reason.
        var a = template.Spawn(new Vector3(-2, 3, 0), Quaternion.Identity);
        var b = template.Spawn(new Vector3(0, 3, 0), Quaternion.Identity);
        var c = template.Spawn(new Vector3(2, 3, 0), Quaternion.Identity);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        Assert.Equal(0, template.KeptCount);

        h.Steps(60);
        foreach (var ball in new[] { a, b, c })
        {
            // A ball from the pool must land like a new one, with a single contact and none left
            // over from prewarming.
            Assert.Equal(1, ball.GetComponent<ContactRecorder>()!.CollisionEnters);
            Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void AnObjectPreparedWhileOffComesOnWithItsBodyAndAllocatesNothingDoingSo()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (crate, _) = PhysicsHost.Box("Crate", new Vector3(0, 3, 0));
        crate.AddComponent<ContactRecorder>();
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(crate.Transform, false);
        // The wheel's lowest point is 0.25 + 0.5 = 0.75 below the crate's centre, deeper than the
        // box, which ends at 0.5.
        wheel.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        var spare = new GameObject("Spare");
        spare.Transform.SetParent(crate.Transform, false);
        spare.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        spare.SetActive(false);
        crate.SetActive(false);
        h.Steps(1);
        // Later counts are compared with this one, so bodies already in the world, such as the
        // ground's, don't matter.
        int bodies = h.World.World.RigidBodies.Count;

        Physics.Prepare(crate);
        // One body for the crate and its wheel together, made although the crate is still off.
        Assert.Equal(bodies + 1, h.World.World.RigidBodies.Count);
        h.Steps(10);
        // Ten steps with the body ready but the object off must not let it fall.
        Assert.Equal(3f, crate.Transform.Position.Y, 3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        crate.SetActive(true);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // Activation has to use the prepared body; building it now would allocate.
        Assert.Equal(0, spent);

        h.Steps(80);
        // It fell as one body of box and wheel (not the switched-off spare) and met the ground once.
        Assert.Equal(1, crate.GetComponent<ContactRecorder>()!.CollisionEnters);
        // Standing on the wheel puts the crate at about 0.75, while without it the box would rest
        // at 0.5. The lower end leaves room for tipping.
        Assert.InRange(crate.Transform.Position.Y, 0.65f, 0.8f);
        // Still one more than the baseline, so waking up added no second body.
        Assert.Equal(bodies + 1, h.World.World.RigidBodies.Count);
        Assert.Equal(crate.GetComponent<Rigidbody>(), wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.False(spare.GetComponent<BoxCollider>()!.IsRegistered);
    }

    [Fact]
    public void APreparedObjectDestroyedBeforeItWakesTakesItsBodyAlong()
    {
        using var h = new PhysicsHost();
        var (crate, _) = PhysicsHost.Box("Crate", new Vector3(0, 3, 0));
        crate.SetActive(false);
        h.Steps(1);
        int bodies = h.World.World.RigidBodies.Count;
        Physics.Prepare(crate);
        Assert.Equal(bodies + 1, h.World.World.RigidBodies.Count);

        GameObject.Destroy(crate);
        h.Steps(1);

        // Back to the baseline: a prepared body must go with its object even if it never became
        // active, or it would pile up in the world.
        Assert.Equal(bodies, h.World.World.RigidBodies.Count);
    }
}
