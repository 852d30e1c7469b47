using System.Globalization;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Analytics events written to a local log, one JSON object a line, appended and flushed as they happen so that a
/// crash loses none. A log that cannot be written costs the events, never the game.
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
        _path = path;
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public string FilePath => _path;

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
        try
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
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
            file.Flush(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Log($"Analytics events cannot be written to {_path}: {e.Message}");
        }
    }
}
