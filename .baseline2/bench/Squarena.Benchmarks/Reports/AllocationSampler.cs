using System.Diagnostics.Tracing;

namespace Squarena.Benchmarks.Reports;

/// <summary>
/// Which types are allocated, from the runtime's allocation ticks (one about every 100 KB on each
/// heap, carrying the bytes allocated since the last): enough rounds give the shares of the garbage.
/// Ticks arrive late on another thread, so they are kept with their time and counted only when they
/// fall inside a window between <see cref="Start"/> and <see cref="Stop"/>.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly List<(DateTime Time, string Type, long Bytes)> ticks = new();
    private readonly List<(DateTime From, DateTime To)> windows = new();
    private DateTime openedAt;

    public void Start() => openedAt = DateTime.UtcNow;

    public void Stop() => windows.Add((openedAt, DateTime.UtcNow));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var names = e.PayloadNames!;
        string type = names.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        long bytes = names.IndexOf("AllocationAmount64") is var a and >= 0
            ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture)
            : 0;
        lock (ticks) ticks.Add((e.TimeStamp.ToUniversalTime(), type, bytes));
    }

    /// <summary>The most allocated types inside the windows with their share of the sampled bytes.</summary>
    public void Print(int top)
    {
        List<(DateTime Time, string Type, long Bytes)> kept;
        lock (ticks) kept = ticks.Where(k => windows.Any(w => k.Time >= w.From && k.Time <= w.To)).ToList();
        var rows = kept.GroupBy(k => k.Type).Select(g => (Type: g.Key, Bytes: g.Sum(k => k.Bytes))).OrderByDescending(r => r.Bytes).ToList();
        long total = rows.Sum(r => r.Bytes);
        Console.WriteLine($"  sampled allocations by type ({total / 1024:N0} KB in {kept.Count} ticks):");
        foreach (var (type, bytes) in rows.Take(top))
            Console.WriteLine($"    {100.0 * bytes / System.Math.Max(1, total),5:F1} %  {type}");
    }
}
