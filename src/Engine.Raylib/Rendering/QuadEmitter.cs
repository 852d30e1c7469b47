using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Graphics;
using Raylib_cs;
using Color = Engine.Graphics.Color;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Feeds rlgl's batch directly. Rlgl merges consecutive primitives that share texture and mode into one
/// draw call, so drawing in list order with few texture changes costs few draw calls. Remembers the texture
/// it last fed, so plain-colour quads can pick white texels from that same texture and not break the run.
/// </summary>
internal sealed class QuadEmitter
{
    /// <summary>The texture of the last primitive fed, or 0 before the first one of a frame.</summary>
    public uint LastTexture { get; set; }

    /// <summary>Draw calls rlgl will make for what was fed since the count was last reset: one per run of texture and mode.</summary>
    public int DrawCalls { get; set; }

    private uint _runTexture;
    private bool _runTriangles;
    private bool _inRun;

    /// <summary>Counts a new draw call when a primitive cannot join the run before it.</summary>
    public void Track(uint texture, bool triangles)
    {
        if (_inRun && texture == _runTexture && triangles == _runTriangles) return;
        DrawCalls++;
        _inRun = true;
        _runTexture = texture;
        _runTriangles = triangles;
    }

    /// <summary>The batch was drawn: whatever comes next starts a new draw call.</summary>
    public void EndRun() => _inRun = false;

    /// <summary>A premultiplied 8-bit colour: the renderer blends with premultiplied alpha throughout.</summary>
    public readonly record struct Rgba8(byte R, byte G, byte B, byte A);

    public static Rgba8 Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba8(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>
    /// One quad, corners already in framebuffer pixels. UVs are 0..1 with v down; (u0, v0) belongs to the top left
    /// corner of the local rectangle, whatever rotation or mirroring the transform applied.
    /// </summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float v0, float u1, float v1, Rgba8 color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Track(texture, triangles: false);
        Rlgl.SetTexture(texture);
        LastTexture = texture;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>A local rectangle through a local-to-framebuffer transform.</summary>
    public void Rect(uint texture, in Matrix3x2 toPixels, Vector2 min, Vector2 max,
        float u0, float v0, float u1, float v1, Rgba8 color)
    {
        Quad(texture,
            Vector2.Transform(new Vector2(min.X, max.Y), toPixels),
            Vector2.Transform(min, toPixels),
            Vector2.Transform(new Vector2(max.X, min.Y), toPixels),
            Vector2.Transform(max, toPixels),
            u0, v0, u1, v1, color);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
