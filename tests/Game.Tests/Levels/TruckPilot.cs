using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Tests.Controls;

namespace HarborRun.Game.Tests.Levels;

/// <summary>
/// Drives the real truck of a real level with the player's keys, the way a careful newcomer does:
/// creeping at a set speed, full lock one way for a while, or steering at a point.
/// </summary>
internal sealed class TruckPilot
{
    private readonly RealLevel _run;
    private readonly Rigidbody _body;
    private KeyCode? _steer;
    private bool _gas;

    public TruckPilot(RealLevel run)
    {
        _run = run;
        Truck = run.Player;
        _body = Truck.GameObject.GetComponent<Rigidbody>()!;
    }

    public Transform Truck { get; }
    public float Kmh => _body.Velocity.Length() * 3.6f;
    public float Heading => MathF.Atan2(Truck.Forward.X, Truck.Forward.Z) * 180f / MathF.PI;
    public bool Lost => GameManager.Instance.GameStatus == GameManager.Loose;

    /// <summary>Puts the truck standing at a point with a heading (degrees from north, clockwise) and lets it settle.</summary>
    public void Place(Vector3 at, float heading)
    {
        Truck.SetPositionAndRotation(at + new Vector3(0f, 0.6f, 0f), Rotations.Euler(0f, heading, 0f));
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
        _run.Host.RunGameSeconds(1f);
    }

    /// <summary>Creeps on at <paramref name="kmh"/>, steering with <paramref name="steer"/> (A, D or none), until <paramref name="done"/> or the level is lost.</summary>
    public bool DriveUntil(Func<bool> done, float kmh, KeyCode? steer = null, double seconds = 30)
    {
        Steer(steer);
        bool reached = _run.Host.RunUntil(() =>
        {
            Gas(Kmh < kmh);
            return done() || Lost;
        }, (int)(60 * seconds));
        return reached && !Lost;
    }

    /// <summary>Creeps on at <paramref name="kmh"/>, steering at <paramref name="target"/> as a player follows the arrow, until <paramref name="done"/>.</summary>
    public bool SteerAt(Vector3 target, Func<bool> done, float kmh, double seconds = 30)
    {
        bool reached = _run.Host.RunUntil(() =>
        {
            Gas(Kmh < kmh);
            var to = target - Truck.Position;
            float want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float error = ((want - Heading) % 360f + 540f) % 360f - 180f;
            Steer(error > 4f ? KeyCode.D : error < -4f ? KeyCode.A : null);
            return done() || Lost;
        }, (int)(60 * seconds));
        Release();
        return reached && !Lost;
    }

    public void Release()
    {
        Steer(null);
        Gas(false);
    }

    private void Gas(bool on)
    {
        if (on == _gas) return;
        _gas = on;
        _run.Host.HoldKey(KeyCode.W, on);
    }

    private void Steer(KeyCode? key)
    {
        if (key == _steer) return;
        if (_steer is { } old) _run.Host.HoldKey(old, false);
        _steer = key;
        if (key is { } k) _run.Host.HoldKey(k, true);
    }
}
