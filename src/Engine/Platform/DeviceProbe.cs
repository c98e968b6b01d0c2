/*
 * Supplies the processor name and memory size that PlatformServices takes as its initial values,
 * each with a fallback.
 */
using System.Runtime.InteropServices;

namespace HarborRun.Engine.Platform;

/// <summary>Reads the machine's processor name and memory where the system exposes them.</summary>
internal static class DeviceProbe
{
    public static string ProcessorName()
    {
        try
        {
            if (File.Exists("/proc/cpuinfo"))
                foreach (var line in File.ReadLines("/proc/cpuinfo"))
                    if (line.StartsWith("model name", StringComparison.Ordinal))
                        return line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException)
        {
        }
        // Reached when the file is absent, has no matching line or fails with an IOException.
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    public static int MemoryMb()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // Divides as long before narrowing: 8589934592 bytes give 8192.
        return bytes > 0 ? (int)(bytes / (1024 * 1024)) : 4096;
    }
}
