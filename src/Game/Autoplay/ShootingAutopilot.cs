/*
 * Plays the shooting part of a level by tapping the screen, one decision a tick. Tick first
 * finishes the press of the previous frame, then answers the tutorial button, and after that
 * either steers to lose or picks an enemy and taps it. Aiming goes out and back through the main
 * camera: an enemy's aim point becomes a screen point, and the ray through that point must meet
 * the same enemy. The tap cooldown and the losing-route flag carry over between ticks.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Shoots as a player would: taps the nearest enemy it can see (vehicles first), answers the
/// tap-to-shoot tutorial, and, played to lose, holds still under fire or lets a chase get away.
/// </summary>
internal sealed class ShootingAutopilot : IAutoplayHelper
{
    public const float TapInterval = 0.35f;
    private const float ScreenMargin = 40f;

    private readonly EngineRuntime _runtime;
    private readonly ShootingLevelData _level;
    private readonly bool _lose;
    private readonly PointerTaps _taps;
    private readonly List<HealthManager> _enemies = new();
    private double _nextTap;
    private bool _routeSet;

    public ShootingAutopilot(EngineRuntime runtime, ShootingLevelData level, bool lose)
    {
        _runtime = runtime;
        _level = level;
        _lose = lose;
        _taps = new PointerTaps(runtime);
    }

    public void Tick()
    {
        // Releasing takes the whole tick, so a new press cannot start on the frame that ends the
        // last one.
        if (_taps.Release()) return;
        if (PressTutorial()) return;
        if (_lose)
        {
            SteerToLose();
            return;
        }
        double now = _runtime.Time.GameTime;
        if (now < _nextTap) return;
        var target = Target();
        if (target == null) return;
        _taps.Press(target.Value);
        // With frames 0.1 s of game time apart, a tap at 10.0 s sets 10.35 and the next can come
        // at 10.4.
        _nextTap = now + TapInterval;
    }

    private bool PressTutorial()
    {
        var next = GameObject.Find("TapToShootNextBtn");
        var button = next != null ? next.GetComponent<Button>() : null;
        var rect = next != null ? next.GetComponent<RectTransform>() : null;
        if (button == null || rect == null || !button.IsActiveAndEnabled) return false;
        var centre = rect.GetScreenRect().Center;
        // The control found at the centre must be this very button, so it is not pressed while
        // something covers it.
        if (!ReferenceEquals(_runtime.Ui.HitTest(centre, out _), button)) return false;
        _taps.Press(centre);
        return true;
    }

    /// <summary>Under fire: drive into the guns and wait. Chase: stay put while the chasers run.</summary>
    private void SteerToLose()
    {
        if (_routeSet || _level.LosePath is not ("Shot" or "Chase")) return;
        var player = AutoplayPilot.ActivePlayer();
        var driver = player != null ? player.GetComponent<VehicleAIDriver>() : null;
        if (driver == null || !driver.Enabled) return;
        // Set once a player with an enabled driver exists; until then each tick tries again.
        _routeSet = true;
        // A "Shot" level with no route is treated like a chase: the driver is switched off and the
        // vehicle stays put.
        if (_level.LosePath == "Chase" || _level.LoseRoute.Count == 0) driver.Enabled = false;
        else driver.SetRoute(_level.LoseRoute);
    }

    /// <summary>The screen point of the nearest visible enemy whose tap ray would reach it.</summary>
    private Vector2? Target()
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        Vector2? best = null;
        float bestScore = float.MaxValue;
        var screen = _runtime.Screen;
        _enemies.Clear();
        GameObject.FindObjectsOfType(_enemies);
        foreach (var enemy in _enemies)
        {
            if (!enemy.GameObject.ActiveInHierarchy || enemy.Health <= 0f) continue;
            var at = enemy.AimPoint;
            var p = cam.WorldToScreenPoint(at);
            // Written as a negated test so that a NaN depth is dropped along with points behind
            // the camera.
            if (!(p.Z > 0f) || p.X < ScreenMargin || p.Y < ScreenMargin || p.X > screen.Width - ScreenMargin || p.Y > screen.Height - ScreenMargin) continue;
            var point = new Vector2(p.X, p.Y);
            if (_runtime.Ui.HitTest(point, out _) != null) continue;
            if (!Physics.Raycast(cam.ScreenPointToRay(point), out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
            // The first solid thing on the ray must belong to this enemy, so one behind a wall is
            // passed over.
            if (hit.Collider == null || HealthManager.Of(hit.Collider) != enemy) continue;
            // Vehicles count as kills: they come first, nearest first.
            float score = p.Z + (enemy.EnemyCar ? 0f : 1000f);
            // A car 80 away scores 80 and beats a gunner 5 away, who scores 1005.
            if (score >= bestScore) continue;
            bestScore = score;
            best = point;
        }
        return best;
    }
}
