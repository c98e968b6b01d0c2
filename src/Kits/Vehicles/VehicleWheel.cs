using System.Numerics;

namespace HarborRun.Kits.Vehicles;

/// <summary>
/// One raycast wheel: where its suspension is mounted on the body and what it does. The wheel
/// hangs <see cref="SuspensionLength"/> below the mount when unloaded.
/// </summary>
public sealed class VehicleWheel
{
    public VehicleWheel(string name, Vector3 mount, bool steers, bool drives, bool handbrake)
    {
        Name = name;
        Mount = mount;
        Steers = steers;
        Drives = drives;
        Handbrake = handbrake;
    }

    public string Name { get; }

    /// <summary>Top of the suspension in the vehicle's local space.</summary>
    public Vector3 Mount { get; set; }

    public bool Steers { get; set; }
    public bool Drives { get; set; }
    public bool Handbrake { get; set; }
    public float Radius { get; set; } = 0.35f;
    public float SuspensionLength { get; set; } = 0.3f;

    // ---- state of the last step ----
    public bool Grounded { get; internal set; }

    /// <summary>0 (fully extended) to 1 (fully compressed).</summary>
    public float Compression { get; internal set; }
    public float SteerAngle { get; internal set; }
    public float Load { get; internal set; }
    internal float CompressionDistance;
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>How fast the tyre slides sideways (m/s); high values are a skid.</summary>
    public float SideSlip { get; internal set; }

    /// <summary>Where the wheel's centre is now, in world space, for drawing.</summary>
    public Vector3 WorldCenter { get; internal set; }

    /// <summary>Spin of the wheel about its axle, degrees, for drawing.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The usual four: front wheels steer, rear wheels drive and take the handbrake.</summary>
    public static List<VehicleWheel> FourWheels(float halfTrack, float frontZ, float rearZ, float mountY, bool allWheelDrive = false) =>
    [
        new("FrontLeft", new Vector3(-halfTrack, mountY, frontZ), steers: true, drives: allWheelDrive, handbrake: false),
        new("FrontRight", new Vector3(halfTrack, mountY, frontZ), steers: true, drives: allWheelDrive, handbrake: false),
        new("RearLeft", new Vector3(-halfTrack, mountY, rearZ), steers: false, drives: true, handbrake: true),
        new("RearRight", new Vector3(halfTrack, mountY, rearZ), steers: false, drives: true, handbrake: true),
    ];
}
