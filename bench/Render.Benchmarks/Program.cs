using HarborRun.Render.Benchmarks;

// Whole-process frame-rate runs: the demo scene through the desktop host, and a bare raylib loop
// that draws the same meshes with the same shader. Each runs in its own process (one window each).
return BenchCommand.Run(args);
