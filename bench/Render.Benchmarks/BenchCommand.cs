using System.Diagnostics;
using System.Globalization;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// With no mode, runs the game and the bare loop as child processes on the current display and
/// prints both frame rates and their ratio; with --mode, runs one of them and prints "fps=…".
/// </summary>
internal static class BenchCommand
{
    public static int Run(string[] args)
    {
        string? mode = null;
        int width = 1280, height = 720, frames = 600, warmup = 120, repeats = 3;
        bool msaa = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--mode": mode = args[++i]; break;
                case "--width": width = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--repeats": repeats = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = true; break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}. Options: [--mode game|bare] --width N --height N --frames N --warmup N --repeats N --msaa");
                    return 2;
            }
        }
        var setup = new BenchSetup(width, height, frames, warmup, msaa);
        switch (mode)
        {
            case "game":
                Report(GameLoop.Measure(setup));
                return 0;
            case "bare":
                Report(BareLoop.Measure(setup));
                return 0;
            case null:
                return Compare(args, setup, repeats);
            default:
                Console.Error.WriteLine($"Unknown mode {mode}: use game or bare.");
                return 2;
        }
    }

    private static void Report(BenchResult r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps={r.Fps:0.0} frames={r.Frames} seconds={r.Seconds:0.000} meshes={r.Meshes} allocated-per-frame={r.BytesPerFrame:0}B"));

    private static int Compare(string[] args, BenchSetup setup, int repeats)
    {
        Console.WriteLine($"Demo scene at {setup.Width}x{setup.Height}, {setup.Frames} frames after {setup.Warmup} warm-up, frame rate uncapped, MSAA {(setup.Msaa ? "4x" : "off")}.");
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < repeats; i++)
        {
            // Alternate so drift in the machine's load touches both alike.
            bare.Add(Child("bare", args));
            game.Add(Child("game", args));
        }
        double g = Median(game), b = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare raylib loop : {b,7:0.0} fps  (runs: {string.Join(", ", bare.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)))})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game (demo scene): {g,7:0.0} fps  (runs: {string.Join(", ", game.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)))})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame time ratio game/bare: {b / g:0.00}x (target: within 1.30x)"));
        return 0;
    }

    private static double Child(string mode, string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--mode");
        info.ArgumentList.Add(mode);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("fps=", StringComparison.Ordinal))
            {
                Console.WriteLine($"  {mode}: {line.Trim()}");
                return double.Parse(line[4..line.IndexOf(' ')], CultureInfo.InvariantCulture);
            }
        throw new InvalidOperationException($"The {mode} run printed no result (exit {p.ExitCode}):\n{output}");
    }

    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}

internal readonly record struct BenchSetup(int Width, int Height, int Frames, int Warmup, bool Msaa);

internal readonly record struct BenchResult(double Fps, int Frames, double Seconds, int Meshes, double BytesPerFrame = 0);
