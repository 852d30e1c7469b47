using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured triangles in framebuffer pixels and draws each run that shares a texture in one call, so drawing
/// in list order with few texture changes costs few draw calls. Remembers the texture it last took, so plain-colour
/// quads can pick white texels from that same texture and not break the run.
/// </summary>
internal sealed class QuadBatch : IQuadSink, IDisposable
{
    // Sixteen-bit indices reach 65 536 vertices; a batch this size is far past where one call stops paying.
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3 / 2;

    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private int _vertexCount, _indexCount;
    private uint _texture;

    public QuadBatch(GraphicsDevice device, GpuTextures textures, TextureCache cache)
    {
        _device = device;
        _textures = textures;
        Cache = cache;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public TextureCache Cache { get; }

    /// <summary>The texture of the last primitive taken, or 0 before the first one of a frame.</summary>
    public uint LastTexture { get; set; }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int framebufferWidth, int framebufferHeight)
    {
        _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        _effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, framebufferWidth, framebufferHeight, 0, 0, 1);
        LastTexture = 0;
        DrawCalls = 0;
    }

    public TextureRegion Place(PixelImage image) => Cache.Get(image);

    public void Rect(uint texture, in Matrix3x2 toPixels, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, PremultipliedColor color) =>
        Quad(texture,
            Vector2.Transform(new Vector2(min.X, max.Y), toPixels),
            Vector2.Transform(min, toPixels),
            Vector2.Transform(new Vector2(max.X, min.Y), toPixels),
            Vector2.Transform(max, toPixels),
            u0, v0, u1, v1, color);

    /// <summary>
    /// One quad, corners already in framebuffer pixels. UVs are 0..1 with v down; (u0, v0) belongs to the top left
    /// corner of the local rectangle, whatever rotation or mirroring the transform applied.
    /// </summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float v0, float u1, float v1, PremultipliedColor color)
    {
        Reserve(texture, 4, 6);
        var c = Pack(color);
        int v = _vertexCount;
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(topLeft.X, topLeft.Y, 0), c, new XnaVector2(u0, v0));
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(bottomLeft.X, bottomLeft.Y, 0), c, new XnaVector2(u0, v1));
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(bottomRight.X, bottomRight.Y, 0), c, new XnaVector2(u1, v1));
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(topRight.X, topRight.Y, 0), c, new XnaVector2(u1, v0));
        int i = _indexCount;
        _indices[i] = (short)v;
        _indices[i + 1] = (short)(v + 1);
        _indices[i + 2] = (short)(v + 2);
        _indices[i + 3] = (short)v;
        _indices[i + 4] = (short)(v + 2);
        _indices[i + 5] = (short)(v + 3);
        _vertexCount += 4;
        _indexCount += 6;
    }

    /// <summary>One triangle, corners already in framebuffer pixels.</summary>
    public void Triangle(uint texture, Vector2 a, Vector2 uvA, PremultipliedColor ca, Vector2 b, Vector2 uvB, PremultipliedColor cb,
        Vector2 c, Vector2 uvC, PremultipliedColor cc)
    {
        Reserve(texture, 3, 3);
        int v = _vertexCount;
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(a.X, a.Y, 0), Pack(ca), new XnaVector2(uvA.X, uvA.Y));
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(b.X, b.Y, 0), Pack(cb), new XnaVector2(uvB.X, uvB.Y));
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(c.X, c.Y, 0), Pack(cc), new XnaVector2(uvC.X, uvC.Y));
        _indices[_indexCount] = (short)v;
        _indices[_indexCount + 1] = (short)(v + 1);
        _indices[_indexCount + 2] = (short)(v + 2);
        _vertexCount += 3;
        _indexCount += 3;
    }

    /// <summary>Draws what is collected. Also called before anything that applies to what follows only (a clip box).</summary>
    public void Flush()
    {
        if (_indexCount == 0) return;
        _effect.Texture = _textures[_texture];
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    private void Reserve(uint texture, int vertices, int indices)
    {
        if (texture != _texture || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
        }

        LastTexture = texture;
    }

    public void Dispose() => _effect.Dispose();

    private static XnaColor Pack(PremultipliedColor c) => new(c.R, c.G, c.B, c.A);
}
