/*
 * Checks that physics objects can be reused through a Template: Spawn hands out a ball, Release
 * takes it back, and a later Spawn returns the same object. Contact counts, positions and raycasts
 * show whether its body really left the world and came back. Each test steps once after a release
 * before looking at the result.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Tests.Physics;

using Physics = HarborRun.Engine.Physics.Physics;

public sealed class PooledBodyTests
{
    /// <summary>
    /// Each call makes a new Template, so a test that expects reuse must keep one and spawn from it
    /// again.
    /// </summary>
    private static Template Ball() => new("Ball", root =>
    {
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        root.AddComponent<Rigidbody>();
        root.AddComponent<ContactRecorder>();
    });

    [Fact]
    public void AReleasedBallIsOutOfTheWorldAndComesBackWholeWhereItIsSpawnedNext()
    {
        using var h = new PhysicsHost();
        PhysicsHost.Ground();
        var template = Ball();
        var ball = template.Spawn(new Vector3(0, 3, 0), Quaternion.Identity);
        h.Steps(60);
        Assert.Equal(1, ball.GetComponent<ContactRecorder>()!.CollisionEnters);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);

        Template.Release(ball);
        h.Steps(1);
        Assert.False(ball.ActiveSelf);
        // A kept ball is out of the world: a ray down where it lay meets the ground.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));
        // Had the ball stayed in the world, the ray would have met its top at about y = 1 before
        // the ground.
        Assert.Equal("Ground", hit.GameObject!.Name);

        var again = template.Spawn(new Vector3(4, 3, 0), Quaternion.Identity);
        Assert.Same(ball, again);
        h.Steps(60);
        // The recorder keeps its count across reuse: one landing from each spawn, and no stray
        // contact in between.
        Assert.Equal(2, ball.GetComponent<ContactRecorder>()!.CollisionEnters);
        Assert.InRange(ball.Transform.Position.X, 3.9f, 4.1f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ADelayedReleaseOfAnEarlierShotLeavesTheReusedObjectAlone()
    {
        using var h = new PhysicsHost();
        var template = Ball();
        var first = template.Spawn(new Vector3(0, 3, 0), Quaternion.Identity);
        // The delayed release is queued before the immediate one, so it is still pending when the
        // object is spawned again.
        Template.Release(first, 1f);
        Template.Release(first);
        h.Steps(1);
        var second = template.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, second);

        h.Steps(100); // 2 s: past the first spawn's delayed release

        // A release must apply only to the spawn it was asked for, or the second user would lose
        // the object halfway.
        Assert.True(second.ActiveSelf);
        Template.Release(second);
        h.Steps(1);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void AnObjectNotMadeForReuseIsDestroyedWhenReleased()
    {
        using var h = new PhysicsHost();
        // Made with Instantiate rather than Spawn, so releasing it must destroy it instead of
        // keeping it.
        var ball = Ball().Instantiate(Vector3.Zero, Quaternion.Identity);
        Template.Release(ball);
        h.Steps(1);
        Assert.True(ball.IsDestroyed);
    }
}
