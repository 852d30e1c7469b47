/*
 * Checks the analytics log that appends one JSON object a line, using real files in a temporary
 * folder or on a small mounted disk. Constructing the log sets aside an unfinished last line, and
 * later calls append. A failed append loses its event and is reported to the MemoryLog instead of
 * being thrown. AssertJsonLines is the shared check that what is left in the file parses line by
 * line.
 */
using System.Text.Json;
using Engine.Platform;
using Engine.Tests.Settings;
using Tests.Shared;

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
        // The second instance has to append after the first one's line; truncating the file on
        // opening would lose it.
        new EventLogAnalytics(path, new MemoryLog(), time).GameFinished(false, 12.3456f, "StartStage3");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var started = JsonDocument.Parse(lines[0]);
        Assert.Equal("game_started", started.RootElement.GetProperty("event").GetString());
        Assert.Equal("StartStage3", started.RootElement.GetProperty("level").GetString());
        using var finished = JsonDocument.Parse(lines[1]);
        Assert.False(finished.RootElement.GetProperty("complete").GetBoolean());
        // The comparison rounds to three decimals, so 12.3456 and 12.346 would both match.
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
        // Two events failed but one message is expected: the failure is reported once, not once
        // per event.
        Assert.Single(log.Lines);
        Assert.Contains("events.jsonl", log.Lines[0]);
    }

    [Fact]
    public void A_torn_last_line_is_cut_off_and_kept_aside_at_start_so_the_next_event_starts_a_line_of_its_own()
    {
        using var folder = new TempFolder();
        var path = folder.File("events.jsonl");
        const string whole = "{\"event\":\"game_started\",\"level\":\"StartStage1\"}\n";
        const string torn = "{\"event\":\"game_fini";
        File.WriteAllText(path, whole + torn);
        var log = new MemoryLog();

        var analytics = new EventLogAnalytics(path, log);
        // The file is mended by the time the constructor returns, before an event is logged. The
        // whole line stays, and the fragment moves to TornLinesPath with a newline added.
        Assert.Equal(whole, File.ReadAllText(path));
        Assert.Equal(torn + "\n", File.ReadAllText(analytics.TornLinesPath));
        Assert.Contains("torn line", Assert.Single(log.Lines));

        analytics.GameStarted("StartStage2");
        Assert.Equal(2, AssertJsonLines(path));
    }

    [DiskFact]
    public void On_a_full_disk_an_event_goes_in_whole_or_not_at_all()
    {
        using var disk = SmallDisk.TryMount(64, out _)!;
        var path = disk.File("events.jsonl");
        var log = new MemoryLog();
        var analytics = new EventLogAnalytics(path, log);
        analytics.GameStarted("StartStage1");

        // The file's last page has room left; long events fill it until one fits only in part.
        disk.Fill(leaveBytes: 0);
        // Each of these events is over 1,500 bytes, so at most two fit beside the short first one
        // in 4,096 bytes. The others must fail without leaving a part behind.
        for (int i = 0; i < 5; i++)
            analytics.GameFinished(true, 1f, "StartStage" + new string('9', 1500));
        Assert.Contains("cannot be written", Assert.Single(log.Lines));
        int fitted = AssertJsonLines(path);
        Assert.InRange(fitted, 2, 5);
        Assert.True(new FileInfo(path).Length <= 4096);

        disk.Free();
        // With space free again the event must follow the last whole line directly; a leftover
        // fragment would join it and break the parse.
        analytics.GameStarted("StartStage2");
        Assert.Equal(fitted + 1, AssertJsonLines(path));
    }

    /// <summary>Checks that the file is whole JSON lines and gives how many.</summary>
    private static int AssertJsonLines(string path)
    {
        var text = File.ReadAllText(path);
        // Checked before the split, since a last line without its newline could still parse and be
        // counted as whole.
        Assert.EndsWith("\n", text);
        var lines = text.TrimEnd('\n').Split('\n');
        // Parse throws on a line that is not complete JSON, and that fails the test.
        foreach (var line in lines)
            using (JsonDocument.Parse(line)) { }
        return lines.Length;
    }
}
