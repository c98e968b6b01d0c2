/*
 * Checks how a Rigidbody and its object's Transform drive each other: simulation moves the
 * transform, and code that sets the transform moves the body. Each test opens its own PhysicsHost,
 * builds boxes with its helpers, and advances time only through Steps, where one step is 0.02 s.
 * Expected values therefore follow from step counts, and the ranges leave room for the solver's
 * small errors. Changes made between steps are mostly checked after at least one more step.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Tests.Physics;

using Physics = HarborRun.Engine.Physics.Physics;

public sealed class BodyTests
{
    [Fact]
    public void TransformsFollowFallingBodies()
    {
        using var h = new PhysicsHost();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 100, 0));
        h.Steps(50); // one second of free fall; Jitter applies gravity from the second step on
        // Each step adds 9.81 × 0.02 ≈ 0.196 m/s, so 49 steps with gravity give about -9.6 m/s and
        // a drop of about 4.8 m.
        Assert.InRange(rb.Velocity.Y, -9.81f, -9.5f);
        Assert.InRange(crate.Transform.Position.Y, 100 - 5.2f, 100 - 4.7f);
    }

    [Fact]
    public void RaisingTheDragSlowsAFallingBody()
    {
        using var h = new PhysicsHost();
        var (_, plain) = PhysicsHost.Box("Plain", new Vector3(0, 100, 0));
        var (_, wet) = PhysicsHost.Box("Wet", new Vector3(5, 100, 0));
        h.Steps(25);
        // Both boxes must fall alike before the drag changes, or the later difference would prove
        // nothing.
        Assert.Equal(plain.Velocity.Y, wet.Velocity.Y, 3);

        wet.Drag = 8f;
        wet.AngularDrag = 4f;
        // At drag 8, one second shrinks the gap to the final speed by a factor of about e^8,
        // nearly 3000, so the fall has settled.
        h.Steps(50);

        // After 75 steps, or 1.5 s, the plain box nears -14.5 m/s, while the wet one holds about
        // -1.23.
        Assert.True(plain.Velocity.Y < -12f);
        // Under drag d the fall settles at g / d.
        Assert.Equal(-9.81f / 8f, wet.Velocity.Y, 1);
        Assert.Equal(8f, wet.Drag);
        Assert.Equal(4f, wet.AngularDrag);
    }

    [Fact]
    public void AKinematicBodyFreezesWhereItStands()
    {
        using var h = new PhysicsHost();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 50, 0));
        rb.Velocity = new Vector3(3, 0, 0);
        h.Steps(20);
        // Switched while the box is both falling and sliding sideways, so any velocity left over
        // would show as drift from frozenAt.
        rb.IsKinematic = true;
        var frozenAt = crate.Transform.Position;

        h.Steps(100);

        Assert.Equal(frozenAt, crate.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.Velocity = new Vector3(0, 5, 0); // ignored while kinematic
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        h.Steps(10);
        Assert.Equal(frozenAt, crate.Transform.Position);

        // Code still moves it, and a falling body lands on it.
        crate.Transform.Position = new Vector3(0, 0, 0);
        var (_, other) = PhysicsHost.Box("Other", new Vector3(0, 3, 0));
        h.Steps(100);
        // Exact equality: the landing box must not push the kinematic one at all.
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
        // The crate's top is at 0.5 and the other box is 1 m high, so its centre comes to rest at
        // 1.
        Assert.InRange(other.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void MovingATransformByCodeTeleportsItsBody()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 0.5f, 0));
        h.Steps(5);
        crate.Transform.Position = new Vector3(10, 5, 0);
        h.Steps(1);
        Assert.InRange(crate.Transform.Position.X, 9.99f, 10.01f);
        Assert.True(crate.Transform.Position.Y < 5f); // and it falls from there
        h.Steps(100);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);

        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
        wall.Transform.Position = new Vector3(30, 0, 0);
        h.Steps(1);
        wall.Transform.Position = new Vector3(20, 0, 0); // static scenery moved by code
        h.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(15, 1, 0), Vector3.UnitX, out var hit));
        // The wall is 1 m thick, so its near face is at 19.5, which is 4.5 m from the ray's start
        // at 15. A body left at the old place would give 14.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]        // J / m
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 4f, 0.04f)]       // F / m · dt
    [InlineData(ForceMode.Acceleration, 4f, 0.08f)] // a · dt
    public void ForceModesChangeVelocityAsNamed(ForceMode mode, float amount, float expectedSpeed)
    {
        using var h = new PhysicsHost();
        var (_, rb) = PhysicsHost.Box("Crate", Vector3.Zero, gravity: false);
        // A mass other than 1 separates the modes that divide by mass from those that don't. With
        // 4 as the amount, Impulse gives 4 / 2 = 2 and Force 4 / 2 × 0.02 = 0.04, while
        // Acceleration gives 4 × 0.02 = 0.08.
        rb.Mass = 2f;
        h.Steps(1);
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        h.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void FrozenRotationKeepsABodyUpright()
    {
        using var h = new PhysicsHost();
        var (crate, rb) = PhysicsHost.Box("Crate", Vector3.Zero, gravity: false);
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        h.Steps(1);
        // Pushes off centre, with a torque of (5, -5, 0) that would turn a free box. Only the
        // straight part of the impulse may remain.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        h.Steps(20);
        Assert.Equal(Quaternion.Identity, crate.Transform.Rotation);
        Assert.True(rb.Velocity.Z > 9f);
    }

    [Fact]
    public void ALowCentreOfMassKeepsItsOffsetInTheTransform()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 0.5f, 0));
        rb.CenterOfMass = new Vector3(0, -0.4f, 0);
        h.Steps(50);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        // The centre of mass sits 0.4 below the transform: 0.5 - 0.4 = 0.1. The transform itself
        // must stay at the box's middle.
        Assert.InRange(rb.WorldCenterOfMass.Y, 0.05f, 0.15f);
    }

    [Fact]
    public void DestroyingAnObjectRemovesItsBodies()
    {
        using var h = new PhysicsHost();
        var ground = PhysicsHost.Ground();
        var (crate, _) = PhysicsHost.Box("Crate", new Vector3(0, 3, 0));
        h.Steps(1);
        Assert.Equal(2, h.World.BodyCount);
        GameObject.Destroy(crate);
        GameObject.Destroy(ground);
        // The bodies are counted only after a further step has followed the Destroy calls.
        h.Steps(1);
        Assert.Equal(0, h.World.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
    }

    [Fact]
    public void DestroyingOnlyTheBodyLeavesItsColliderAsScenery()
    {
        using var h = new PhysicsHost();
        var (crate, rb) = PhysicsHost.Box("Crate", new Vector3(0, 3, 0));
        h.Steps(10);
        Component.Destroy(rb);
        h.Steps(1);
        // Taken after the step that follows Destroy, so this is where the box must stay.
        var y = crate.Transform.Position.Y;
        h.Steps(20);
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // There is no ground in this scene, so only the crate's remaining collider can be hit.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
    }
}
