using System.Diagnostics.Tracing;

namespace HarborRun.Engine.Diagnostics;

/// <summary>
/// Names the types behind allocations while it listens (the runtime samples about one object per
/// 100 KB allocated), so an allocation test or benchmark can say what to look for.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    // Other threads (test framework, thread pool) allocate too; only the creating thread's samples count.
    private readonly long _thread = OperatingSystem.IsLinux() ? GetTid() : -1;

    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _bytes = new();
    private readonly object _gate = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        if (_thread >= 0 && e.OSThreadId != _thread) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        string type = e.Payload[nameAt] as string ?? "?";
        long size = sizeAt >= 0 && e.Payload[sizeAt] is ulong s ? (long)s : 100_000;
        lock (_gate) _bytes[type] = _bytes.GetValueOrDefault(type) + size;
    }

#pragma warning disable SYSLIB1054 // a plain import keeps callers free of unsafe code
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetTid();
#pragma warning restore SYSLIB1054

    public string Summary()
    {
        lock (_gate)
            return _bytes.Count == 0
                ? "(too little to sample)"
                : string.Join(", ", _bytes.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} ~{p.Value / 1024} KB"));
    }
}
