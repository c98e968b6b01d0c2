using System.Runtime.InteropServices;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// CPU time spent, not wall time: the whole process (the renderer's worker threads included) and
/// the calling thread. On a shared machine these move far less with the load than frames per second.
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3; // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double ProcessSeconds() => Read(ProcessClock);

    public static double ThreadSeconds() => Read(ThreadClock);

    private static double Read(int clock) => ClockGetTime(clock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
}
