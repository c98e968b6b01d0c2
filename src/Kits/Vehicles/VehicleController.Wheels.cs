using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using Physics = HarborRun.Engine.Physics.Physics;

namespace HarborRun.Kits.Vehicles;

public sealed partial class VehicleController
{
    private float _steerAngle;
    private float _upsideDownTime;

    /// <summary>The front wheels' current angle, degrees (positive turns right).</summary>
    public float SteerAngle => _steerAngle;

    private void Simulate(VehicleInputs inputs, float dt)
    {
        var rb = _body;
        if (rb == null || rb.IsKinematic || dt <= 0f) return;
        var t = Transform;
        Vector3 up = t.Up, fwd = t.Forward;
        Vector3 velocity = rb.Velocity;
        float forwardSpeed = Vector3.Dot(velocity, fwd);
        bool idle = MathF.Abs(inputs.Throttle) < 0.01f && MathF.Abs(inputs.Steer) < 0.01f;
        if (rb.IsSleeping && idle) return; // parked: let it sleep

        // Steering lock shrinks with speed.
        float speedFactor = Math.Clamp(MathF.Abs(forwardSpeed) / (TopSpeedKmh / 3.6f), 0f, 1f);
        float maxSteer = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * speedFactor;
        _steerAngle = MoveTowards(_steerAngle, inputs.Steer * maxSteer, SteerRate * dt);

        // Throttle forward or back, or brake when it opposes the way the vehicle rolls.
        float drive = 0f, brake = inputs.Brake;
        if (inputs.Throttle > 0.01f)
        {
            if (forwardSpeed < -0.5f) brake = MathF.Max(brake, inputs.Throttle);
            else drive = inputs.Throttle;
        }
        else if (inputs.Throttle < -0.01f)
        {
            if (forwardSpeed > 0.5f) brake = MathF.Max(brake, -inputs.Throttle);
            else drive = inputs.Throttle;
        }
        bool holding = drive == 0f && MathF.Abs(forwardSpeed) < 0.4f;
        if (holding) brake = 1f; // stands still on a slope until asked to move

        float driveForce = 0f;
        if (drive > 0f)
        {
            float r = forwardSpeed / (TopSpeedKmh / 3.6f);
            driveForce = DriveForce * drive * MathF.Max(0f, 1f - r * MathF.Abs(r));
        }
        else if (drive < 0f)
        {
            float r = -forwardSpeed / (ReverseSpeedKmh / 3.6f);
            driveForce = -DriveForce * ReverseForceFactor * -drive * MathF.Max(0f, 1f - r * MathF.Abs(r));
        }

        int grounded = 0, drivenGrounded = 0;
        foreach (var w in Wheels)
        {
            ProbeGround(w, rb, t, up);
            if (!w.Grounded) continue;
            grounded++;
            if (w.Drives) drivenGrounded++;
        }

        float coast = drive == 0f && brake == 0f ? CoastBrakeForce : 0f;
        foreach (var w in Wheels)
            if (w.Grounded) ApplySuspension(w, rb, t, up);
        if (grounded > 0)
            SolveTyres(rb, t, up, fwd, driveForce, drivenGrounded, grounded, (brake * BrakeForce + coast) / grounded, inputs.Handbrake,
                LowSpeedYaw(drive, forwardSpeed), dt);

        if (AirDrag > 0f && velocity != Vector3.Zero)
            rb.AddForce(-velocity * velocity.Length() * AirDrag);

        KeepUpright(rb, t, up, dt);
    }

    /// <summary>Casts the wheel's ray down the suspension; the vehicle's own colliders and triggers are not ground.</summary>
    private void ProbeGround(VehicleWheel w, Rigidbody rb, Transform t, Vector3 up)
    {
        var mount = t.TransformPoint(w.Mount);
        float reach = w.SuspensionLength + w.Radius;
        if (Physics.Raycast(mount, -up, out var hit, reach, GroundMask, QueryTriggerInteraction.Ignore, rb))
        {
            w.Grounded = true;
            float compressed = reach - hit.Distance;
            w.Compression = Math.Clamp(compressed / w.SuspensionLength, 0f, 1f);
            w.CompressionDistance = compressed;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            w.WorldCenter = hit.Point + up * w.Radius;
        }
        else
        {
            w.Grounded = false;
            w.Compression = 0f;
            w.Load = 0f;
            w.SideSlip = 0f;
            w.WorldCenter = mount - up * w.SuspensionLength;
        }
    }

    private void ApplySuspension(VehicleWheel w, Rigidbody rb, Transform t, Vector3 up)
    {
        float sprung = rb.Mass / Math.Max(1, Wheels.Count);
        float omega = 2f * MathF.PI * SpringFrequency;
        float k = sprung * omega * omega;
        float c = 2f * DampingRatio * sprung * omega;
        var mount = t.TransformPoint(w.Mount);
        float x = MathF.Min(w.CompressionDistance, w.SuspensionLength);
        float bottomedOut = MathF.Max(0f, w.CompressionDistance - w.SuspensionLength);
        float rate = -Vector3.Dot(rb.GetPointVelocity(mount), up);
        // A stiff bump stop once the wheel is pushed past its travel.
        float force = MathF.Max(0f, k * x + c * rate + 10f * k * bottomedOut);
        w.Load = force;
        rb.AddForceAtPosition(up * force, mount);
    }

    /// <summary>
    /// Tyre forces as a small impulse solver: drive and brakes first, from the velocities before
    /// any tyre acted, then sideways grip in a few sweeps of alternating order so that no wheel's
    /// turn in the order steers the vehicle. Each wheel stays within its friction circle.
    /// </summary>
    private void SolveTyres(Rigidbody rb, Transform t, Vector3 up, Vector3 fwd, float driveForce, int drivenGrounded, int grounded,
        float brakeForcePerWheel, bool handbrake, float assistYaw, float dt)
    {
        int n = Math.Min(Wheels.Count, MaxWheels);
        Span<Vector3> side = stackalloc Vector3[MaxWheels];
        Span<Vector3> along = stackalloc Vector3[MaxWheels];
        Span<Vector3> at = stackalloc Vector3[MaxWheels];
        Span<float> longImpulse = stackalloc float[MaxWheels];
        Span<float> latBudget = stackalloc float[MaxWheels];
        Span<float> latImpulse = stackalloc float[MaxWheels];
        Span<float> latTarget = stackalloc float[MaxWheels];
        Vector3 com = rb.WorldCenterOfMass;
        MeasureAxles();
        // The slow-speed turn swings the vehicle about its rear axle, as a rolling one turns.
        var pivot = t.TransformPoint(_rearAxle);
        var assistSpin = up * assistYaw;

        for (int i = 0; i < n; i++)
        {
            var w = Wheels[i];
            latImpulse[i] = 0f;
            latTarget[i] = 0f;
            if (!w.Grounded) { latBudget[i] = -1f; continue; }
            var normal = w.ContactNormal;
            w.SteerAngle = w.Steers ? WheelAngle(w, _steerAngle) : 0f;
            var heading = w.Steers ? Vector3.Transform(fwd, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * Rotations.Deg2Rad)) : fwd;
            var wf = heading - normal * Vector3.Dot(heading, normal);
            if (wf.LengthSquared() < 1e-6f) { latBudget[i] = -1f; continue; }
            wf = Vector3.Normalize(wf);
            along[i] = wf;
            side[i] = Vector3.Normalize(Vector3.Cross(normal, wf));
            // Tyre forces act between the contact and the centre of mass: less body roll, no roll-over in turns.
            at[i] = w.ContactPoint + up * (Vector3.Dot(com - w.ContactPoint, up) * TyreForceHeight);
            latTarget[i] = assistYaw == 0f ? 0f : Vector3.Dot(Vector3.Cross(assistSpin, at[i] - pivot), side[i]);

            var pv = rb.GetPointVelocity(at[i]);
            float vLong = Vector3.Dot(pv, wf);
            w.SpinAngle = (w.SpinAngle + vLong / w.Radius * dt * Rotations.Rad2Deg) % 360f;
            float j = w.Drives && drivenGrounded > 0 ? driveForce / drivenGrounded * dt : 0f;
            float brakeLimit = (brakeForcePerWheel + (handbrake && w.Handbrake ? HandbrakeForce : 0f)) * dt;
            // Each braked wheel takes its share of the impulse that would stop the vehicle, never more.
            if (brakeLimit > 0f) j += Math.Clamp(-vLong * rb.GetEffectiveMass(at[i], wf) / grounded, -brakeLimit, brakeLimit);
            float maxJ = Grip * w.Load * dt;
            // Traction control and anti-lock brakes: drive and brakes never use up the whole grip,
            // so the tyre always keeps some to hold the line. A pulled handbrake locks its wheels.
            float longLimit = handbrake && w.Handbrake ? maxJ : TractionLimit * maxJ;
            j = Math.Clamp(j, -longLimit, longLimit);
            longImpulse[i] = j;
            float budget = MathF.Sqrt(MathF.Max(0f, maxJ * maxJ - j * j));
            latBudget[i] = handbrake && w.Handbrake ? budget * HandbrakeGrip : budget;
        }
        for (int i = 0; i < n; i++)
            if (latBudget[i] >= 0f && longImpulse[i] != 0f) rb.AddForceAtPosition(along[i] * longImpulse[i], at[i], ForceMode.Impulse);

        for (int sweep = 0; sweep < 4; sweep++)
        {
            for (int k = 0; k < n; k++)
            {
                int i = (sweep & 1) == 0 ? k : n - 1 - k;
                if (latBudget[i] < 0f) continue;
                float vLat = Vector3.Dot(rb.GetPointVelocity(at[i]), side[i]);
                float total = Math.Clamp(latImpulse[i] + (latTarget[i] - vLat) * rb.GetEffectiveMass(at[i], side[i]), -latBudget[i], latBudget[i]);
                float delta = total - latImpulse[i];
                latImpulse[i] = total;
                if (delta != 0f) rb.AddForceAtPosition(side[i] * delta, at[i], ForceMode.Impulse);
            }
        }
        for (int i = 0; i < n; i++)
            Wheels[i].SideSlip = latBudget[i] < 0f ? 0f : MathF.Abs(Vector3.Dot(rb.GetPointVelocity(at[i]), side[i]));
    }

    private const int MaxWheels = 8;

    /// <summary>A vehicle left on its side or roof for two seconds is set back on its wheels.</summary>
    private void KeepUpright(Rigidbody rb, Transform t, Vector3 up, float dt)
    {
        if (up.Y > 0.3f || rb.Velocity.LengthSquared() > 4f)
        {
            _upsideDownTime = 0f;
            return;
        }
        _upsideDownTime += dt;
        if (_upsideDownTime < 2f) return;
        _upsideDownTime = 0f;
        var f = t.Forward;
        f.Y = 0f;
        if (f.LengthSquared() < 1e-4f) f = Vector3.UnitZ;
        t.Rotation = Rotations.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
        t.Position += Vector3.UnitY * 1.0f;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
