using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Counts the bumps of the vehicle it sits on: side-on contacts with props and other vehicles met
/// faster than <see cref="StarRating.BumpSpeed"/>. Touching the ground, landing and bullets do not count,
/// and one scrape along the same object counts once.
/// </summary>
public sealed class BumpCounter : Component
{
    /// <summary>A contact whose normal leans more than this towards up or down is the ground.</summary>
    public const float GroundNormalY = 0.6f;

    /// <summary>A new contact with the object just bumped counts again only after this many seconds.</summary>
    public const float SameObjectSeconds = 1f;

    /// <summary>A vehicle whose bottom is this close below the other object's top is on top of it.</summary>
    public const float TopTolerance = 0.3f;

    private Collider? _last;
    private float _lastTime = float.NegativeInfinity;

    public int Bumps { get; private set; }

    /// <summary>A new level starts with a clean sheet.</summary>
    public void ResetCount()
    {
        Bumps = 0;
        _last = null;
        _lastTime = float.NegativeInfinity;
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<BulletImpact>() != null) return;
        if (!IsBump(collision)) return;
        float now = Time.TimeSinceStart;
        if (ReferenceEquals(collision.Collider, _last) && now - _lastTime < SameObjectSeconds)
        {
            _lastTime = now;
            return;
        }
        _last = collision.Collider;
        _lastTime = now;
        Bumps++;
        Log.Info("Bump " + Bumps + " with " + collision.GameObject.Name + " at " + Transform.Position.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

    private Collider[] _own = Array.Empty<Collider>();

    protected internal override void Start() => _own = GetComponentsInChildren<Collider>();

    private bool IsBump(Collision collision)
    {
        // Resting on, landing on or driving onto the top of the other object is not a bump.
        if (Bottom() >= collision.Collider.Bounds.Max.Y - TopTolerance) return false;
        var v = collision.RelativeVelocity;
        if (collision.ContactCount == 0)
            return new Vector2(v.X, v.Z).Length() >= StarRating.BumpSpeed;
        var n = collision.GetContact(0).Normal;
        if (MathF.Abs(n.Y) > GroundNormalY) return false;
        return MathF.Abs(Vector3.Dot(v, n)) >= StarRating.BumpSpeed;
    }

    /// <summary>The lowest point of the vehicle's solid colliders (wheels and triggers aside).</summary>
    private float Bottom()
    {
        float bottom = float.PositiveInfinity;
        foreach (var c in _own)
            if (c.Enabled && !c.IsTrigger) bottom = MathF.Min(bottom, c.Bounds.Min.Y);
        return float.IsPositiveInfinity(bottom) ? Transform.Position.Y : bottom;
    }
}
