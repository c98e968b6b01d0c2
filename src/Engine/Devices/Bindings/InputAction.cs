namespace HarborRun.Engine.Devices;

/// <summary>The player's actions that keys and gamepad controls can be bound to, grouped by what is being controlled.</summary>
public enum InputAction
{
    DriveAccelerate,
    DriveReverse,
    DriveSteerLeft,
    DriveSteerRight,
    DriveBrake,
    FlyNoseUp,
    FlyNoseDown,
    FlyBankLeft,
    FlyBankRight,
    FlyThrottleUp,
    FlyThrottleDown,
    FlyBrake,
    SailAhead,
    SailAstern,
    SailPort,
    SailStarboard,
}

/// <summary>The three vehicle kinds; a key may serve one action per group.</summary>
public enum InputGroup
{
    Driving,
    Flying,
    Sailing,
}
