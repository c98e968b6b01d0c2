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

    /// <summary>xvfb-run, or a failure that says what to install.</summary>
    public static string RequireXvfbRun()
    {
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null && FindOnPath("xauth") != null,
            "The window smoke tests need a virtual X screen: install Xvfb and xauth " +
            "(Debian/Ubuntu: sudo apt-get install -y xvfb xauth, plus libgl1-mesa-dri for software OpenGL), " +
            "or run .ci/run, which installs them.");
        return xvfb!;
    }

    public static Result Run(IEnumerable<string> args, bool underXvfb, int screenWidth = 1920, int screenHeight = 1080,
        IDictionary<string, string?>? environment = null, int timeoutSeconds = 180)
    {
        string file;
        var list = new List<string>();
        if (underXvfb)
        {
            file = RequireXvfbRun();
            list.AddRange(new[] { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24", "dotnet" });
        }
        else file = "dotnet";
        list.Add(ProgramDll());
        list.AddRange(args);

        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in list) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }

        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"HarborRun did not finish within {timeoutSeconds} s: {string.Join(' ', list)}");
        }
        p.WaitForExit();
        // The program's own error lines count as the test's, so a run that logs a crash cannot pass.
        foreach (var line in stderr.Result.Split('\n'))
            if (line.StartsWith("[Error] ", StringComparison.Ordinal)) LoggedErrors.Observe(line["[Error] ".Length..].TrimEnd('\r'));
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
