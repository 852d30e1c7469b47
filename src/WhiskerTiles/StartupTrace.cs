using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Platform;
using Engine.MonoGame.Hosting;
using Game.Scripts;
using Game.Scripts.Common;

namespace WhiskerTiles;

/// <summary>
/// Asked for by the start-up benchmark: notes when the first frame reached the screen, when the title's Start button
/// first took a press, and the longest gap between two frames shown in between, then ends the game. Times are
/// monotonic clock readings, which another process on the machine can set against its own.
/// </summary>
internal sealed class StartupTrace(string file, World world, DesktopAppInfo app)
{
    public const string Variable = "WHISKERTILES_STARTUP_TRACE";

    // A frame over this is written out with where its time went, so a stall can be traced to its cause.
    private static readonly long Slow = Stopwatch.Frequency / 20;

    private readonly System.Text.StringBuilder _slowFrames = new();
    private long _first, _last, _longest, _rendered;
    private TimeSpan _uploadTime, _renderTime, _pausedBefore, _paused;
    private int _uploads;
    private bool _done;

    public static StartupTrace? FromEnvironment(World world, DesktopAppInfo app) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new StartupTrace(file, world, app) : null;

    public void Rendered(HostFrame shown)
    {
        _rendered = Stopwatch.GetTimestamp();
        _uploadTime = shown.Window.Renderer.LastUploadTime;
        _uploads = shown.Window.Renderer.LastUploads;
        _renderTime = shown.Window.Renderer.LastRenderTime;
    }

    public void Presented(HostFrame shown)
    {
        int frame = shown.Index;
        if (_done) return;
        long now = Stopwatch.GetTimestamp();
        var paused = GC.GetTotalPauseDuration();
        _paused = paused - _pausedBefore;
        _pausedBefore = paused;
        if (frame == 0) _first = now;
        else
        {
            _longest = Math.Max(_longest, now - _last);
            if (now - _last > Slow) NoteSlow(frame, now);
        }

        _last = now;
        if (!StartIsLive()) return;

        _done = true;
        File.WriteAllText(file, string.Create(CultureInfo.InvariantCulture,
            $"frequency {Stopwatch.Frequency}\nfirst {_first}\nlive {now}\nlongest {_longest}\nframes {frame + 1}\n{_slowFrames}"));
        app.Quit();
    }

    // Update and render, then presentation; of the render, the uploads.
    private void NoteSlow(int frame, long now)
    {
        double ms = 1000.0 / Stopwatch.Frequency;
        _slowFrames.Append(CultureInfo.InvariantCulture,
            $"slow frame={frame} at={(now - _first) * ms:F0} gap={(now - _last) * ms:F1} work={(_rendered - _last) * ms:F1} present={(now - _rendered) * ms:F1} render={_renderTime.TotalMilliseconds:F1} upload={_uploadTime.TotalMilliseconds:F1} uploads={_uploads} collecting={_paused.TotalMilliseconds:F1}\n");
    }

    // Live once the opening fade has finished and a press at the middle of the button would reach it.
    private bool StartIsLive()
    {
        world.MakeCurrent();
        if (FadeInOut.Instance is not { IsFade: false }) return false;
        if (world.FindObjectOfType<TitleGameStartBttCtrl>() is not { } start || !start.SceneObject.ActiveInHierarchy) return false;
        if (start.SceneObject.Rect is not { } rect) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return world.IsPressableAt((corners[0] + corners[2]) / 2);
    }
}
