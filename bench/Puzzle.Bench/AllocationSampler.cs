using System.Diagnostics.Tracing;

namespace Puzzle.Bench;

/// <summary>
/// Counts the runtime's allocation ticks by type (one tick about every 100 KB allocated), so a case's bytes can
/// be traced to what makes them without an outside profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> _ticks = new();

    public IReadOnlyList<(string Type, long Ticks)> Top(int count)
    {
        lock (_ticks) return _ticks.OrderByDescending(k => k.Value).Take(count).Select(k => (k.Key, k.Value)).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0 || e.Payload[at] is not string type) return;
        lock (_ticks) _ticks[type] = _ticks.GetValueOrDefault(type) + 1;
    }
}
