/*
 * Turns key codes, actions and input groups into the capitals shown to the player; BoundKeys and
 * SettingsScreen build their labels and notices from these names. The lookups are plain switches
 * that hold no state. Each ends in a catch-all arm, so a value without an arm of its own still
 * yields text instead of throwing.
 */
using HarborRun.Engine.Devices;

namespace HarborRun.Game.Presentation;

/// <summary>What the player reads for a key.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arm relies on Alpha0 to Alpha9 having consecutive values: Alpha7 minus Alpha0 is
    /// 7, shown as "7", where the last arm would give "ALPHA7".
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.LeftShift => "L-SHIFT",
        KeyCode.RightShift => "R-SHIFT",
        KeyCode.LeftControl => "L-CTRL",
        KeyCode.RightControl => "R-CTRL",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.PageUp => "PAGE UP",
        KeyCode.PageDown => "PAGE DOWN",
        _ => key.ToString().ToUpperInvariant(),
    };
}

/// <summary>What the player reads for an action and a group.</summary>
public static class ActionNames
{
    /// <summary>
    /// An action not listed here reads as TURN RIGHT, so a new one needs its own arm above the
    /// last.
    /// </summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.DriveAccelerate => "ACCELERATE",
        InputAction.DriveReverse => "BRAKE / REVERSE",
        InputAction.DriveSteerLeft => "STEER LEFT",
        InputAction.DriveSteerRight => "STEER RIGHT",
        InputAction.DriveBrake => "FOOTBRAKE",
        InputAction.FlyNoseUp => "NOSE UP",
        InputAction.FlyNoseDown => "NOSE DOWN",
        InputAction.FlyBankLeft => "BANK LEFT",
        InputAction.FlyBankRight => "BANK RIGHT",
        InputAction.FlyThrottleUp => "MORE THROTTLE",
        InputAction.FlyThrottleDown => "LESS THROTTLE",
        InputAction.FlyBrake => "WHEEL BRAKE",
        InputAction.SailAhead => "AHEAD",
        InputAction.SailAstern => "ASTERN",
        InputAction.SailPort => "TURN LEFT",
        _ => "TURN RIGHT",
    };

    /// <summary>
    /// Likewise, a group other than driving or flying reads as SAILING.
    /// </summary>
    public static string Of(InputGroup group) => group switch
    {
        InputGroup.Driving => "DRIVING",
        InputGroup.Flying => "FLYING",
        _ => "SAILING",
    };
}
