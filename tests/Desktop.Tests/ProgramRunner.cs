using System.Diagnostics;

namespace HarborRun.Desktop.Tests;

/// <summary>Starts the built HarborRun program as a child process, optionally inside a virtual X screen.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The program's assembly, built beside this test project in the same configuration.</summary>
    public static string ProgramDll()
    {
        // The test runs from tests/Desktop.Tests/bin/<Configuration>/<tfm>/.
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = baseDir.Name, configuration = baseDir.Parent!.Name;
        var root = baseDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "HarborRun.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"Cannot find the repository root above {AppContext.BaseDirectory}.");
        var dll = Path.Combine(root.FullName, "src", "Game.Desktop", "bin", configuration, tfm, "HarborRun.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException($"The program is not built: {dll} is missing.");
        return dll;
    }

    public static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Xvfb, or a failure that says what to install.</summary>
    public static string RequireXvfb()
    {
        var xvfb = FindOnPath("Xvfb");
        Assert.True(xvfb != null,
            "The window smoke tests need a virtual X screen: install Xvfb " +
            "(Debian/Ubuntu: sudo apt-get install -y xvfb, plus libgl1-mesa-dri for software OpenGL), " +
            "or run .ci/run, which installs them.");
        return xvfb!;
    }

    public static Result Run(IEnumerable<string> args, bool underXvfb, int screenWidth = 1920, int screenHeight = 1080,
        IDictionary<string, string?>? environment = null, int timeoutSeconds = 180)
    {
        // Each run gets a server of its own. Xvfb picks a free display number itself with
        // -displayfd; xvfb-run -a guesses one from lock files, and parallel runs (test classes,
        // several suites on one machine) then share a server that one of them kills mid-run.
        using var screen = underXvfb ? VirtualScreen.Start(screenWidth, screenHeight) : null;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        if (screen != null)
        {
            info.Environment["DISPLAY"] = screen.Display;
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"HarborRun did not finish within {timeoutSeconds} s: {string.Join(' ', info.ArgumentList)}");
        }
        p.WaitForExit();
        // The program's own error lines count as the test's, so a run that logs a crash cannot pass.
        foreach (var line in stderr.Result.Split('\n'))
            if (line.StartsWith("[Error] ", StringComparison.Ordinal)) LoggedErrors.Observe(line["[Error] ".Length..].TrimEnd('\r'));
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A private Xvfb server, stopped on dispose.</summary>
    private sealed class VirtualScreen : IDisposable
    {
        private readonly Process _server;
        public string Display { get; }

        private VirtualScreen(Process server, string display) { _server = server; Display = display; }

        public static VirtualScreen Start(int width, int height)
        {
            var info = new ProcessStartInfo(RequireXvfb()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -noreset: the server must not reset between the program's display probe and its window.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
                info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // The server writes its display number once it accepts clients.
            var line = server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(line))
            {
                server.WaitForExit(5000);
                throw new InvalidOperationException("Xvfb did not start (it printed no display number).");
            }
            return new VirtualScreen(server, ":" + line.Trim());
        }

        public void Dispose()
        {
            try { if (!_server.HasExited) _server.Kill(); _server.WaitForExit(5000); }
            catch (InvalidOperationException) { }
            _server.Dispose();
        }
    }
}
