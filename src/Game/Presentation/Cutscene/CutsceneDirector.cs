using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Films the cutscenes in the level's own scene. While a staged cutscene is shown, the view is
/// letterboxed and the heads-up display veiled; the camera moves from a start taken from the
/// level (its first goal, the ship or ferry, or round the player) to the follow camera's own pose
/// behind what the player controls, and is handed back to the follow camera when the caption ends.
/// Runs after every late update, so it has the last word on the camera without the follow
/// camera's knowledge.
/// </summary>
public sealed class CutsceneDirector : Component
{
    /// <summary>The camera arrives this long before the caption ends (less when little is left), and holds behind the player.</summary>
    public const float SettleSeconds = 1f;
    public const float MinMoveSeconds = 1.5f;
    public const float BarHeight = 150f;
    public const float BarSlideSeconds = 0.35f;
    /// <summary>A goal farther than this is framed at this distance on the way to it.</summary>
    public const float GoalReach = 160f;
    /// <summary>A ship or ferry farther than this is not part of the closing shot.</summary>
    public const float ShipReach = 220f;
    /// <summary>A goal nearer than this is too close to fly from; the camera circles the player instead.</summary>
    public const float NearGoal = 12f;

    private static readonly string[] ShipNames = { "FerryHull", "ShipHull" };

    public GameObject? Letterbox;
    public RectTransform? TopBar;
    public RectTransform? BottomBar;
    /// <summary>What the letterbox hides by fading it out (never by switching it off, which the game's rules watch).</summary>
    public List<CanvasGroup> Veiled = new();
    /// <summary>The follow camera whose pose each move ends in; without it the move ends at a plain view from behind.</summary>
    public VehicleCamera? FollowRig;
    /// <summary>Whom the shots end behind; unset, what the gameplay handler placed for the level.</summary>
    public GameObject? Target;

    private readonly Action _tick;
    private readonly List<CutsceneShot> _shown = new(4);
    private CutsceneShot? _shot;
    private bool _moving;
    private bool _posed;
    private float _elapsed;
    private float _sinceBegin;
    private float _moveSeconds;
    private float _bars;
    private int _shotsPlayed;
    private bool _sweep;
    private Vector3 _from, _fromLook;
    private float _lift, _turn, _startRadius, _startHeight;
    private VisualStandIn? _standIn;

    public CutsceneDirector() => _tick = Tick;

    /// <summary>True while the camera follows a shot rather than the follow camera.</summary>
    public bool IsFilming => _moving;

    /// <summary>True while a staged cutscene is shown and the view is letterboxed.</summary>
    public bool IsLetterboxed => _shown.Count > 0;

    protected internal override void OnEnable() => EngineRuntime.Current.AddHook(FramePhase.AfterLateUpdate, _tick);

    protected internal override void OnDisable() => EngineRuntime.Current.RemoveHook(FramePhase.AfterLateUpdate, _tick);

    public void Begin(CutsceneShot shot)
    {
        if (!_shown.Contains(shot)) _shown.Add(shot);
        _shot = shot;
        _moving = true;
        _posed = false;
        _elapsed = 0f;
        _sinceBegin = 0f;
        _moveSeconds = 0f;
        _shotsPlayed++;
        if (Letterbox == null || !Letterbox.ActiveSelf) Frame(true);
    }

    /// <summary>
    /// The shot's cutscene was hidden: the camera goes back to the follow camera. The frame goes with
    /// the last shot at the end of the frame, so a cutscene that follows at once keeps the bars in place.
    /// </summary>
    public void Hide(CutsceneShot shot)
    {
        // A scene being unloaded hides its cutscenes after the camera may be gone.
        if (IsDestroyed || GameObject.IsDestroyed) return;
        if (ReferenceEquals(_shot, shot)) Finish();
        _shown.Remove(shot);
    }

    /// <summary>Ends the move at once where the follow camera takes over: a skip lands here as well as a natural end.</summary>
    private void Finish()
    {
        if (!_moving) return;
        _moving = false;
        var target = CurrentTarget();
        if (target != null) Place(target, 1f);
    }

    private void Frame(bool on)
    {
        if (Letterbox != null) Letterbox.SetActive(on);
        _bars = 0f;
        SetBars(on ? 0f : 1f);
        for (int i = 0; i < Veiled.Count; i++)
            if (Veiled[i] != null) Veiled[i].Alpha = on ? 0f : 1f;
    }

    private void SetBars(float k)
    {
        float h = BarHeight * k;
        if (TopBar != null) TopBar.SizeDelta = new Vector2(0f, h);
        if (BottomBar != null) BottomBar.SizeDelta = new Vector2(0f, h);
    }

    private void Tick()
    {
        if (_shown.Count == 0 && Letterbox != null && Letterbox.ActiveSelf) Frame(false);
        if (_shown.Count > 0 && _bars < 1f)
        {
            _bars = MathF.Min(1f, _bars + Time.UnscaledDeltaTime / BarSlideSeconds);
            SetBars(CutscenePath.Ease(_bars));
        }
        if (!_moving || _shot == null) return;
        if (_shot.Text != null && _shot.Text.HasEnded)
        {
            Finish();
            return;
        }
        var target = CurrentTarget();
        if (target == null) return;
        if (!_posed) Pose(target);
        float dt = Time.DeltaTime;
        _sinceBegin += dt;
        // The level opens under the loading cover: the move waits for it and then fits what is left of the caption.
        if (Covered())
        {
            Place(target, 0f);
            return;
        }
        if (_moveSeconds <= 0f)
        {
            // What the cover left of the caption; a short remainder keeps most of it for the move.
            float left = _shot.Duration - (_sinceBegin - dt);
            _moveSeconds = MathF.Max(MinMoveSeconds, left - MathF.Min(SettleSeconds, 0.3f * left));
        }
        _elapsed += dt;
        Place(target, CutscenePath.Ease(_elapsed / _moveSeconds));
    }

    private static bool Covered() => SceneLoadManager.Instance is { panelObj: { } cover } && cover.ActiveInHierarchy;

    private Transform? CurrentTarget()
    {
        var obj = Target;
        if (obj == null) obj = GameplayHandler.Instance?.PlayedObject;
        return obj != null ? obj.Transform : null;
    }

    /// <summary>Where the follow camera stands behind <paramref name="target"/> and what it looks at.</summary>
    private (Vector3 Position, Vector3 Look) EndPose(Transform target)
    {
        if (FollowRig != null && FollowRig.Enabled) return FollowRig.ViewPose(target);
        var flat = CutscenePath.Flat(target.Forward, Vector3.UnitZ);
        return (target.Position - flat * 12f + Vector3.UnitY * 5f, target.Position + Vector3.UnitY * 1.4f + flat * 3f);
    }

    /// <summary>Chooses the move from the level: a pull-back from the goal or the ship where there is one, else a circle round the player.</summary>
    private void Pose(Transform target)
    {
        _posed = true;
        // Before the level starts the vehicle itself is still hidden; a look-alike stands in its place.
        if (!target.GameObject.ActiveInHierarchy && _standIn == null) _standIn = VisualStandIn.Of(target.GameObject);
        float side = (_shotsPlayed & 1) == 1 ? 1f : -1f;
        var (endPos, _) = EndPose(target);
        Vector3? focus = _shot!.Kind switch
        {
            ShotKind.Opening => FirstGoal(target.Position) ?? NearestEnemy(target.Position),
            ShotKind.Closing => NearestShip(target.Position),
            _ => null,
        };
        if (focus is { } f)
        {
            var dir = CutscenePath.Flat(f - target.Position, CutscenePath.Flat(target.Forward, Vector3.UnitZ));
            var across = new Vector3(dir.Z, 0f, -dir.X) * side;
            bool ship = _shot.Kind == ShotKind.Closing;
            _sweep = true;
            // Short of the goal and to one side, looking across it to the place beyond; then back along the way.
            _fromLook = f + Vector3.UnitY * 2f;
            // A near goal is framed from nearer, so the move still starts well away from the player.
            float back = MathF.Min(ship ? 40f : 30f, 0.45f * Vector3.Distance(f, target.Position));
            _from = f - dir * back + across * (ship ? 24f : 16f) + Vector3.UnitY * (ship ? 18f : 11f);
            _lift = CutscenePath.LiftFor(_from, endPos);
            return;
        }
        _sweep = false;
        bool wide = _shot.Kind == ShotKind.Closing;
        _turn = side * (wide ? 200f : 150f);
        _startRadius = wide ? 22f : 11f;
        _startHeight = wide ? 8f : 3f;
    }

    private void Place(Transform target, float e)
    {
        var (endPos, endLook) = EndPose(target);
        var end = Rotations.LookRotation(endLook - endPos, Vector3.UnitY);
        if (_sweep)
        {
            // The view turns from the goal to the follow camera's heading rather than tracking the ground below.
            Transform.Position = CutscenePath.Arc(_from, endPos, _lift, e);
            Transform.Rotation = Quaternion.Slerp(Rotations.LookRotation(_fromLook - _from, Vector3.UnitY), end, e);
            return;
        }
        var centre = target.Position;
        var pos = CutscenePath.Around(centre, endPos - centre, _turn, _startRadius, _startHeight, e);
        var look = Vector3.Lerp(centre + Vector3.UnitY, endLook, e);
        Transform.Position = pos;
        Transform.Rotation = e >= 1f ? end : Rotations.LookRotation(look - pos, Vector3.UnitY);
    }

    /// <summary>The level's first goal, brought within reach; null when there is none or it is beside the player.</summary>
    private static Vector3? FirstGoal(Vector3 from)
    {
        var controller = Brio_GameController.Instance;
        if (controller == null || controller.IntofcurrentLevel < 1 || controller.IntofcurrentLevel > controller.ArrayOfLevels.Count) return null;
        var objectives = controller.CurrentLevelData.LevelObjective;
        var point = objectives.Count > 0 ? objectives[0].FinishPoint : null;
        if (point == null) return null;
        var goal = point.Transform.Position;
        var flat = goal - from;
        flat.Y = 0f;
        float distance = flat.Length();
        if (distance < NearGoal) return null;
        return distance > GoalReach ? from + flat * (GoalReach / distance) + Vector3.UnitY * (goal.Y - from.Y) : goal;
    }

    /// <summary>A fight has no goal to park in: its opening frames the nearest enemy instead.</summary>
    private static Vector3? NearestEnemy(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = GoalReach;
        foreach (var enemy in GameObject.FindGameObjectsWithTag(PlayerContact.EnemyTag))
        {
            var at = enemy.Transform.Position;
            float d = Vector3.Distance(at, from);
            if (d >= bestDistance || d < NearGoal) continue;
            bestDistance = d;
            best = at;
        }
        return best;
    }

    /// <summary>The nearest ship or ferry shown in the scene, within reach.</summary>
    private static Vector3? NearestShip(Vector3 from)
    {
        Vector3? best = null;
        float bestDistance = ShipReach;
        var renderers = MeshRenderer.AllEnabled;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (Array.IndexOf(ShipNames, r.Name) < 0) continue;
            var at = r.Transform.Position;
            float d = Vector3.Distance(at, from);
            if (d >= bestDistance || d < NearGoal) continue;
            bestDistance = d;
            best = at;
        }
        return best;
    }
}
