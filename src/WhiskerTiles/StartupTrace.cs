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

    private long _first, _last, _longest;
    private bool _done;

    public static StartupTrace? FromEnvironment(World world, DesktopAppInfo app) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file ? new StartupTrace(file, world, app) : null;

    public void Presented(HostFrame shown)
    {
        int frame = shown.Index;
        if (_done) return;
        long now = Stopwatch.GetTimestamp();
        if (frame == 0) _first = now;
        else _longest = Math.Max(_longest, now - _last);
        _last = now;
        if (!StartIsLive()) return;

        _done = true;
        File.WriteAllText(file, string.Create(CultureInfo.InvariantCulture,
            $"frequency {Stopwatch.Frequency}\nfirst {_first}\nlive {now}\nlongest {_longest}\nframes {frame + 1}\n"));
        app.Quit();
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
