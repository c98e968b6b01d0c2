using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

/// <summary>
/// Puts its object under the physics: the object's colliders (and those of its children that
/// have no body of their own) become one rigid body that the simulation moves. Settings may be
/// changed at any time; they reach the body at once.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuous;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyHandle? Handle;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;

    private RigidBody? Body => Handle?.Body;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
            if (Handle != null) PhysicsWorld.UpdateMass(Handle);
        }
    }

    /// <summary>Linear drag in 1/s: velocity falls by the factor 1/(1 + drag·dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (Handle != null) PhysicsWorld.ApplyDamping(Handle, EngineRuntime.Current.Time.FixedDeltaTime); }
    }

    /// <summary>Angular drag in 1/s, read like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (Handle != null) PhysicsWorld.ApplyDamping(Handle, EngineRuntime.Current.Time.FixedDeltaTime); }
    }

    /// <summary>A kinematic body ignores forces and gravity and stands where code puts it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value) { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
                else b.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) { b.AffectedByGravity = value; b.SetActivationState(true); } }
    }

    /// <summary>Sweeps fast bodies so that they do not pass through thin colliders.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body is { } b) b.EnableCcd = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is { } b) b.AllowedMotion = ToMotionAxes(value); }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The point the body turns about, in metres along the object's own axes.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (Handle != null) EngineRuntime.Current.Physics.RebuildRigidbody(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body is { } b ? (Vector3)b.Position : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            if (_isKinematic) return; // a kinematic body is moved by code, not by velocity
            _velocity = value;
            if (Body is { } b) { b.Velocity = value; if (value != Vector3.Zero) b.SetActivationState(true); }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Body is { } b) { b.AngularVelocity = value; if (value != Vector3.Zero) b.SetActivationState(true); }
        }
    }

    /// <summary>The body's pose; reading it between steps gives the last simulated pose.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => Body is { } b && !b.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        JVector impulse = ToImpulse(force, mode);
        // Asking an awake body to wake costs Jitter work on every call: only sleepers are woken.
        b.ApplyImpulse(impulse, wakeup: !b.IsActive);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        JVector impulse = ToImpulse(force, mode);
        JVector at = worldPoint;
        b.ApplyImpulse(impulse, at, wakeup: !b.IsActive);
    }

    /// <summary>Torque about world axes; the modes read as for forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        float dt = EngineRuntime.Current.Time.FixedDeltaTime;
        Vector3 angularImpulse = mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Impulse => torque,
            _ => Vector3.Zero,
        };
        Vector3 dw = mode switch
        {
            ForceMode.Acceleration => torque * dt,
            ForceMode.VelocityChange => torque,
            _ => JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld),
        };
        b.AngularVelocity += dw;
        if (!b.IsActive) b.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b) return _velocity;
        JVector r = (JVector)worldPoint - b.Position;
        return b.Velocity + JVector.Cross(b.AngularVelocity, r);
    }

    /// <summary>The mass an impulse along <paramref name="direction"/> at a world point meets,
    /// so that an impulse of (wanted velocity change × this) gives that change there.</summary>
    public float GetEffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Body is not { } b || _isKinematic) return 0f;
        JVector n = Vector3.Normalize(direction);
        JVector r = (JVector)worldPoint - b.Position;
        JVector rn = JVector.Cross(r, n);
        JVector irn = JVector.Transform(rn, b.Data.InverseInertiaWorld);
        float inv = 1f / b.Mass + JVector.Dot(rn, irn);
        return inv > 0f ? 1f / inv : 0f;
    }

    /// <summary>Moves a kinematic body through the next step (pushing what it meets); teleports other bodies.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Handle != null) MoveTarget = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Handle != null) RotateTarget = Quaternion.Normalize(rotation);
        else Transform.Rotation = rotation;
    }

    protected internal override void OnEnable()
    {
        if (Handle != null && Handle.Parked) EngineRuntime.Current.Physics.Unpark(this);
        else EngineRuntime.Current.Physics.AddRigidbody(this);
    }

    /// <summary>A pooled object switched off keeps its body (out of the world) for its next spawn.</summary>
    internal bool KeepsBodyWhileOff => GameObject.IsPooled && !GameObject.DestroyPending && !IsDestroyed;

    protected internal override void OnDestroy()
    {
        if (Handle is { Parked: true } && EngineRuntime.IsRunning) EngineRuntime.Current.Physics.RemoveRigidbody(this);
    }

    // A body made ahead (Physics.Prepare) for an object destroyed before it was ever switched on.
    internal override void ForgetUnawoken() => OnDestroy();

    protected internal override void OnDisable()
    {
        if (Handle != null && KeepsBodyWhileOff && EngineRuntime.IsRunning)
        {
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            EngineRuntime.Current.Physics.Park(this);
            return;
        }
        if (Handle != null)
        {
            _velocity = Handle.Body.Velocity;
            _angularVelocity = Handle.Body.AngularVelocity;
        }
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Physics.RemoveRigidbody(this);
    }

    /// <summary>Copies every setting onto a freshly made body.</summary>
    internal void ApplyTo(RigidBody b, float fixedDelta)
    {
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        b.EnableCcd = _continuous;
        b.AllowedMotion = ToMotionAxes(_constraints);
        b.Damping = DampingFor(fixedDelta);
        if (!_isKinematic)
        {
            b.Velocity = _velocity;
            b.AngularVelocity = _angularVelocity;
        }
    }

    internal (float Linear, float Angular) DampingFor(float dt) => (StepFactor(_drag, dt), StepFactor(_angularDrag, dt));

    // Drag d slows v by dv/dt = -d·v; integrated implicitly over one step that is v ← v/(1 + d·dt),
    // which Jitter expresses as the fraction lost per step.
    private static float StepFactor(float drag, float dt) => Math.Clamp(drag * dt / (1f + drag * dt), 0f, 1f);

    private JVector ToImpulse(Vector3 v, ForceMode mode)
    {
        float dt = EngineRuntime.Current.Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => v * dt,
            ForceMode.Acceleration => v * (dt * _mass),
            ForceMode.Impulse => v,
            ForceMode.VelocityChange => v * _mass,
            _ => JVector.Zero,
        };
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
