/*
 * Compares the physics step of the engine scene with that of the bare Jitter scene by running both
 * in one process. Diag steps them in turn, sums Jitter's timings and counters after each step and
 * prints averages, then the settings of both worlds and their bodies. Series prints one line per
 * 100 steps, which shows how the cost changes over a run. Both reach the engine's Jitter world
 * through JitterWorld, which uses reflection and so depends on the property being named World.
 */
using System.Diagnostics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HarborRun.Physics.Benchmarks;

/// <summary>
/// Where each world's step goes: Jitter's own stage timings, counts and settings, engine and bare
/// side by side (`--diag`), and a run in windows of 100 steps (`--series`), to tell a difference
/// in the engine's use of Jitter from a difference in what the two scenes do.
/// </summary>
internal static class Diag
{
    public static void Run(bool sleeping, int steps)
    {
        using var engine = new EngineScene(sleeping);
        using var bare = new BareScene(sleeping);
        // Both scenes run 300 steps unmeasured, so that landing boxes and settling cars stay out
        // of the averages and both start at the same step count.
        engine.Host.Step(300);
        for (int i = 0; i < 300; i++) bare.Step();
        var ew = JitterWorld(engine);
        var bw = bare.World;
        // Last closes each timings enum, so its value serves as the number of stages and as the
        // array length.
        var eStage = new double[(int)World.Timings.Last];
        var bStage = new double[(int)World.Timings.Last];
        var eTree = new double[(int)DynamicTree.Timings.Last];
        var bTree = new double[(int)DynamicTree.Timings.Last];
        long eUpd = 0, bUpd = 0, eCont = 0, bCont = 0, eAct = 0, bAct = 0;
        for (int i = 0; i < steps; i++)
        {
            engine.Host.Step(1);
            // The timings and counters are read straight after the step they belong to and summed,
            // since the next step brings new ones.
            Add(eStage, ew.DebugTimings);
            Add(eTree, ew.DynamicTree.DebugTimings);
            eUpd += ew.DynamicTree.UpdatedProxyCount;
            eCont += ew.RawData.ActiveContacts.Length;
            eAct += ew.RawData.ActiveRigidBodies.Length;
            bare.Step();
            Add(bStage, bw.DebugTimings);
            Add(bTree, bw.DynamicTree.DebugTimings);
            bUpd += bw.DynamicTree.UpdatedProxyCount;
            bCont += bw.RawData.ActiveContacts.Length;
            bAct += bw.RawData.ActiveRigidBodies.Length;
        }
        Console.WriteLine($"  {"stage of World.Step",-24}{"engine µs",10}{"bare µs",10}");
        // A sum times 1000 over the step count gives µs per step: a stage total of 6 over 300
        // steps prints as 20.00.
        for (int s = 0; s < eStage.Length; s++)
            Console.WriteLine($"  {((World.Timings)s).ToString(),-24}{eStage[s] * 1000 / steps,10:F2}{bStage[s] * 1000 / steps,10:F2}");
        for (int s = 0; s < eTree.Length; s++)
            Console.WriteLine($"  {"tree." + (DynamicTree.Timings)s,-24}{eTree[s] * 1000 / steps,10:F2}{bTree[s] * 1000 / steps,10:F2}");
        Console.WriteLine($"  {"updated proxies",-24}{(double)eUpd / steps,10:F1}{(double)bUpd / steps,10:F1}");
        Console.WriteLine($"  {"active contacts",-24}{(double)eCont / steps,10:F1}{(double)bCont / steps,10:F1}");
        Console.WriteLine($"  {"active bodies",-24}{(double)eAct / steps,10:F1}{(double)bAct / steps,10:F1}");
        // Unlike the rows above, this is a single reading after the last step, not an average.
        Console.WriteLine($"  {"potential pairs",-24}{ew.DynamicTree.HashSetInfo.Item2,10}{bw.DynamicTree.HashSetInfo.Item2,10}");
        Console.WriteLine($"  engine world: {Settings(ew)}");
        Console.WriteLine($"  bare world:   {Settings(bw)}");
        // Bodies whose settings give the same text fall into one group, so 200 equal boxes print
        // as one line with their count.
        foreach (var g in ew.RigidBodies.GroupBy(BodySettings)) Console.WriteLine($"  engine ×{g.Count(),3} {g.Key}");
        foreach (var g in bw.RigidBodies.GroupBy(BodySettings)) Console.WriteLine($"  bare   ×{g.Count(),3} {g.Key}");
    }

    // The engine keeps its Jitter world internal; a diagnostic may look inside.
    internal static World JitterWorld(EngineScene scene) =>
        (World)typeof(HarborRun.Engine.Physics.PhysicsWorld).GetProperty("World", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(scene.World)!;

    private static string Settings(World w) =>
        $"solver {w.SolverIterations}, substeps {w.SubstepCount}, aux points {w.EnableAuxiliaryContactPoints}, persistent {w.PersistentContactManifold}, " +
        $"solve {w.SolveMode}, ccd {w.CcdIterations}, sleeping {w.AllowDeactivation}, broad filter {w.BroadPhaseFilter?.GetType().Name ?? "none"}, " +
        $"narrow filter {w.NarrowPhaseFilter?.GetType().Name ?? "none"}";

    private static string BodySettings(RigidBody b) =>
        $"{b.MotionType} m={b.Mass:G4} shapes={b.Shapes.Count} friction={b.Friction} restitution={b.Restitution} damping={b.Damping} " +
        $"threshold={b.DeactivationThreshold} ccd={b.EnableCcd} gyro={b.EnableGyroscopicForces} axes={b.AllowedMotion}";

    /// <summary>
    /// The length of the target sets the loop, so the source must have at least as many entries.
    /// </summary>
    private static void Add(double[] into, ReadOnlySpan<double> from)
    {
        for (int i = 0; i < into.Length; i++) into[i] += from[i];
    }
}

/// <summary>Step times, awake bodies and where the cars have been, in windows of 100 steps, sleeping allowed.</summary>
internal static class Series
{
    public static void Run(int steps, bool print)
    {
        using var engine = new EngineScene(true);
        using var bare = new BareScene(true);
        var ew = Diag.JitterWorld(engine);
        // The cars are picked by the text of their body tag, so this relies on the names that
        // EngineScene gives them.
        var cars = ew.RigidBodies.Where(b => b.Tag?.ToString()?.StartsWith("Car") == true).ToArray();
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // Runs after each physics step, so turning points inside a window are caught too. The
        // limits are never reset and cover the run so far.
        engine.World.Stepped += () =>
        {
            foreach (var c in cars)
            {
                minX = MathF.Min(minX, c.Position.X); maxX = MathF.Max(maxX, c.Position.X);
                minZ = MathF.Min(minZ, c.Position.Z); maxZ = MathF.Max(maxZ, c.Position.Z);
            }
        };
        if (print) Console.WriteLine("   step  engine µs  bare µs  awake engine/bare  engine cars so far (x, z)");
        // Only whole windows run: 250 steps give two windows and leave the last 50 out.
        for (int w = 0; w < steps / 100; w++)
        {
            // Cleared per window because the scene's hooks keep adding to it. The engine figure
            // covers the physics step between those hooks, while the bare one covers all of
            // bare.Step, car springs included.
            engine.StepTicks = 0;
            engine.Host.Step(100);
            // Ticks to µs per step: 50,000 ticks at 10,000,000 per second are 5000 µs, or 50 µs
            // for each of 100 steps.
            double e = engine.StepTicks * 1e6 / Stopwatch.Frequency / 100;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 100; i++) bare.Step();
            double b = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / 100;
            if (print) Console.WriteLine($"  {(w + 1) * 100,5} {e,10:F1} {b,8:F1}  {ew.RawData.ActiveRigidBodies.Length,8}/{bare.World.RawData.ActiveRigidBodies.Length,-8}  {minX:F0}..{maxX:F0}, {minZ:F0}..{maxZ:F0}");
        }
    }
}
