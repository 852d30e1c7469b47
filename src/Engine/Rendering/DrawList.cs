using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Everything one frame shows, in draw order (first drawn first). Built by the engine after the latest
/// step; a backend only reads it, through a <see cref="DrawListView"/>. The buffers are reused from frame to frame, so building it allocates nothing
/// once they have grown.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _vertices = new DrawVertex[1024];

    public int Count { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>Colour of the screen behind everything.</summary>
    public Color ClearColor { get; set; } = new(0.12f, 0.11f, 0.16f, 1f);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        Count = 0;
        VertexCount = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>Reserves <paramref name="count"/> vertices and returns where they start.</summary>
    public Span<DrawVertex> AddVertices(int count, out int start)
    {
        if (VertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        start = VertexCount;
        VertexCount += count;
        return _vertices.AsSpan(start, count);
    }
}
