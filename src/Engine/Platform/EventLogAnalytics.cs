using System.Globalization;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Analytics events written to a local log, one JSON object a line, appended and flushed as they happen so that a
/// crash loses none. A line goes in whole or not at all: a write that fails part way (a full disk) is cut back,
/// and a torn last line left by a crash or a power cut is cut off and kept aside before anything is appended, so
/// the file always reads as JSON lines. A log that cannot be written costs the events, never the game.
/// </summary>
public sealed class EventLogAnalytics : IAnalytics
{
    public const string DefaultFileName = "events.jsonl";

    private readonly string _path;
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private bool _failureLogged;

    public EventLogAnalytics(string path, ILog log, TimeProvider? time = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _time = time ?? TimeProvider.System;
        Guard(() =>
        {
            if (File.Exists(_path))
            {
                using var file = Open(FileMode.Open);
                CutTornTail(file);
            }
        });
    }

    public string FilePath => _path;

    /// <summary>The file a torn last line is moved to.</summary>
    public string TornLinesPath => _path + ".torn";

    public void GameStarted(string levelName) => Write(w =>
    {
        w.WriteString("event", "game_started");
        w.WriteString("level", levelName);
    });

    public void GameFinished(bool levelComplete, float score, string levelName) => Write(w =>
    {
        w.WriteString("event", "game_finished");
        w.WriteBoolean("complete", levelComplete);
        w.WriteNumber("score", Math.Round(score, 3));
        w.WriteString("level", levelName);
    });

    private void Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');

        Guard(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using var file = Open(FileMode.OpenOrCreate);
            // Another copy of the game, or a cut-back that itself failed, may have left a torn line since the start.
            long whole = CutTornTail(file);
            file.Position = whole;
            try
            {
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                file.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Shrinking needs no new space, so it works on a full disk; the next event then starts a clean line.
                TryCutBack(file, whole);
                throw;
            }
        });
    }

    // Unbuffered, so that a failed write leaves nothing behind in the stream for its disposal to write after the cut.
    private FileStream Open(FileMode mode) => new(_path, mode, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);

    /// <summary>Cuts off bytes after the last line break, keeping them aside; gives the length of the whole lines.</summary>
    private long CutTornTail(FileStream file)
    {
        long length = file.Length;
        if (length == 0) return 0;
        long whole = WholeLinesLength(file, length);
        if (whole == length) return length;

        var torn = new byte[length - whole];
        file.Position = whole;
        file.ReadExactly(torn);
        // Kept aside first: were the cut to come first, a failure in between would lose the fragment.
        using (var aside = new FileStream(TornLinesPath, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            aside.Write(torn);
            aside.WriteByte((byte)'\n');
            aside.Flush(flushToDisk: true);
        }
        file.SetLength(whole);
        file.Flush(flushToDisk: true);
        _log.Log($"The event log {_path} ended in a torn line of {torn.Length} bytes; it was cut off and kept in {TornLinesPath}.");
        return whole;
    }

    private static long WholeLinesLength(FileStream file, long length)
    {
        var chunk = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int n = (int)Math.Min(chunk.Length, end);
            file.Position = end - n;
            file.ReadExactly(chunk, 0, n);
            int at = Array.LastIndexOf(chunk, (byte)'\n', n - 1, n);
            if (at >= 0) return end - n + at + 1;
            end -= n;
        }
        return 0;
    }

    private static void TryCutBack(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Log($"Analytics events cannot be written to {_path}: {e.Message}");
        }
    }
}
