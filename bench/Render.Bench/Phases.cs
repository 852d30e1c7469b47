using Engine.Rendering;

namespace Render.Bench;

/// <summary>
/// Something to show in the window for a while: its setup (run once, before its first frame), a fixed step of its
/// simulation, and its draw list.
/// </summary>
public interface IShow
{
    string Name { get; }
    void Begin();
    void Step();
    DrawListView BuildDrawList();
    bool IsPressableAt(System.Numerics.Vector2 point) => false;
}

/// <summary>One measured stretch: a show at a frame rate (0: as fast as it goes), warmed up, then measured.</summary>
public sealed record Phase(IShow Show, int Fps, int Warmup, int Frames)
{
    public string Label => Fps > 0 ? $"{Show.Name}, {Fps} fps" : $"{Show.Name}, unpaced";
}

/// <summary>A show with nothing in it: the window's own cost, the floor every other phase is set against.</summary>
public sealed class EmptyShow : IShow
{
    private readonly DrawList _list = new();
    public string Name => "empty window";
    public void Begin() { }
    public void Step() { }
    public DrawListView BuildDrawList() => _list;
}

/// <summary>A show whose list a function fills, frame by frame, with no simulation.</summary>
public sealed class ListShow(string name, Action<DrawList, int> build) : IShow
{
    private readonly DrawList _list = new();
    private int _frame;
    public string Name => name;
    public void Begin() { }
    public void Step() { }

    public DrawListView BuildDrawList()
    {
        build(_list, _frame++);
        return _list;
    }
}
