using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A floating arrow over what the player controls, pointing at the active finish point of the
/// level's objectives, so the way is clear at a glance.
/// </summary>
public sealed class GuidanceArrow : Component
{
    public VehicleCamera? follow;
    public List<GameObject> finishPoints = new();
    public float height = 2.6f;

    protected internal override void LateUpdate()
    {
        var target = follow != null ? follow.Current : null;
        var goal = ActiveGoal();
        bool show = target != null && goal != null && (goal.Transform.Position - target.Position).LengthSquared() > 64f;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(show);
        if (!show) return;
        var from = target!.Position + new Vector3(0f, height + 0.25f * MathF.Sin(Time.TimeSinceStart * 3f), 0f);
        var dir = goal!.Transform.Position - target.Position;
        dir.Y = 0f;
        Transform.Position = from;
        if (dir.LengthSquared() > 1e-4f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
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
