/*
 * Checks the two ways the follow camera places itself: at fixed view points picked by
 * CameraSwitch, and behind and above its target. Both tests build a ship rig, add a camera aimed
 * at the ship and step frames before reading positions, as the camera moves during frames.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Ship;

public sealed class FollowCameraTests
{
    [Fact]
    public void CameraSwitchWithTwoViewsCyclesFollowViewOneViewTwoFollow()
    {
        using var rig = new ShipRig();
        var cam = new GameObject("Camera").AddComponent<FollowCamera>();
        cam.target = rig.ShipObj.Transform;
        var view1 = new GameObject("View1").Transform;
        view1.Position = new Vector3(30, 10, 0);
        var view2 = new GameObject("View2").Transform;
        view2.Position = new Vector3(-30, 10, 0);
        cam.cameraSwitchView.AddRange(new[] { view1, view2 });
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            cam.CameraSwitch();
            rig.Host.Step();
            seen.Add(cam.Switch);
            // Switch counts from 1 for the views, so view n sits at index n - 1, and 0 means
            // following. With two views, three calls give 1, 2, 0.
            if (cam.Switch > 0) Assert.Equal(cam.cameraSwitchView[cam.Switch - 1].Position, cam.Transform.Position);
        }

        Assert.Equal(new[] { 1, 2, 0 }, seen);
    }

    [Fact]
    public void FollowModeSitsBehindAndAboveTheTargetAtTheFixedPitch()
    {
        using var rig = new ShipRig();
        var cam = new GameObject("Camera").AddComponent<FollowCamera>();
        cam.target = rig.ShipObj.Transform;
        rig.ShipObj.Transform.Rotation = Rotations.Euler(0, 90, 0);

        // Gives the camera 240 frames to come round after the ship's turn before its place is
        // measured.
        rig.Host.Step(240);

        var aim = rig.ShipObj.Transform.Position + new Vector3(0, cam.height, 0);
        var offset = cam.Transform.Position - aim;
        Assert.Equal(cam.distance, offset.Length(), 3);
        Assert.True(offset.X < -4f, "the camera is behind a ship facing +X");
        // The offset is as long as distance and tilted by Angle, so its height is sin(Angle) times
        // distance, with the angle turned from degrees to radians first.
        Assert.Equal(MathF.Sin(cam.Angle * Rotations.Deg2Rad) * cam.distance, offset.Y, 2);
    }
}
