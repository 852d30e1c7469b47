using System.Text.Json;
using Engine.Platform;
using Engine.Tests.Settings;

namespace Engine.Tests.Platform;

public sealed class EventLogAnalyticsTests
{
    [Fact]
    public void Events_are_appended_one_json_object_a_line_and_survive_a_new_log_on_the_same_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("sub/events.jsonl");
        var time = new FixedTime(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        new EventLogAnalytics(path, new MemoryLog(), time).GameStarted("StartStage3");
        new EventLogAnalytics(path, new MemoryLog(), time).GameFinished(false, 12.3456f, "StartStage3");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var started = JsonDocument.Parse(lines[0]);
        Assert.Equal("game_started", started.RootElement.GetProperty("event").GetString());
        Assert.Equal("StartStage3", started.RootElement.GetProperty("level").GetString());
        using var finished = JsonDocument.Parse(lines[1]);
        Assert.False(finished.RootElement.GetProperty("complete").GetBoolean());
        Assert.Equal(12.346, finished.RootElement.GetProperty("score").GetDouble(), 3);
        Assert.StartsWith("2026-12-23T10:00:00", finished.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_the_events_with_one_message_and_never_the_game()
    {
        using var folder = new TempFolder();
        // A folder where the file should be: every append fails.
        var path = folder.File("events.jsonl");
        Directory.CreateDirectory(path);
        var log = new MemoryLog();
        var analytics = new EventLogAnalytics(path, log);
        analytics.GameStarted("StartStage1");
        analytics.GameStarted("StartStage1");
        Assert.Single(log.Lines);
        Assert.Contains("events.jsonl", log.Lines[0]);
    }
}
