/*
 * Scatters a burst of particles from the object's position and ages them on the CPU until none is
 * left. Enabling registers the component for drawing and may start it through Play, which fills
 * the array; Update then moves, slows and retires particles. The live ones fill the first _alive
 * slots, and everything that reads or removes particles relies on that packing.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>Kinds of one-off effects; each has its own colours, size and spread in the backend.</summary>
public enum BurstKind
{
    Explosion,
    MuzzleFlash,
    Impact,
    Blood,
    Splash,
    Smoke,
    Sparkle,
}

/// <summary>
/// A short-lived cloud of particles simulated on the CPU (so headless runs keep the same state);
/// the backend draws each live particle as a small billboard.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private uint _seed = 12345;

    public BurstKind Kind { get; set; } = BurstKind.Explosion;
    public Color StartColor { get; set; } = new(1f, 0.7f, 0.2f);
    public Color EndColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0f);
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 6f;
    public float Size { get; set; } = 0.6f;
    public float Gravity { get; set; } = -2f;
    public int Count { get; set; } = 30;
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Destroys the object once the last particle is gone.</summary>
    public bool DestroyWhenDone { get; set; }

    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Enabled bursts, live or not; the backend draws their live particles.</summary>
    public static IReadOnlyList<ParticleBurst> AllEnabled => EngineRuntime.Current.RenderLists.Bursts;

    protected internal override void OnEnable()
    {
        EngineRuntime.Current.RenderLists.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => EngineRuntime.Current.RenderLists.Remove(this);

    /// <summary>
    /// Restarts the burst, overwriting particles still alive. The origin is read once in world
    /// space, so particles don't follow the object afterwards.
    /// </summary>
    public void Play()
    {
        if (_particles.Length < Count) _particles = new Particle[Count];
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1);
            // A vector this close to zero has no dependable direction to normalise, so it goes
            // straight up.
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitY;
            // Speed varies from 0.4 to just under 1 times the setting: 6 gives 2.4 to 6.
            dir = Vector3.Normalize(dir) * Speed * (0.4f + 0.6f * Next());
            _particles[i] = new Particle(origin, dir, 0f, Lifetime * (0.6f + 0.4f * Next()));
        }
        _alive = Count;
    }

    protected internal override void Update()
    {
        if (_alive == 0) return;
        float dt = EngineRuntime.Current.Time.FrameDeltaTime;
        // Runs backwards so that the particle swapped into a freed slot has already been updated
        // this frame. With five alive and slot 2 expiring, slot 4 moves into 2 and _alive becomes
        // 4.
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[_alive - 1];
                _alive--;
                continue;
            }
            p.Velocity += new Vector3(0, Gravity * dt, 0);
            // Drag scales with the frame time, 0.1 s keeping 85% of the velocity; the floor at
            // zero stops a long frame from reversing it.
            p.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.Position += p.Velocity * dt;
        }
        // Reached only if particles were alive when this update began, so an unplayed burst isn't
        // released.
        if (_alive == 0 && DestroyWhenDone) Template.Release(GameObject);
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Life);

    private float Next()
    {
        // Relies on unsigned wrap-around; the fixed starting seed makes runs repeatable.
        _seed = _seed * 1664525u + 1013904223u;
        // The top 24 bits over 2^24 give a value from 0 up to, but not including, 1.
        return (_seed >> 8) / 16777216f;
    }

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;

        public Particle(Vector3 position, Vector3 velocity, float age, float life)
        {
            Position = position;
            Velocity = velocity;
            Age = age;
            Life = life;
        }
    }
}
