using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Retention;

/// <summary>
/// Runs the first level's lesson: starts it once the player has the controls and reports its
/// steps as the player does them (drive off, steer, follow the arrow to the bay, park). A step
/// done before its message shows still counts, after the message has been up long enough to
/// read. The level's park report comes here: at the last message the lesson reports the
/// objective; a player who parks sooner has done it all, so the lesson closes and the park is
/// reported at once. A loss puts the lesson away.
/// </summary>
public sealed class FirstLevelTutorialSteps : Component
{
    public const int Drive = 1, Steer = 2, FollowArrow = 3, Park = 4;
    public const float DriveMetres = 6f;
    public const float SteerDegrees = 25f;
    public const float NearBayMetres = 22f;
    /// <summary>Game seconds a message stays up at least, so a step already done is still read.</summary>
    public const float ReadingSeconds = 1.5f;

    public GameTutorial? tutorial;
    public GameObject? instructionPanel;
    public GameObject? playerParent;
    public Func<Transform?>? player;
    public GameObject? bay;

    private bool _started;
    private bool _closed;
    private bool _parkTaken;
    private int _shownFor;
    private float _shownAt;
    private Vector3 _startPosition;
    private float _startYaw;
    private readonly bool[] _done = new bool[Park + 1];

    /// <summary>The lesson is on screen or between two of its messages.</summary>
    public bool Running => _started && !_closed && tutorial != null && tutorial.GameObject.ActiveInHierarchy;

    /// <summary>Bound to the park zone's report in this level.</summary>
    public void Parked()
    {
        if (!Running || _parkTaken)
        {
            if (!_parkTaken) GameManager.Instance.TaskComplete();
            return;
        }
        _parkTaken = true;
        if (tutorial!.nextMsg && tutorial.x == Park)
        {
            tutorial.ShowInstruction(Park);
            return;
        }
        Close();
        GameManager.Instance.TaskComplete();
    }

    protected internal override void Update()
    {
        if (tutorial == null || _closed) return;
        var game = GameManager.Instance;
        if (!_started)
        {
            if (game.GameStatus != null || instructionPanel == null || instructionPanel.ActiveSelf || playerParent == null || !playerParent.ActiveInHierarchy)
                return;
            _started = true;
            tutorial.GameObject.SetActive(true);
            return;
        }
        // A loss, or a win that did not come through the lesson, ends it.
        if (game.GameStatus == GameManager.Loose || (game.Objectives <= 0 && !_parkTaken))
        {
            Close();
            return;
        }
        var target = player?.Invoke();
        if (target == null) return;
        Watch(target);
        if (!tutorial.nextMsg || Time.TimeScale < 1f) return;
        if (_shownFor != tutorial.x)
        {
            _shownFor = tutorial.x;
            _shownAt = Time.TimeSinceStart;
        }
        int step = tutorial.x;
        if (step < Park && _done[step] && Time.TimeSinceStart - _shownAt >= ReadingSeconds) tutorial.ShowInstruction(step);
    }

    /// <summary>Marks the steps the player has done since the lesson began, whichever message is up.</summary>
    private void Watch(Transform target)
    {
        if (!_done[0])
        {
            _done[0] = true;
            _startPosition = target.Position;
            _startYaw = target.EulerAngles.Y;
        }
        var at = Flat(target.Position);
        if (Vector3.Distance(at, Flat(_startPosition)) >= DriveMetres) _done[Drive] = true;
        if (MathF.Abs(DeltaAngle(target.EulerAngles.Y, _startYaw)) >= SteerDegrees) _done[Steer] = true;
        if (bay != null && Vector3.Distance(at, Flat(bay.Transform.Position)) <= NearBayMetres) _done[FollowArrow] = true;
    }

    private void Close()
    {
        _closed = true;
        if (tutorial == null) return;
        tutorial.StopAllCoroutines();
        tutorial.GameObject.SetActive(false);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float DeltaAngle(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
