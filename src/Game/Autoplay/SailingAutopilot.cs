using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Sails the ship as a player would, with the throttle slider and the steering axis: along the
/// channel to the berth, or, played to lose, onto the sandbank to sit aground until time runs out.
/// </summary>
internal sealed class SailingAutopilot : IAutoplayHelper
{
    public const float ReachRadius = 12f;
    private const float FullLockDegrees = 25f;

    private IReadOnlyList<Vector3>? _route;

    private readonly EngineRuntime _runtime;
    private readonly bool _lose;
    private int _next;
    // Steers through the input kit, as the on-screen helm does, so the two sum rather than overwrite.
    private ScriptedAxisInput? _hand;

    private ShipController? _ship;

    public SailingAutopilot(EngineRuntime runtime, bool lose)
    {
        _runtime = runtime;
        _lose = lose;
    }

    public void Tick()
    {
        // Looked up once: a scene-wide search on every tick would dominate the run.
        if (_ship == null || _ship.IsDestroyed) _ship = GameObject.FindObjectOfType<ShipController>();
        var ship = _ship;
        if (ship == null || !ship.GameObject.ActiveInHierarchy || ship.Throttle == null) return;
        if (!ship.Throttle.GameObject.ActiveInHierarchy || GameManager.Instance.GameStatus != null) return;
        // Read from the level data once: parsing it every tick would dominate the run.
        var route = _route ??= Course(GameManager.Instance.CurrentLevel, _lose);
        if (route.Count == 0) return;
        var position = ship.Transform.Position;
        while (_next < route.Count - 1 && Flat(route[_next] - position).Length() < ReachRadius) _next++;
        var to = Flat(route[_next] - position);
        var forward = Flat(ship.Transform.Forward);
        float error = SignedYaw(forward, to);
        _hand ??= ship.GameObject.AddComponent<ScriptedAxisInput>();
        _hand.Set(new Vector2(Math.Clamp(error / FullLockDegrees, -1f, 1f), 0f));
        // Ease off in sharp turns so the ship turns inside the channel.
        ship.Throttle.Value = MathF.Abs(error) > 35f ? 0.5f : 1f;
    }

    private static IReadOnlyList<Vector3> Course(int level, bool lose)
    {
        var channel = Content.ShipLevels.LevelOf(Content.ShipLevels.Shared(), level)?.Channel;
        if (channel == null) return Array.Empty<Vector3>();
        return lose ? channel.LoseRoute : channel.Route;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/>; positive turns towards +X of the ship.</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return 0f;
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        a *= Rotations.Rad2Deg;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
