namespace HarborRun.Engine.Platform;

/// <summary>The device and operating-system facts and services a game may ask for.</summary>
public sealed class PlatformServices
{
    public INetworkMonitor Network { get; set; } = new SystemNetworkMonitor();
    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    /// <summary>The device's local clock; tests move it to cross days.</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>How far the device's owner has moved both clocks; read them through <see cref="DeviceClock"/>.</summary>
    public TimeSpan ClockOffset { get; set; }

    public string PackageIdentifier { get; set; } = "com.harborrun.game";
    public string ProductName { get; set; } = "HarborRun";
    public string Version { get; set; } = "1.0.0";

    public string ProcessorType { get; set; } = DeviceProbe.ProcessorName();
    public int ProcessorCount { get; set; } = Environment.ProcessorCount;
    public int SystemMemorySizeMb { get; set; } = DeviceProbe.MemoryMb();
    public string GraphicsDeviceName { get; set; } = "Headless";

    /// <summary>Graphics memory in MB; 0 where the platform does not say.</summary>
    public int GraphicsMemorySizeMb { get; set; }
    public string[] QualityLevelNames { get; set; } = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };
    public int QualityLevel { get; set; } = 3;
}
