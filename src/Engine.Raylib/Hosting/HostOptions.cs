using Engine.Raylib.Audio;
using Engine.Raylib.Display;
using Engine.Desktop.Display;

namespace Engine.Raylib.Hosting;

public sealed class HostOptions
{
    public string Title { get; init; } = "Whisker Tiles";
    public WindowOptions Window { get; init; } = new();

    /// <summary>
    /// Stops game time while the window is minimised or has lost the focus, so that falling tiles never end a
    /// game behind the player's back. Off only for unattended runs (a virtual screen may never grant focus).
    /// </summary>
    public bool PauseWhenInactive { get; init; } = true;

    /// <summary>The sound output to top up once a frame, when the game has one.</summary>
    public RaylibAudioOutput? Audio { get; init; }

    /// <summary>Asked once a frame; true ends the loop (the desktop app info's quit flag, for one).</summary>
    public Func<bool>? QuitRequested { get; init; }

    /// <summary>Ends the loop after this many rendered frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Called after each frame's drawing and before it is shown, with the window still current (screenshots).</summary>
    public Action<HostFrame>? AfterRender { get; init; }
}

/// <summary>What one rendered frame did.</summary>
public readonly record struct HostFrame(int Index, int StepsRun, bool Active, Letterbox Letterbox);
