using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>Lets the window host run a world: steps, draw lists, the quit call and the game's wish to end.</summary>
public sealed class WorldRunner(World world, Func<bool> wantsToQuit) : IGameRunner
{
    public InputState Input => world.Input;
    public void Step() => world.Step();
    public DrawListView BuildDrawList() => world.BuildDrawList();
    public EngineOptions Options => world.Options;
    public void ApplicationQuit() => world.ApplicationQuit();
    public bool WantsToQuit => wantsToQuit();
    public bool IsPressableAt(System.Numerics.Vector2 point) => world.IsPressableAt(point);
}
