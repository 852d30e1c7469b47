using Engine.Desktop.Display;
using Engine.Graphics;
using Engine.MonoGame.Audio;

namespace Engine.MonoGame.Hosting;

public sealed class HostOptions
{
    /// <summary>The window's title; null takes the game's own from its engine options.</summary>
    public string? Title { get; init; }
    public WindowOptions Window { get; init; } = new();

    /// <summary>
    /// Stops game time while the window is minimised or has lost the focus, so that falling tiles never end a
    /// game behind the player's back. Off only for unattended runs (a virtual screen may never grant focus).
    /// </summary>
    public bool PauseWhenInactive { get; init; } = true;

    /// <summary>The sound output to top up once a frame, when the game has one.</summary>
    public MonoGameAudioOutput? Audio { get; init; }

    /// <summary>The window's icon, straight-alpha RGBA; null keeps the system's.</summary>
    public PixelImage? Icon { get; init; }

    /// <summary>The file the window's size, place and fullscreen state are kept in between runs; null keeps none.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>Where problems that do not stop the game are told (an unreadable placement file).</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Asked once a frame; true ends the loop (the desktop app info's quit flag, for one).</summary>
    public Func<bool>? QuitRequested { get; init; }

    /// <summary>Ends the loop after this many rendered frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Called after each frame's drawing and before it is shown (screenshots, driving tests).</summary>
    public Action<HostFrame>? AfterRender { get; init; }

    /// <summary>
    /// Pays the software rasteriser's one-off cost for pictures of their own in the first frame instead of the frame
    /// a backdrop first shows (see <see cref="Rendering.DrawListRenderer.WarmsUpOwnTextures"/>). Off for a bare window.
    /// </summary>
    public bool WarmUpOwnTextures { get; init; } = true;

    /// <summary>Called once a frame has been handed to the screen (start-up and frame timing).</summary>
    public Action<HostFrame>? Presented { get; init; }
}

public sealed class WindowOptions
{
    /// <summary>A fixed window size in window coordinates; null sizes the window to the monitor (or to the placement file).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Frames a second the loop waits for, by default one a step; 0 runs unthrottled (benchmarks).</summary>
    public int TargetFps { get; init; } = Engine.Core.World.StepsPerSecond;

    public bool VSync { get; init; }
}

/// <summary>What one rendered frame did, and the window it was drawn in.</summary>
public readonly record struct HostFrame(int Index, int StepsRun, bool Active, Letterbox Letterbox, HostWindow Window);
