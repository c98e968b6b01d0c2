using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The ship's destination: a trigger tagged "Stop" completes the level; the ship leaves 2 s later.
/// On the plane (<see cref="plane"/> set) a trigger tagged "Finish" is the edge of the level's area.
/// </summary>
public sealed class Ship : Component
{
    public const string StopTag = "Stop";
    public const string FinishTag = "Finish";

    public bool plane;

    protected internal override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == StopTag)
        {
            Invoke(nameof(Delay), 2f);
            var body = GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = true;
            GameManager.Instance.TaskComplete();
        }
        if (tag == FinishTag && plane)
        {
            Frame.Level.FailureCause.Note(Frame.Level.FailureKind.LeftArea);
            GameManager.Instance.GameLoose(0);
            Invoke(nameof(Delay), 1f);
        }
    }

    public void Delay() => GameObject.SetActive(false);
}
