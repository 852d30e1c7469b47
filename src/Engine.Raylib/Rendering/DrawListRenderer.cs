using System.Numerics;
using Engine.Raylib.Display;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Graphics.Color;
using RL = Raylib_cs.Raylib;
using Engine.Desktop.Display;
using Engine.Desktop.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the window, in list order (the list's order is its depth order).
/// Everything is drawn straight into the framebuffer at its final size rather than into a texture of the game's
/// resolution, so high-DPI screens stay sharp and nothing is filtered twice. Pictures, glyphs and plain quads
/// mostly come from the same atlas page, so a whole board goes out in a few draw calls. Must be used between
/// raylib's BeginDrawing and EndDrawing, on the thread that opened the window.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>The colour of the bars beside or above the game screen: a calm dusk, not black.</summary>
    public static readonly Color DefaultBarColor = Color.FromHex(0x2B2838);

    private readonly TextureCache _textures = new();
    private readonly QuadEmitter _quads = new();
    private readonly TextRenderer _text;
    private ScissorRect _screen;
    private bool _clipped;
    private bool _clipEmpty;
    private Vector2 _clipMin, _clipMax;

    public DrawListRenderer(string? fontPath = null, string? koreanFontPath = null)
    {
        fontPath ??= FontLocator.FindSans();
        var main = FontFace.Load(fontPath);
        koreanFontPath ??= FontLocator.FindKorean();
        FontFace? korean = koreanFontPath is not null && koreanFontPath != fontPath ? FontFace.LoadForScript(koreanFontPath) : null;
        _text = new TextRenderer(main, korean, _textures, _quads);
    }

    public Color BarColor { get; set; } = DefaultBarColor;

    /// <summary>True when no font file was found and text falls back to raylib's small built-in font.</summary>
    public bool UsesBuiltInFont => _text.Main.IsBuiltIn;

    public string? FontPath => _text.Main.Path;

    public TextureCache Textures => _textures;

    /// <summary>Draw calls of the last frame rendered.</summary>
    public int DrawCalls => _quads.DrawCalls;

    public void Render(DrawList list, in Letterbox box)
    {
        _textures.BeginFrame();
        _text.ApplyPending();
        Prepare(list);

        // Raylib scales its own drawing by the DPI factor; we draw in framebuffer pixels, so drop that matrix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        RL.ClearBackground(ToRaylib(BarColor));
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);

        // Whatever reaches past the screen (a growing fade cover, a tile flying in) must not paint the bars.
        _screen = ScissorRect.OfScreen(box);
        _screen.Apply();
        Rlgl.EnableScissorTest();
        _clipped = false;
        _clipEmpty = false;

        Matrix3x2 gameToPixels = box.GameToFramebuffer;
        _quads.LastTexture = 0;
        _quads.DrawCalls = 0;
        var (white, whiteUv) = _textures.White(0);
        _quads.Rect(white, gameToPixels, Vector2.Zero, new Vector2(Letterbox.GameWidth, Letterbox.GameHeight),
            whiteUv.X, whiteUv.Y, whiteUv.X, whiteUv.Y, QuadEmitter.Premultiplied(list.ClearColor));

        var vertices = list.Vertices;
        foreach (ref readonly var command in list.Commands)
        {
            Clip(command, box);
            if (_clipEmpty) continue;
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

        Flush();
        Rlgl.DisableScissorTest();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Uploads every picture and glyph the frame needs before anything is drawn, so each changed atlas page has its
    /// shrunken levels remade once, and none is remade under primitives already queued.
    /// </summary>
    private void Prepare(DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == DrawKind.Text) _text.Prepare(command);
            else if (command.Image is { } image && command.Tint.A > 0f) _textures.Get(image);
        }

        _textures.FinishUploads();
    }

    private void Flush()
    {
        _textures.FinishUploads();
        Rlgl.DrawRenderBatchActive();
        _quads.EndRun();
    }

    /// <summary>A change of clip box ends the batch: the scissor applies to everything drawn while it is set.</summary>
    private void Clip(in DrawCommand command, in Letterbox box)
    {
        if (command.HasClip == _clipped && (!_clipped || (command.ClipMin == _clipMin && command.ClipMax == _clipMax))) return;
        Flush();
        _clipped = command.HasClip;
        _clipMin = command.ClipMin;
        _clipMax = command.ClipMax;
        var rect = _clipped ? ScissorRect.OfGameBox(box, _clipMin, _clipMax).Intersect(_screen) : _screen;
        _clipEmpty = rect.IsEmpty;
        rect.Apply();
    }

    private void DrawQuad(in DrawCommand command, in Matrix3x2 gameToPixels)
    {
        if (command.Tint.A <= 0f) return;
        Matrix3x2 toPixels = command.Transform * gameToPixels;
        var color = QuadEmitter.Premultiplied(command.Tint);
        var image = command.Image;
        if (image is null)
        {
            var (white, uv) = _textures.White(_quads.LastTexture);
            _quads.Rect(white, toPixels, command.Min, command.Max, uv.X, uv.Y, uv.X, uv.Y, color);
            return;
        }

        var region = _textures.Get(image);
        Vector2 uv0 = region.Map(command.U0, command.V0), uv1 = region.Map(command.U1, command.V1);
        _quads.Rect(region.TextureId, toPixels, command.Min, command.Max, uv0.X, uv0.Y, uv1.X, uv1.Y, color);
    }

    private void DrawTriangles(in DrawCommand command, ReadOnlySpan<DrawVertex> all, in Matrix3x2 gameToPixels)
    {
        int start = Math.Max(0, command.VertexStart);
        int count = Math.Min(command.VertexCount, all.Length - start);
        count -= count % 3;
        if (count <= 0 || command.Tint.A <= 0f) return;

        uint texture;
        TextureRegion region = default;
        bool plain = command.Image is null;
        Vector2 whiteUv = default;
        if (command.Image is { } image)
        {
            region = _textures.Get(image);
            texture = region.TextureId;
        }
        else
        {
            (texture, whiteUv) = _textures.White(_quads.LastTexture);
        }

        _quads.LastTexture = texture;
        var tint = command.Tint;
        var vertices = all.Slice(start, count);
        // Rlgl's batch holds a few thousand vertices; feed big meshes in whole triangles that fit.
        const int Chunk = 3 * 1024;
        for (int offset = 0; offset < count; offset += Chunk)
        {
            int n = Math.Min(Chunk, count - offset);
            Rlgl.CheckRenderBatchLimit(n);
            _quads.Track(texture, triangles: true);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = offset; i < offset + n; i++)
            {
                ref readonly var v = ref vertices[i];
                var c = QuadEmitter.Premultiplied(v.Color * tint);
                Vector2 p = Vector2.Transform(v.Position, gameToPixels);
                Vector2 uv = plain ? whiteUv : region.Map(v.Uv.X, v.Uv.Y);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)255);

    public void Dispose() => _textures.Dispose();
}
