/*
 * Checks that a trigger moves the Animator into the state of that name, and that its IK pass hands
 * control to a listener on the same object, which pins the left hand to a grip point.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Kits.Animation;

namespace HarborRun.Kits.Tests.Effects;

public sealed class AnimatorTests
{
    [Fact]
    public void AnimatorEntersTheStateOfATriggerAndItsIkPassPullsTheHands()
    {
        using var kit = new KitsHost(ground: false);
        var obj = new GameObject("Helm");
        // Kept inactive during setup, so the states, hand and listener are all in place before the
        // animator becomes active.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Idle", Quaternion.Identity, isDefault: true);
        animator.AddState("Left", Rotations.Euler(0, 0, 40));
        var hand = new GameObject("Hand").Transform;
        animator.LeftHand = hand;
        var grip = new Vector3(1, 2, 3);
        obj.AddComponent<GripListener>().Grip = grip;
        obj.SetActive(true);

        animator.SetTrigger("Left");
        // No state has this name: the trigger is recorded in the history but leaves "Left"
        // current.
        animator.SetTrigger("Nothing");
        kit.Seconds(2f);

        Assert.Equal("Left", animator.CurrentState);
        Assert.True(Rotations.Angle(obj.Transform.LocalRotation, Rotations.Euler(0, 0, 40)) < 0.5f);
        Assert.Equal(grip, hand.Position);
        Assert.Equal(new[] { "Left", "Nothing" }, animator.TriggerHistory);
    }

    private sealed class GripListener : Component, IAnimatorIkListener
    {
        public Vector3 Grip;

        public void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            // Full weight, so the hand must land exactly on the grip.
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            a.SetIKPosition(AvatarIKGoal.LeftHand, Grip);
        }
    }
}
