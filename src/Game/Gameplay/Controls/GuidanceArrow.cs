using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A floating arrow over what the player controls, pointing at the active finish point of the
/// level's objectives, so the way is clear at a glance. Where walls stand between, it first leads
/// through the level's guide points in order. A point is passed once the vehicle comes near it, or
/// once it has gone on beyond it: past it on the way from the point before, and nearer the point
/// after than the one before, as a wide line round a wall end takes it.
/// </summary>
public sealed class GuidanceArrow : Component
{
    public const float GuidePassedMetres = 9f;

    public VehicleCamera? follow;
    public List<GameObject> finishPoints = new();
    /// <summary>Guide points of every level in order; only the played level's are active, and each is switched off once passed.</summary>
    public List<GameObject> guidePoints = new();
    public float height = 2.6f;

    private Vector3? _start;

    protected internal override void LateUpdate()
    {
        var target = follow != null ? follow.Current : null;
        var goal = ActiveGoal();
        if (target != null) _start ??= target.Position;
        if (target != null && goal != null) goal = NextGuide(target.Position, goal.Transform.Position) ?? goal;
        bool show = target != null && goal != null && (goal.Transform.Position - target.Position).LengthSquared() > 64f;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(show);
        if (!show) return;
        var from = target!.Position + new Vector3(0f, height + 0.25f * MathF.Sin(Time.TimeSinceStart * 3f), 0f);
        var dir = goal!.Transform.Position - target.Position;
        dir.Y = 0f;
        Transform.Position = from;
        if (dir.LengthSquared() > 1e-4f) Transform.Rotation = Rotations.LookRotation(dir, FaceUp(Vector3.Normalize(dir), from));
    }

    /// <summary>
    /// The arrow's up: world up rolled towards the camera, so an arrow pointing across the view
    /// shows its face instead of its edge.
    /// </summary>
    private Vector3 FaceUp(Vector3 forward, Vector3 at)
    {
        var cam = follow != null ? follow.Transform.Position : at + Vector3.UnitY;
        var toCamera = cam - at;
        var side = toCamera - forward * Vector3.Dot(toCamera, forward);
        if (side.LengthSquared() < 1e-4f) return Vector3.UnitY;
        var up = Vector3.Normalize(Vector3.Normalize(side) + Vector3.UnitY * 1.2f);
        return up;
    }

    /// <summary>The first guide point not yet passed; passing one passes every one before it.</summary>
    private GameObject? NextGuide(Vector3 at, Vector3 goal)
    {
        int first = -1;
        for (int i = guidePoints.Count - 1; i >= 0; i--)
        {
            if (!Live(i)) continue;
            if (Passed(i, at, goal))
            {
                for (int j = 0; j <= i; j++)
                    if (Live(j)) guidePoints[j].SetActive(false);
                break;
            }
            first = i;
        }
        return first >= 0 && Live(first) ? guidePoints[first] : null;
    }

    private bool Live(int i) => guidePoints[i] != null && guidePoints[i].ActiveInHierarchy;

    private bool Passed(int i, Vector3 at, Vector3 goal)
    {
        var here = Flat(guidePoints[i].Transform.Position);
        var me = Flat(at);
        if ((me - here).LengthSquared() < GuidePassedMetres * GuidePassedMetres) return true;
        var before = _start is { } s ? Flat(s) : me;
        // The point before: the level's previous guide (passed ones keep their place), else where the vehicle started.
        var level = guidePoints[i].Transform.Parent;
        for (int j = i - 1; j >= 0; j--)
            if (guidePoints[j] != null && guidePoints[j].Transform.Parent == level) { before = Flat(guidePoints[j].Transform.Position); break; }
        var after = Flat(goal);
        for (int j = i + 1; j < guidePoints.Count; j++)
            if (Live(j)) { after = Flat(guidePoints[j].Transform.Position); break; }
        bool beyond = Vector3.Dot(me - here, here - before) > 0f;
        bool nearer = (after - me).LengthSquared() < (before - me).LengthSquared();
        return beyond && nearer;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private GameObject? ActiveGoal()
    {
        for (int i = 0; i < finishPoints.Count; i++)
        {
            var f = finishPoints[i];
            if (f != null && f.ActiveInHierarchy) return f;
        }
        return null;
    }
}
