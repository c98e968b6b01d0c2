/*
 * Records the object's pose in Start and puts its Rigidbody back there once it has sunk far enough
 * below the water.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;

namespace HarborRun.Desktop.Demo;

/// <summary>A vehicle that drives off the quay splashes into the harbor and starts again where it began.</summary>
public sealed class DemoRespawn : Component
{
    /// <summary>
    /// Matches the height of the water plane in DemoWorld; change both together.
    /// </summary>
    private const float WaterLevel = -1.2f;
    private Vector3 _start;
    private Quaternion _startRotation;

    protected override void Start()
    {
        _start = Transform.Position;
        _startRotation = Transform.Rotation;
    }

    protected override void FixedUpdate()
    {
        // Triggers at y = -2.7 or lower, while the splash is drawn at the surface.
        if (Transform.Position.Y > WaterLevel - 1.5f) return;
        var p = Transform.Position;
        BurstPresets.Spawn(BurstKind.Splash, new Vector3(p.X, WaterLevel, p.Z), 1.6f);
        GetComponent<AudioSource>()?.PlayOneShot(SoundBank.Get(SoundBank.Splash));
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        // Without clearing both velocities, the car would carry its fall into the start pose.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = _start;
        body.Rotation = _startRotation;
    }
}
