using System.Diagnostics;

namespace HarborRun.Physics.Benchmarks;

/// <summary>Direct timing of the same scene in the engine and in a bare Jitter world, with allocations.</summary>
internal static class Quick
{
    public static void Measure(bool sleeping, int steps)
    {
        using var engine = new EngineScene(sleeping);
        using var bare = new BareScene(sleeping);
        // Let the boxes settle and the cars get going.
        engine.Host.Step(300);
        for (int i = 0; i < 300; i++) bare.Step();

        // Interleave runs so that both see the same machine state.
        double engineFrame = 0, engineStep = 0, engineFixed = 0, bareStep = 0, bareWorldStep = 0;
        long engineBytes = 0, bareBytes = 0;
        const int Rounds = 5;
        for (int r = 0; r < Rounds; r++)
        {
            engine.StepTicks = 0;
            engine.FixedTicks = 0;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Host.Step(steps / Rounds);
            long t1 = Stopwatch.GetTimestamp();
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            engineFrame += Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            engineStep += engine.StepTicks * 1e6 / Stopwatch.Frequency;
            engineFixed += engine.FixedTicks * 1e6 / Stopwatch.Frequency;

            bare.WorldStepTicks = 0;
            b0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps / Rounds; i++) bare.Step();
            t1 = Stopwatch.GetTimestamp();
            bareBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            bareStep += Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            bareWorldStep += bare.WorldStepTicks * 1e6 / Stopwatch.Frequency;
        }
        double n = steps / Rounds * Rounds;
        double frame = engineFrame / n, step = engineStep / n, fixedStep = engineFixed / n, bareUs = bareStep / n, bareWorldUs = bareWorldStep / n;
        int engineAwake = engine.World.AwakeBodyCount, bareAwake = bare.AwakeBodyCount;
        Console.WriteLine($"  bodies: {engine.World.BodyCount} ({engine.World.MovingBodyCount} moving, {engineAwake} awake; bare: {bareAwake} awake), touching pairs {engine.World.TouchingCount}");
        int engineContacts = Diag.JitterWorld(engine).RawData.Contacts.Length, bareContacts = bare.World.RawData.Contacts.Length;
        // Boxes knocked over in one world only sleep again in time, so the contacts tell more than the awake count.
        if (engineAwake != bareAwake || engineContacts != bareContacts)
            Console.WriteLine($"  WARNING: the scenes differ (awake {engineAwake} / {bareAwake}, contacts {engineContacts} / {bareContacts}, engine / bare): the ratio compares unlike work (see --series)");
        Console.WriteLine($"  engine physics step: {step,8:F1} µs  ({1e6 / step,7:F0} steps/s)  allocated {(double)engineBytes / n:F2} bytes/step (whole frame)");
        Console.WriteLine($"  whole engine frame:  {frame,8:F1} µs  ({1e6 / frame,7:F0} frames/s)  incl. vehicle kit, lifecycle, UI");
        Console.WriteLine($"  bare Jitter2 step:   {bareUs,8:F1} µs  ({1e6 / bareUs,7:F0} steps/s)  allocated {(double)bareBytes / n:F2} bytes/step");
        Console.WriteLine($"  bare World.Step alone: {bareWorldUs,6:F1} µs  (without the cars' springs and rays, which the engine does outside its step)");
        Console.WriteLine($"  engine fixed step:   {fixedStep,8:F1} µs  (the kit's springs and rays, then the world step)");
        // Like for like: both sides with the cars' springs and rays, and both sides without them.
        Console.WriteLine($"  engine fixed step / bare step (both with springs and rays): {fixedStep / bareUs:F3}  (overhead {(fixedStep / bareUs - 1) * 100:F1} %)");
        Console.WriteLine($"  engine world step / bare World.Step (both without them): {step / bareWorldUs:F3}");
    }
}

