using System.Diagnostics;
using Xunit;

namespace HarborRun.TestSupport;

/// <summary>
/// Files that can be read but not renamed, replaced or deleted (chattr +i), to make a move
/// aside fail even for root. Needs root and a file system with the attribute.
/// </summary>
public static class ImmutableFile
{
    private static readonly Lazy<bool> Supported = new(Probe);

    public static bool IsSupported => Supported.Value;

    public static void Set(string path, bool immutable)
    {
        if (!Run(immutable ? "+i" : "-i", path)) throw new InvalidOperationException($"chattr could not change {path}.");
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var file = Path.Combine(Path.GetTempPath(), "harborrun-chattr-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(file, "probe");
            if (!Run("+i", file)) return false;
            bool held;
            try
            {
                File.Move(file, file + ".moved");
                held = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                held = true;
            }
            Run("-i", File.Exists(file) ? file : file + ".moved");
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + ".moved");
        }
    }

    private static bool Run(string flag, string path)
    {
        var info = new ProcessStartInfo("chattr") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(flag);
        info.ArgumentList.Add(path);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}

/// <summary>A fact that needs <see cref="ImmutableFile"/>: skipped where files cannot be made immutable.</summary>
public sealed class ImmutableFilesFactAttribute : FactAttribute
{
    public ImmutableFilesFactAttribute()
    {
        if (!ImmutableFile.IsSupported) Skip = "Needs chattr +i (root on a file system that has it).";
    }
}
