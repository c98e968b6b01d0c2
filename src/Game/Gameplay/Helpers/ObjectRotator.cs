/*
 * Update rebuilds the rotation each frame from the angles Start captured, replacing the chosen
 * axis's angle with rotateDegree, so the object's initial angle there is dropped.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay.Helpers;

public enum Axis { X = 0, Y = 1, Z = 2 }

/// <summary>Spins its object about one local axis, keeping the other two angles of its first frame.</summary>
public sealed class ObjectRotator : Component
{
    public Axis RotateAxis = Axis.Y;
    public float RotarSpeed = 90f;
    public float rotateDegree;
    public Vector3 OriginalRotate;

    protected internal override void Start() => OriginalRotate = Transform.LocalEulerAngles;

    protected internal override void Update()
    {
        // The remainder keeps the sum's sign, so negative speeds stay between -360 and 0; 359 plus
        // 1.8 wraps to 0.8.
        rotateDegree = (rotateDegree + RotarSpeed * Time.DeltaTime) % 360f;
        var e = OriginalRotate;
        Transform.LocalEulerAngles = RotateAxis switch
        {
            Axis.Y => new Vector3(e.X, rotateDegree, e.Z),
            Axis.Z => new Vector3(e.X, e.Y, rotateDegree),
            _ => new Vector3(rotateDegree, e.Y, e.Z),
        };
    }
}
