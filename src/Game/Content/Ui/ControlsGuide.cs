namespace HarborRun.Game.Content;

/// <summary>
/// The keys and gamepad controls for driving, flying and sailing, as HOW TO PLAY lists them; the key
/// names are tokens filled from the current bindings (see <see cref="HarborRun.Game.Presentation.BoundKeys"/>).
/// </summary>
internal static class ControlsGuide
{
    public const string Text =
        "DRIVE: {DriveAccelerate.1} {DriveSteerLeft.1} {DriveReverse.1} {DriveSteerRight.1} or {DriveAccelerate.2} {DriveSteerLeft.2} {DriveReverse.2} {DriveSteerRight.2}. " +
        "{DriveBrake} is the footbrake; {DriveReverse.1} brakes, then reverses once stopped.\n" +
        "FLY: {FlyThrottleUp.1} opens and {FlyThrottleDown.1} closes the throttle; {FlyNoseUp.1} raises and {FlyNoseDown.1} lowers the nose, {FlyBankLeft.1} {FlyBankRight.1} bank; {FlyBrake} brakes on the ground.\n" +
        "SAIL: {SailAhead.1} or the throttle slider for speed, {SailPort.1} {SailStarboard.1} steer; the VIEW button changes the camera.\n" +
        "GAMEPAD: {DriveSteerLeft.pad} / {DriveSteerRight.pad} steer, {DriveAccelerate.pad} gas, {DriveReverse.pad} brake or reverse, {DriveBrake.pad} footbrake; " +
        "{FlyThrottleUp.pad} / {FlyThrottleDown.pad} throttle; right stick turns the camera.\n" +
        "CAMERA: C changes the view; drag with the right mouse button to look round, the wheel zooms.\n" +
        "Escape pauses, Enter confirms, R retries. Stop in the bay lined up with it; its lines turn green when the whole vehicle is inside.";
}
