/*
 * Parses the command line and serves as both parent and child of a benchmark run. Without a mode,
 * Compare starts this same program again through Child for each capture, replay and game run, and
 * reads the measurements back from the text the child prints. The line written by Report, the
 * prefixes Child looks for and the keys passed to Field therefore form one text protocol and must
 * change together. Numbers in it are written and parsed with the invariant culture, so the
 * machine's locale can't break the exchange. The captured frame itself passes between processes as
 * a temporary file.
 */
using System.Diagnostics;
using System.Globalization;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// With no mode: for each scene, captures one frame headless, then runs the bare replay and the
/// game in turn, each a fresh child process under the same allocator settings, and prints a table
/// of medians. With --mode capture|bare|game, runs one of those and prints its result line.
/// </summary>
internal static class BenchCommand
{
    /// <summary>
    /// glibc's adaptive thresholds let a process that once freed large blocks trim and re-map
    /// Mesa's per-frame buffers (thousands of page faults a frame); pinning them gives both sides the same heap.
    /// </summary>
    private static readonly (string Name, string Value)[] AllocatorSettings =
    {
        ("MALLOC_MMAP_THRESHOLD_", "33554432"),
        ("MALLOC_TRIM_THRESHOLD_", "268435456"),
    };

    /// <summary>
    /// Returns the exit code: 0 on success, 2 for an unknown option or mode. An option with a value
    /// takes the argument after it, and a repeated option keeps the last value.
    /// </summary>
    public static int Run(string[] args)
    {
        string? mode = null, sceneName = null, capture = null, shot = null;
        var scenes = BenchScene.All.Select(s => s.Name).ToList();
        int width = 1280, height = 720, frames = 300, warmup = 240, repeats = 3;
        bool msaa = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--mode": mode = args[++i]; break;
                case "--scene": sceneName = args[++i]; break;
                case "--scenes": scenes = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(); break;
                case "--capture": capture = args[++i]; break;
                case "--width": width = Int(args[++i]); break;
                case "--height": height = Int(args[++i]); break;
                case "--frames": frames = Int(args[++i]); break;
                case "--warmup": warmup = Int(args[++i]); break;
                case "--repeats": repeats = Int(args[++i]); break;
                case "--msaa": msaa = true; break;
                case "--screenshot": shot = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}. Options: --scenes {string.Join(",", BenchScene.All.Select(s => s.Name))} (or M:L, any level) " +
                        "--width N --height N --frames N --warmup N --repeats N --msaa [--mode capture|bare|game --scene NAME --capture FILE --screenshot PNG]");
                    return 2;
            }
        }
        var setup = new BenchSetup(width, height, frames, warmup, msaa, shot);
        if (mode == null) return Compare(setup, scenes.Select(BenchScene.Named).ToList(), repeats);
        var scene = BenchScene.Named(sceneName ?? "demo");
        // Applied in the child, so Compare passes the requested warm-up on and the scene has its
        // say here.
        setup = setup with { Warmup = scene.WarmupOr(warmup) };
        switch (mode)
        {
            case "capture":
                return CaptureRun.Run(setup, scene, capture!);
            case "bare":
                Report(BareLoop.Measure(setup, capture!));
                return 0;
            case "game":
                Report(GameLoop.Measure(setup, scene));
                return 0;
            default:
                Console.Error.WriteLine($"Unknown mode {mode}: use capture, bare or game.");
                return 2;
        }
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// The line must start with fps=, as Child recognises a measured result by that prefix.
    /// </summary>
    private static void Report(BenchResult r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps={r.Fps:0.0} frames={r.Frames} seconds={r.Seconds:0.000} meshes={r.Meshes} allocated-per-frame={r.BytesPerFrame:0}B cpu-ms={r.CpuMs:0.00} main-ms={r.MainMs:0.00}"));

    /// <summary>
    /// Each scene is captured once, then bare and game runs alternate on it. Frame times rather
    /// than rates go into the medians: 200 fps in the game against 250 fps bare is 5.00 ms against
    /// 4.00 ms, a ratio of 1.25x, and a ratio above 1 means the game is slower.
    /// </summary>
    private static int Compare(BenchSetup setup, List<BenchScene> scenes, int repeats)
    {
        Console.WriteLine($"{setup.Width}x{setup.Height}, {setup.Frames} frames after {setup.Warmup} warm-up, uncapped, MSAA {(setup.Msaa ? "4x" : "off")}, " +
            $"medians of {repeats} alternating runs; every run a fresh process with {string.Join(" ", AllocatorSettings.Select(a => a.Name + "=" + a.Value))}.");
        // Rows are printed as they finish and also kept, so that the whole table can be repeated
        // in one piece at the end.
        var rows = new List<string>();
        foreach (var scene in scenes)
        {
            string load = LoadAverage();
            // The process id keeps simultaneous runs apart, and the colon of an M:L scene name is
            // replaced because some systems forbid it in file names.
            var path = Path.Combine(Path.GetTempPath(), $"harborrun-capture-{Environment.ProcessId}-{scene.Name.Replace(':', '-')}.bin");
            try
            {
                Child("capture", setup, scene, path);
                var game = new List<double>();
                var bare = new List<double>();
                double bytes = 0;
                string work = "", bareWork = "";
                var gameCpu = new List<double>();
                var gameMain = new List<double>();
                var bareCpu = new List<double>();
                var bareMain = new List<double>();
                for (int i = 0; i < repeats; i++)
                {
                    // Alternate so drift in the machine's load touches both alike.
                    var b = Child("bare", setup, scene, path);
                    bare.Add(1000.0 / Fps(b));
                    var g = Child("game", setup, scene, path);
                    game.Add(1000.0 / Fps(g));
                    // Allocation and submitted work are overwritten each round, so the row shows
                    // the last repeat's figures, not a median.
                    bytes = Field(g, "allocated-per-frame=");
                    work = Work(g);
                    bareWork = Work(b);
                    gameCpu.Add(Field(g, "cpu-ms="));
                    gameMain.Add(Field(g, "main-ms="));
                    bareCpu.Add(Field(b, "cpu-ms="));
                    bareMain.Add(Field(b, "main-ms="));
                }
                double gm = Median(game), bm = Median(bare);
                rows.Add(string.Create(CultureInfo.InvariantCulture,
                    $"| {scene.Name,-8} | {1000.0 / gm,5:0.0} | {gm,7:0.00} | {bm,7:0.00} | {gm / bm,5:0.00}x | {bytes,6:0} | {Median(gameCpu):0.00} / {Median(gameMain):0.00} | {Median(bareCpu):0.00} / {Median(bareMain):0.00} | {work} | {bareWork} | {Runs(game)} | {Runs(bare)} | {load} / {LoadAverage()} |"));
                Console.WriteLine(rows[^1]);
            }
            finally
            {
                // Runs also when a child fails; File.Delete accepts a missing file, so a capture
                // that wrote none doesn't hide the first error.
                File.Delete(path);
            }
        }
        Console.WriteLine();
        Console.WriteLine("| scene    | fps | game ms | bare ms | ratio  | B/frame | game CPU ms all / main thread | bare CPU ms all / main | game lit draws/tris, shadow draws/tris | bare lit, shadow | game runs | bare runs | load before / after |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows) Console.WriteLine(r);
        return 0;
    }

    private static string Runs(List<double> v) => string.Join(" ", v.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Takes the 1, 5 and 15 minute averages that Linux puts first in the file. Where /proc is
    /// missing, the read throws a kind of IOException and the column shows a question mark.
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "?";
        }
    }

    /// <summary>
    /// Runs this program again in one mode and returns its result line, with the world line joined
    /// on when there is one. Progress goes to standard error, which keeps it out of the table on
    /// standard output. A run counts as failed when it prints no result line, and the exception
    /// then carries its exit code and output.
    /// </summary>
    private static string Child(string mode, BenchSetup s, BenchScene scene, string capture)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // When started through the dotnet host, the process path is the host itself, so the
        // assembly must come first among the arguments; the program's own executable doesn't need
        // it.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BenchCommand).Assembly.Location);
        foreach (var a in new[]
                 {
                     "--mode", mode, "--scene", scene.Name, "--capture", capture, "--width", Str(s.Width), "--height", Str(s.Height),
                     "--frames", Str(s.Frames), "--warmup", Str(s.Warmup),
                 })
            info.ArgumentList.Add(a);
        if (s.Msaa) info.ArgumentList.Add("--msaa");
        // glibc reads these when a process starts, so they go into the child's environment before
        // it is launched.
        foreach (var (name, value) in AllocatorSettings) info.Environment[name] = value;
        using var p = Process.Start(info)!;
        // Output is read to its end before waiting: a child that fills the pipe would block on
        // writing while this process waited for it to exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var lines = output.Split('\n');
        // The submitted-work line comes before the result line; the table reads both from the result.
        string world = lines.FirstOrDefault(l => l.StartsWith("world per frame:", StringComparison.Ordinal))?.Trim() ?? "";
        foreach (var line in lines)
            if (line.StartsWith("fps=", StringComparison.Ordinal) || line.StartsWith("captured", StringComparison.Ordinal))
            {
                string result = world.Length > 0 ? line.Trim() + " " + world : line.Trim();
                Console.Error.WriteLine($"  {scene.Name} {mode}: {result}");
                return result;
            }
        throw new InvalidOperationException($"The {mode} run of {scene.Name} printed no result (exit {p.ExitCode}):\n{output}");
    }

    /// <summary>Draws/triangles of the lit pass and of the shadow map, as a run reported them ("" when it drew no world).</summary>
    private static string Work(string result) => result.Contains("lit-draws=", StringComparison.Ordinal)
        ? string.Create(CultureInfo.InvariantCulture,
            $"{Field(result, "lit-draws="):0}/{Field(result, "lit-triangles="):0}, {Field(result, "shadow-draws="):0}/{Field(result, "shadow-triangles="):0}")
        : "";

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static double Fps(string line) => Field(line, "fps=");

    /// <summary>
    /// The key must occur in the line, which Work checks before asking for the world figures.
    /// Digits and dots after it are taken up to the first other character, so
    /// allocated-per-frame=96B gives 96. No sign or exponent is read, and a key followed by no
    /// digits makes the parse throw.
    /// </summary>
    private static double Field(string line, string key)
    {
        int at = line.IndexOf(key, StringComparison.Ordinal) + key.Length;
        int end = at;
        while (end < line.Length && (char.IsDigit(line[end]) || line[end] == '.')) end++;
        return double.Parse(line[at..end], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Needs at least one value. An even count averages the middle two: 4, 5, 6 and 9 give 5.5.
    /// Sorting makes a copy, so Runs still lists the values in the order they were measured.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}

/// <summary>Screenshot: a PNG of the last frame, to compare the replay with the game by eye.</summary>
internal readonly record struct BenchSetup(int Width, int Height, int Frames, int Warmup, bool Msaa, string? Screenshot = null);

/// <summary>CpuMs: CPU time of the whole process per frame (renderer threads included); MainMs: of the thread that runs the frame.</summary>
internal readonly record struct BenchResult(double Fps, int Frames, double Seconds, int Meshes, double BytesPerFrame = 0, double CpuMs = 0, double MainMs = 0);
