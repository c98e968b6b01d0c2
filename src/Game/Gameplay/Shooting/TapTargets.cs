using System.Numerics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A tap close beside an enemy counts as a tap on it: the nearest live enemy whose middle is on
/// screen within <see cref="RadiusShare"/> of the screen's height of the tap, and in plain view.
/// </summary>
public static class TapTargets
{
    /// <summary>About 58 pixels at 720 lines: a fingertip's slack around a small, moving car.</summary>
    public const float RadiusShare = 0.08f;

    public static float Radius(float screenHeight) => RadiusShare * screenHeight;

    public static HealthManager? Nearest(Camera cam, Vector2 tap, float radius)
    {
        HealthManager? best = null;
        float bestSq = radius * radius;
        var live = HealthManager.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var enemy = live[i];
            if (!enemy.Alive || !enemy.GameObject.ActiveInHierarchy) continue;
            var p = cam.WorldToScreenPoint(enemy.AimPoint);
            if (!(p.Z > 0f)) continue;
            float sq = Vector2.DistanceSquared(new Vector2(p.X, p.Y), tap);
            if (sq > bestSq || !InView(cam, enemy)) continue;
            bestSq = sq;
            best = enemy;
        }
        return best;
    }

    /// <summary>Share of the screen's edge a target must stand inside to count as on screen.</summary>
    public const float EdgeShare = 0.05f;

    /// <summary>True when some live enemy stands on screen in plain view: something the player could tap now.</summary>
    public static bool AnyInSight(Camera cam, float width, float height)
    {
        var live = HealthManager.Live;
        float mx = width * EdgeShare, my = height * EdgeShare;
        for (int i = 0; i < live.Count; i++)
        {
            var enemy = live[i];
            if (!enemy.Alive || !enemy.GameObject.ActiveInHierarchy) continue;
            var p = cam.WorldToScreenPoint(enemy.AimPoint);
            if (!(p.Z > 0f) || p.X < mx || p.Y < my || p.X > width - mx || p.Y > height - my) continue;
            if (InView(cam, enemy)) return true;
        }
        return false;
    }

    /// <summary>Nothing but the enemy itself between the camera and its middle: no tapping through cover.</summary>
    private static bool InView(Camera cam, HealthManager enemy)
    {
        var from = cam.Transform.Position;
        // The player's own car and guns sit in front of the camera: the look goes on past them.
        for (int tries = 0; tries < 3; tries++)
        {
            var to = enemy.AimPoint - from;
            float distance = to.Length();
            if (distance < 1e-3f) return true;
            var dir = to / distance;
            if (!Physics.Raycast(from, dir, out var hit, distance + 0.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                || hit.Collider == null) return true;
            if (ReferenceEquals(HealthManager.Of(hit.Collider), enemy)) return true;
            if (!PlayerContact.IsPlayer(hit.Collider.GameObject)) return false;
            from = hit.Point + dir * 0.05f;
        }
        return false;
    }
}
