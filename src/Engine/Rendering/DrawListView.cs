using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A frame's draw list as a backend sees it: it can read every command and vertex but add, clear or rewrite
/// nothing. A struct over the list itself, so handing it on each frame costs nothing.
/// </summary>
public readonly struct DrawListView
{
    private readonly DrawList _list;

    public DrawListView(DrawList list) => _list = list ?? throw new ArgumentNullException(nameof(list));

    public int Count => _list.Count;
    public int VertexCount => _list.VertexCount;
    public Color ClearColor => _list.ClearColor;

    public ReadOnlySpan<DrawCommand> Commands => _list.Commands;
    public ReadOnlySpan<DrawVertex> Vertices => _list.Vertices;

    public ref readonly DrawCommand this[int index] => ref _list[index];

    public static implicit operator DrawListView(DrawList list) => new(list);
}
