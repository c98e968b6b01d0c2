using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>The views the gameplay camera cycles through.</summary>
public enum CameraView
{
    Chase,
    High,
    Cab,
}

/// <summary>
/// Follows what the player controls from behind, from high above or from the cab. Without a
/// live target it follows the active object tagged "Player".
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;
    public CameraView View = CameraView.Chase;
    public float Sharpness = 6f;

    private const int SearchInterval = 30;

    private Transform? _fallback;
    private bool _snap = true;
    private int _searchCountdown;

    public void Cycle()
    {
        View = View == CameraView.Cab ? CameraView.Chase : View + 1;
        _snap = true;
    }

    public void SetTarget(Transform? target)
    {
        Target = target;
        _snap = true;
    }

    public Transform? Current
    {
        get
        {
            if (Target != null && Target.GameObject.ActiveInHierarchy) return Target;
            if (_fallback != null && _fallback.GameObject.ActiveInHierarchy && _fallback.GameObject.CompareTag(PlayerContact.PlayerTag)) return _fallback;
            // A scene-wide search is costly: while nothing is found, look again only every few frames.
            if (_searchCountdown-- > 0) return null;
            _searchCountdown = SearchInterval;
            _fallback = GameObject.FindWithTag(PlayerContact.PlayerTag)?.Transform;
            _snap = true;
            return _fallback;
        }
    }

    protected internal override void LateUpdate()
    {
        var target = Current;
        if (target == null) return;
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var (offset, look) = View switch
        {
            CameraView.High => (-flat * 14f + new Vector3(0f, 16f, 0f), target.Position + flat * 6f),
            CameraView.Cab => (target.Up * 1.7f + forward * 0.2f, target.Position + forward * 30f + target.Up * 1.2f),
            _ => (-flat * 9.5f + new Vector3(0f, 4.2f, 0f), target.Position + new Vector3(0f, 1.4f, 0f) + flat * 3f),
        };
        var desired = target.Position + offset;
        float t = _snap || View == CameraView.Cab ? 1f : 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        _snap = false;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        var dir = look - Transform.Position;
        if (dir.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }
}
