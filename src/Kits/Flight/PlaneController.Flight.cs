using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using Physics = HarborRun.Engine.Physics.Physics;

namespace HarborRun.Kits.Flight;

public sealed partial class PlaneController
{
    /// <summary>Height above the ground or the water surface below, whichever is nearer.</summary>
    private float AltitudeAt(Vector3 position, Rigidbody rb)
    {
        float altitude = Physics.Raycast(position, -Vector3.UnitY, out var below, 500f, GroundMask, QueryTriggerInteraction.Ignore, rb) ? below.Distance : 500f;
        if (WaterLevel is float water) altitude = Math.Clamp(MathF.Min(altitude, position.Y - water), 0f, 500f);
        return altitude;
    }

    private void Fly(Rigidbody rb, float pitchIn, float rollIn, bool braking, float dt)
    {
        var t = Transform;
        Vector3 fwd = t.Forward, up = t.Up, right = t.Right;
        Vector3 v = rb.Velocity;
        float forward = Vector3.Dot(v, fwd);
        float vTakeoff = TakeoffSpeedKmh / 3.6f;
        float lift01 = Math.Clamp(forward / vTakeoff, 0f, 1.3f);
        float authority = Math.Clamp(forward / (vTakeoff * 0.8f), 0f, 1f);
        float weight = rb.Mass * MathF.Abs(Physics.Gravity.Y);

        // Thrust and a drag that caps the speed at full throttle.
        float vMax = MaxSpeedKmh / 3.6f;
        rb.AddForce(fwd * (_throttle * MaxThrust));
        float speed = v.Length();
        if (speed > 0f) rb.AddForce(-v * speed * (MaxThrust / (vMax * vMax)));

        // Lift along the wings' up: the weight at take-off speed, a little more when faster.
        rb.AddForce(up * (weight * MathF.Min(lift01 * lift01, MaxLiftFactor)));

        // A shut throttle bleeds off speed above take-off speed quickly, so the plane stops floating on.
        if (!IsGrounded && IdleDrag > 0f && speed > vTakeoff)
            rb.AddForce(-v / speed * (rb.Mass * IdleDrag * (1f - _throttle) * Math.Clamp((speed - vTakeoff) / (0.2f * vTakeoff), 0f, 1f)));

        int grounded = Landing(rb, t, up, fwd, right, braking, rollIn, dt);
        IsGrounded = grounded > 0;
        Altitude = AltitudeAt(t.Position, rb);

        // The velocity swings onto the nose: arcade flight that goes where it points.
        if (!IsGrounded && speed > 1f)
        {
            var lateral = v - fwd * forward;
            rb.AddForce(-lateral * Math.Clamp(Alignment * dt * authority, 0f, 1f), ForceMode.VelocityChange);
            // Without a push on the stick the plane glides down gently rather than dropping.
            if (pitchIn > -0.3f && v.Y < -MaxSinkRate)
                rb.AddForce(Vector3.UnitY * ((-MaxSinkRate - v.Y) * 0.5f), ForceMode.VelocityChange);
        }

        // Rates the stick asks for, in the plane's own axes: +x pitches the nose down, +z banks left.
        float bank = Bank;
        float pitchRate = -pitchIn * MaxPitchRate * authority;
        // Hands off, the nose settles back to the horizon: arcade stability.
        if (!IsGrounded && MathF.Abs(pitchIn) < 0.05f) pitchRate = Math.Clamp(Pitch * LevelingRate, -MaxPitchRate, MaxPitchRate);
        var w = rb.AngularVelocity;
        Vector3 change;
        if (IsGrounded)
        {
            // Taxiing: the nose wheel turns the plane; the nose lifts only near take-off speed.
            float yawRate = rollIn * TaxiTurnRate * Math.Clamp(1f - forward / vTakeoff, 0.2f, 1f) * Rotations.Deg2Rad;
            float yawChange = (yawRate - Vector3.Dot(w, up)) * Math.Clamp(6f * dt, 0f, 1f);
            change = up * yawChange;
            if (forward >= vTakeoff * 0.7f && pitchIn > 0f)
                change += right * ((pitchRate * Rotations.Deg2Rad - Vector3.Dot(w, right)) * Math.Clamp(4f * dt, 0f, 1f));
        }
        else
        {
            // Bank towards the stick and level out when it is let go; the bank turns the plane.
            float rollRate = -Math.Clamp((rollIn * MaxBank - bank) * 2.5f, -MaxRollRate, MaxRollRate);
            float yawRate = forward > 1f ? MathF.Tan(bank * Rotations.Deg2Rad) * 9.81f / forward * Rotations.Rad2Deg : 0f;
            // Turn about world up so that a banked plane does not pitch into the ground.
            var want = right * (pitchRate * Rotations.Deg2Rad) + fwd * (rollRate * Rotations.Deg2Rad) + Vector3.UnitY * (yawRate * Rotations.Deg2Rad);
            change = (want - w) * Math.Clamp(4f * dt, 0f, 1f);
        }
        rb.AddTorque(change, ForceMode.VelocityChange);
    }

    /// <summary>Springs, grip and brakes of the landing gear; returns how many legs touch.</summary>
    private int Landing(Rigidbody rb, Transform t, Vector3 up, Vector3 fwd, Vector3 right, bool braking, float steer, float dt)
    {
        int grounded = 0;
        float perLeg = rb.Mass / Math.Max(1, Gear.Count);
        float omega = 2f * MathF.PI * 1.5f;
        float k = perLeg * omega * omega, c = 2f * 0.7f * perLeg * omega;
        float reach = GearLength + 0.3f;
        for (int i = 0; i < Gear.Count; i++)
        {
            var mount = t.TransformPoint(Gear[i]);
            if (!Physics.Raycast(mount, -up, out var hit, reach, GroundMask, QueryTriggerInteraction.Ignore, rb)) continue;
            grounded++;
            float x = reach - hit.Distance;
            float rate = -Vector3.Dot(rb.GetPointVelocity(mount), up);
            float load = MathF.Max(0f, k * MathF.Min(x, GearLength) + c * rate + 10f * k * MathF.Max(0f, x - GearLength));
            rb.AddForceAtPosition(up * load, mount);

            var pv = rb.GetPointVelocity(hit.Point);
            float side = Vector3.Dot(pv, right);
            float along = Vector3.Dot(pv, fwd);
            float limit = load * dt;
            float jSide = Math.Clamp(-side * rb.GetEffectiveMass(hit.Point, right) / Gear.Count, -limit, limit);
            float jAlong = 0f;
            if (braking && i > 0)
                jAlong = Math.Clamp(-along * rb.GetEffectiveMass(hit.Point, fwd) / (Gear.Count - 1), -BrakeForce * dt / (Gear.Count - 1), BrakeForce * dt / (Gear.Count - 1));
            rb.AddForceAtPosition(right * jSide + fwd * jAlong, hit.Point, ForceMode.Impulse);
        }
        return grounded;
    }
}
