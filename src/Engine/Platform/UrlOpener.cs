using System.Diagnostics;
using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Platform;

/// <summary>Opens a web link outside the game.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Hands the link to the desktop's browser as a single argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https" && uri.Scheme != "market"))
        {
            Log.Warning($"Refused to open link: {url}");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(info)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open link {uri.AbsoluteUri}: {e.Message}");
        }
    }
}

/// <summary>Remembers the links it was asked to open; tests and headless runs use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
