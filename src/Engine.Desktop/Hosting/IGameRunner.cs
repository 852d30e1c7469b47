using Engine.Input;
using Engine.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>What the desktop loop drives: a simulation that steps in fixed frames of <see cref="Engine.Core.World.StepSeconds"/> and draws its latest state.</summary>
public interface IGameRunner
{
    /// <summary>Where the host feeds keys and the mouse (as the touch), in game units.</summary>
    InputState Input { get; }

    /// <summary>Runs one fixed step.</summary>
    void Step();

    /// <summary>The draw list of the latest state, which the host can only read.</summary>
    DrawListView BuildDrawList();

    /// <summary>What the game told the engine of itself: the host letterboxes its screen and titles the window after it.</summary>
    EngineOptions Options { get; }

    /// <summary>Called once when the window closes or the game asked to quit, before anything is torn down.</summary>
    void ApplicationQuit();

    /// <summary>True once the game asked to end (the host then closes the window).</summary>
    bool WantsToQuit { get; }

    /// <summary>True when a press at this point in game units would press something; the host shows a hand there.</summary>
    bool IsPressableAt(System.Numerics.Vector2 point) => false;
}
