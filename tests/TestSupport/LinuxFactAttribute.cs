using Xunit;

namespace HarborRun.TestSupport;

/// <summary>A fact about Linux (X11, FIFOs, /dev files): reported as skipped elsewhere, never as passed.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux.";
    }
}
