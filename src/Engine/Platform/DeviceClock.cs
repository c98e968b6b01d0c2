using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Platform;

/// <summary>
/// The device's wall clocks as scripts read them: the platform's clock plus the amount the
/// device's owner (or a test, or the autoplay) has moved it by. Nothing is fetched from a network.
/// </summary>
public static class DeviceClock
{
    private static PlatformServices Platform => EngineRuntime.Current.Platform;

    /// <summary>Local date and time in the device's time zone.</summary>
    public static DateTime Now => Platform.LocalNow() + Platform.ClockOffset;

    public static DateTime UtcNow => Platform.UtcNow() + Platform.ClockOffset;

    /// <summary>How far the clock has been moved from the platform's own; negative when set back.</summary>
    public static TimeSpan Offset => Platform.ClockOffset;

    /// <summary>Moves the clock forward (or back, with a negative span), as a user changing the device's time would.</summary>
    public static void Move(TimeSpan by) => Platform.ClockOffset += by;

    /// <summary>Sets the local clock to this time; later readings run on from it.</summary>
    public static void Set(DateTime localNow) => Platform.ClockOffset = localNow - Platform.LocalNow();
}
