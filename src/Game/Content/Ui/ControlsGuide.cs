namespace HarborRun.Game.Content;

/// <summary>The keys and gamepad buttons for driving, flying and sailing, as HOW TO PLAY lists them.</summary>
internal static class ControlsGuide
{
    public const string Text =
        "DRIVE: W A S D or the arrows. Space is the footbrake; S brakes, then reverses once stopped.\n" +
        "FLY: Shift opens and Ctrl closes the throttle; W S pitch, A D bank; Space brakes on the ground.\n" +
        "SAIL: W or the throttle slider for speed, A D steer; the VIEW button changes the camera.\n" +
        "GAMEPAD: left stick steers (and pitches the plane), right trigger gas or throttle up, left trigger brake, reverse or throttle down, A footbrake, right stick turns the camera.\n" +
        "CAMERA: C changes the view; drag with the right mouse button to look round, the wheel zooms.\n" +
        "Escape pauses, Enter confirms, R retries. Stop in the bay lined up with it; its lines turn green when the whole vehicle is inside.";
}
