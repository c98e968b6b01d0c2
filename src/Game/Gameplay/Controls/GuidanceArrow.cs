using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A floating arrow over what the player controls, pointing at the active finish point of the
/// level's objectives, so the way is clear at a glance. Where walls stand between, it first leads
/// through the level's guide points in order; a point is passed once the vehicle comes near it.
/// </summary>
public sealed class GuidanceArrow : Component
{
    public const float GuidePassedMetres = 9f;

    public VehicleCamera? follow;
    public List<GameObject> finishPoints = new();
    /// <summary>Guide points of every level in order; only the played level's are active, and each is switched off once passed.</summary>
    public List<GameObject> guidePoints = new();
    public float height = 2.6f;

    protected internal override void LateUpdate()
    {
        var target = follow != null ? follow.Current : null;
        var goal = ActiveGoal();
        if (target != null && goal != null) goal = NextGuide(target.Position) ?? goal;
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

    /// <summary>The first guide point not yet passed; coming near one passes it and every one before it.</summary>
    private GameObject? NextGuide(Vector3 at)
    {
        GameObject? next = null;
        for (int i = 0; i < guidePoints.Count; i++)
        {
            var g = guidePoints[i];
            if (g == null || !g.ActiveInHierarchy) continue;
            var d = g.Transform.Position - at;
            d.Y = 0f;
            if (d.LengthSquared() < GuidePassedMetres * GuidePassedMetres)
            {
                for (int j = 0; j <= i; j++)
                    if (guidePoints[j] != null && guidePoints[j].ActiveInHierarchy) guidePoints[j].SetActive(false);
                next = null;
                continue;
            }
            next ??= g;
        }
        return next;
    }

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
