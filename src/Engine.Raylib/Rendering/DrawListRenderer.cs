using System.Numerics;
using Engine.Graphics;
using Engine.Raylib.Display;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Graphics.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the window, in list order (the list's order is its depth order).
/// Everything is drawn straight into the framebuffer at its final size rather than into a texture of the game's
/// resolution, so high-DPI screens stay sharp and nothing is filtered twice. Must be used between raylib's
/// BeginDrawing and EndDrawing, on the thread that opened the window.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>The colour of the bars beside or above the game screen: a calm dusk, not black.</summary>
    public static readonly Color DefaultBarColor = Color.FromHex(0x2B2838);

    private readonly TextureCache _textures = new();
    private readonly TextRenderer _text;
    private readonly uint _white;

    public DrawListRenderer(string? fontPath = null, string? koreanFontPath = null)
    {
        fontPath ??= FontLocator.FindSans();
        var main = FontFace.Load(fontPath);
        koreanFontPath ??= FontLocator.FindKorean();
        FontFace? korean = koreanFontPath is not null && koreanFontPath != fontPath ? FontFace.LoadForScript(koreanFontPath) : null;
        _text = new TextRenderer(main, korean);
        _white = Rlgl.GetTextureIdDefault();
    }

    public Color BarColor { get; set; } = DefaultBarColor;

    /// <summary>True when no font file was found and text falls back to raylib's small built-in font.</summary>
    public bool UsesBuiltInFont => _text.Main.IsBuiltIn;

    public string? FontPath => _text.Main.Path;

    public TextureCache Textures => _textures;

    public void Render(DrawList list, in Letterbox box)
    {
        _textures.BeginFrame();
        _text.ApplyPending();

        // Raylib scales its own drawing by the DPI factor; we draw in framebuffer pixels, so drop that matrix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        RL.ClearBackground(ToRaylib(BarColor));
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Whatever reaches past the screen (a growing fade cover, a tile flying in) must not paint the bars.
        int left = (int)MathF.Floor(box.Left), top = (int)MathF.Floor(box.Top);
        int width = (int)MathF.Ceiling(box.Left + box.Width) - left, height = (int)MathF.Ceiling(box.Top + box.Height) - top;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, (int)box.FramebufferHeight - (top + height), width, height);

        Matrix3x2 gameToPixels = box.GameToFramebuffer;
        QuadEmitter.Rect(_white, gameToPixels, Vector2.Zero, new Vector2(Letterbox.GameWidth, Letterbox.GameHeight),
            0, 0, 1, 1, QuadEmitter.Premultiplied(list.ClearColor));

        var vertices = list.Vertices;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command, gameToPixels);
                    break;
                case DrawKind.Text:
                    _text.Draw(command, gameToPixels);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(command, vertices, gameToPixels);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuad(in DrawCommand command, in Matrix3x2 gameToPixels)
    {
        if (command.Tint.A <= 0f) return;
        Matrix3x2 toPixels = command.Transform * gameToPixels;
        var color = QuadEmitter.Premultiplied(command.Tint);
        var image = command.Image;
        if (image is null)
        {
            QuadEmitter.Rect(_white, toPixels, command.Min, command.Max, 0, 0, 1, 1, color);
            return;
        }

        var texture = _textures.Get(image);
        float w = image.Width, h = image.Height;
        QuadEmitter.Rect(texture.Id, toPixels, command.Min, command.Max,
            command.U0 / w, command.V0 / h, command.U1 / w, command.V1 / h, color);
    }

    private void DrawTriangles(in DrawCommand command, ReadOnlySpan<DrawVertex> all, in Matrix3x2 gameToPixels)
    {
        int start = Math.Max(0, command.VertexStart);
        int count = Math.Min(command.VertexCount, all.Length - start);
        count -= count % 3;
        if (count <= 0) return;

        uint texture = _white;
        float invW = 0f, invH = 0f;
        if (command.Image is { } image)
        {
            texture = _textures.Get(image).Id;
            invW = 1f / image.Width;
            invH = 1f / image.Height;
        }

        var tint = command.Tint;
        var vertices = all.Slice(start, count);
        // Rlgl's batch holds a few thousand vertices; feed big meshes in whole triangles that fit.
        const int Chunk = 3 * 1024;
        for (int offset = 0; offset < count; offset += Chunk)
        {
            int n = Math.Min(Chunk, count - offset);
            Rlgl.CheckRenderBatchLimit(n);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = offset; i < offset + n; i++)
            {
                ref readonly var v = ref vertices[i];
                var c = QuadEmitter.Premultiplied(v.Color * tint);
                Vector2 p = Vector2.Transform(v.Position, gameToPixels);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X * invW, v.Uv.Y * invH);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)255);

    public void Dispose()
    {
        _textures.Dispose();
        _text.Dispose();
    }
}
