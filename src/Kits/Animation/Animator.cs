using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Animation;

/// <summary>
/// A small stand-in for an animation controller: named states, each a local pose of the animated
/// object, entered by a trigger of the same name and blended towards; then an inverse-kinematics
/// pass in which listeners on the same object set hand goals, which pull the hand bones.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Quaternion> _states = new(StringComparer.Ordinal);
    private readonly List<string> _pending = new();
    private readonly IkGoal[] _goals = new IkGoal[2];
    private readonly List<IAnimatorIkListener> _listeners = new();

    /// <summary>How fast the pose follows the state, per second.</summary>
    public float BlendRate { get; set; } = 8f;

    public string? CurrentState { get; private set; }

    /// <summary>Every trigger set since the animator was made, in order (diagnostics and tests).</summary>
    public List<string> TriggerHistory { get; } = new();

    public Transform? LeftHand { get; set; }
    public Transform? RightHand { get; set; }

    /// <summary>Declares a state: the animated object's local rotation while in it.</summary>
    public void AddState(string name, Quaternion localRotation, bool isDefault = false)
    {
        _states[name] = localRotation;
        if (isDefault || CurrentState == null) CurrentState = name;
    }

    public void SetTrigger(string name)
    {
        TriggerHistory.Add(name);
        if (!_pending.Contains(name)) _pending.Add(name);
    }

    public void ResetTrigger(string name) => _pending.Remove(name);

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goals[(int)goal].Rotation;

    protected override void Start()
    {
        foreach (var c in GetComponents<IAnimatorIkListener>()) _listeners.Add(c);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_states.ContainsKey(_pending[i])) CurrentState = _pending[i];
        _pending.Clear();
        if (CurrentState != null && _states.TryGetValue(CurrentState, out var pose))
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, pose, Math.Clamp(BlendRate * Time.DeltaTime, 0f, 1f));
        RunIkPass();
    }

    private void RunIkPass()
    {
        if (_listeners.Count == 0) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].OnAnimatorIK(0);
        Apply(LeftHand, _goals[(int)AvatarIKGoal.LeftHand]);
        Apply(RightHand, _goals[(int)AvatarIKGoal.RightHand]);
    }

    private static void Apply(Transform? bone, in IkGoal goal)
    {
        if (bone == null) return;
        if (goal.PositionWeight > 0f) bone.Position = Vector3.Lerp(bone.Position, goal.Position, goal.PositionWeight);
        if (goal.RotationWeight > 0f) bone.Rotation = Quaternion.Slerp(bone.Rotation, goal.Rotation, goal.RotationWeight);
    }

    private struct IkGoal
    {
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Position;
        public Quaternion Rotation;
    }
}

/// <summary>The hands an inverse-kinematics pass can place.</summary>
public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}

/// <summary>Implemented by components that place hands in the animator's inverse-kinematics pass.</summary>
public interface IAnimatorIkListener
{
    void OnAnimatorIK(int layerIndex);
}
