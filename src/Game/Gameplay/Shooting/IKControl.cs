using HarborRun.Engine.Core;
using HarborRun.Kits.Animation;

namespace HarborRun.Game.Gameplay;

/// <summary>One hand goal: how strongly the hand follows its target's position and rotation.</summary>
[Serializable]
public sealed class IK
{
    public float PositionWeight;
    public float RotationWeight;
    public Transform? Target;
}

/// <summary>Keeps an animated character's hands on their grips during the animator's inverse-kinematics pass.</summary>
public sealed class IKControl : Component, IAnimatorIkListener
{
    public IK LeftHandIK = new();
    public IK RightHandIK = new();
    public Animator? animator;

    protected internal override void Start() => animator = GetComponent<Animator>();

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator == null) return;
        Place(AvatarIKGoal.LeftHand, LeftHandIK);
        Place(AvatarIKGoal.RightHand, RightHandIK);
    }

    private void Place(AvatarIKGoal goal, IK ik)
    {
        // A goal without a target would pull the hand to the world origin: it lets go instead.
        bool held = ik.Target != null;
        animator!.SetIKPositionWeight(goal, held ? ik.PositionWeight : 0f);
        animator.SetIKRotationWeight(goal, held ? ik.RotationWeight : 0f);
        if (!held) return;
        animator.SetIKPosition(goal, ik.Target!.Position);
        animator.SetIKRotation(goal, ik.Target.Rotation);
    }
}
