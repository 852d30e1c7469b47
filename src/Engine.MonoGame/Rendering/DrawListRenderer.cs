using System.Numerics;
using Engine.Desktop.Display;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Graphics.Color;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Draws the engine's draw list into the window, in list order (the list's order is its depth order).
/// Everything is drawn straight into the framebuffer at its final size rather than into a texture of the game's
/// resolution, so high-DPI screens stay sharp and nothing is filtered twice. Pictures, glyphs and plain quads
/// mostly come from the same atlas page, so a whole board goes out in a few draw calls. Used on the thread that
/// owns the graphics device, between the start of a frame and its presentation.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>The colour of the bars beside or above the game screen: a calm dusk, not black.</summary>
    public static readonly Color DefaultBarColor = Color.FromHex(0x2B2838);

    private static readonly RasterizerState Clipped = new()
    {
        CullMode = CullMode.None,
        ScissorTestEnable = true,
        MultiSampleAntiAlias = false,
    };

    private readonly GraphicsDevice _device;
    private readonly GpuTextures _gpu = new();
    private readonly TextureCache _textures;
    private readonly Func<Engine.Graphics.PixelImage, bool> _isOpaque;
    private readonly Func<Engine.Graphics.PixelImage, bool> _mayCover;
    private readonly QuadBatch _quads;
    private readonly TextRenderer _text;
    private readonly OwnTextureWarmUp _warmUp;
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    private ScissorRect _screen;
    private long _framesRendered;
    private bool _clipped;
    private bool _clipEmpty;
    private Vector2 _clipMin, _clipMax;

    public DrawListRenderer(GraphicsDevice device, string? fontPath = null, string? koreanFontPath = null)
        : this(device, FontSet.Load(fontPath, koreanFontPath))
    {
    }

    public DrawListRenderer(GraphicsDevice device, FontSet fonts)
    {
        _device = device;
        _textures = new TextureCache(device, _gpu);
        _isOpaque = _textures.IsOpaque;
        _mayCover = image => !_textures.IsCurrent(image) || _textures.IsOpaque(image);
        _quads = new QuadBatch(device, _gpu, _textures);
        _text = new TextRenderer(fonts.Main, fonts.Korean, _quads);
        _warmUp = new OwnTextureWarmUp(device, _gpu, _quads);
    }

    public Color BarColor { get; set; } = DefaultBarColor;

    /// <summary>True when no font file was found and text falls back to the small built-in font.</summary>
    public bool UsesBuiltInFont => _text.Main.IsBuiltIn;

    /// <summary>Why no font file is in use, or null when one is.</summary>
    public string? FontFailure => _text.Main.LoadFailure;

    public string? FontPath => _text.Main.Path;

    public TextureCache Textures => _textures;

    /// <summary>
    /// Whether the first frame draws the invisible pixel that has the software rasteriser compile its program for
    /// pictures of their own there, rather than in the frame that first shows one.
    /// </summary>
    public bool WarmsUpOwnTextures { get; set; }

    /// <summary>Draw calls of the last frame rendered.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>What the last frame spent bringing pictures and glyphs to the GPU, for start-up diagnostics.</summary>
    public TimeSpan LastUploadTime { get; private set; }

    /// <summary>Pictures the last frame uploaded, for start-up diagnostics.</summary>
    public int LastUploads { get; private set; }

    /// <summary>The whole of the last frame's rendering, uploads included, for start-up diagnostics.</summary>
    public TimeSpan LastRenderTime { get; private set; }

    public void Render(DrawListView list, in Letterbox box)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _textures.BeginFrame();

        int fbWidth = Math.Max(1, (int)MathF.Round(box.FramebufferWidth)), fbHeight = Math.Max(1, (int)MathF.Round(box.FramebufferHeight));
        _device.Viewport = new Viewport(0, 0, fbWidth, fbHeight);
        // Whatever reaches past the screen (a growing fade cover, a tile flying in) must not paint the bars.
        _screen = ScissorRect.OfScreen(box);
        Matrix3x2 gameToPixels = box.GameToFramebuffer;

        // Nothing under the last thing that hides the whole screen is drawn; and a plain colour over a window with no
        // bars is a clear, which costs a fraction of drawing it.
        var commands = list.Commands;
        var screenSize = box.GameSize;
        long uploadStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        int uploadsBefore = _textures.Uploads;
        int first = FindCover(commands, screenSize);
        Prepare(commands, first);
        LastUploadTime = System.Diagnostics.Stopwatch.GetElapsedTime(uploadStarted);
        LastUploads = _textures.Uploads - uploadsBefore;
        // A cover only uploaded now (the first frame of a scene) is known to be opaque only now.
        if (first < 0) first = ScreenCover.LastCovering(commands, screenSize, _isOpaque);
        Color? plain = first >= 0 ? (commands[first].Image is null ? commands[first].Tint : null) : (list.ClearColor.A >= 1f ? list.ClearColor : null);
        bool cleared = plain is not null && _screen.Holds(fbWidth, fbHeight);
        _device.Clear(ToXna(cleared ? plain!.Value : BarColor));
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Clipped;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _quads.Begin(fbWidth, fbHeight);
        _device.ScissorRectangle = _screen.ToXna();
        _clipped = false;
        _clipEmpty = false;

        if (first < 0 && !cleared)
        {
            var (white, whiteUv) = _textures.White(0);
            _quads.Rect(white, gameToPixels, Vector2.Zero, screenSize,
                whiteUv.X, whiteUv.Y, whiteUv.X, whiteUv.Y, PremultipliedColor.From(list.ClearColor));
        }
        else if (first >= 0 && !cleared)
        {
            DrawQuad(commands[first], gameToPixels);
        }

        var vertices = list.Vertices;
        for (int i = first + 1; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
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

        if (_framesRendered == 0 && WarmsUpOwnTextures) _warmUp.Draw(new Vector2(_screen.Left, _screen.Top));
        Flush();
        DrawCalls = _quads.DrawCalls;
        _framesRendered++;
        LastRenderTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    /// <summary>
    /// The last command that hides the whole screen. A full-screen picture not uploaded yet (the backdrop of a scene's
    /// first frame) may be one: it goes up first, so that what lies under it waits for later frames instead of being
    /// uploaded, and its text laid out, in this one.
    /// </summary>
    private int FindCover(ReadOnlySpan<DrawCommand> commands, System.Numerics.Vector2 screenSize)
    {
        int first = ScreenCover.LastCovering(commands, screenSize, _isOpaque);
        for (int tries = 0; tries < 2; tries++)
        {
            int candidate = ScreenCover.LastCovering(commands, screenSize, _mayCover);
            if (candidate <= first || commands[candidate].Image is not { } image || _textures.IsCurrent(image)) break;
            _textures.Get(image);
            _textures.FinishUploads();
            first = ScreenCover.LastCovering(commands, screenSize, _isOpaque);
        }

        return first;
    }

    /// <summary>
    /// Uploads the pictures and glyphs the frame needs before anything is drawn, so each changed atlas page has its
    /// shrunken levels remade once, and none is remade under primitives already queued. Pictures new to the renderer
    /// go up within a time budget, what shows first and what lies hidden under a cover after it, so a scene that
    /// brings a hundred pictures at once costs a few frames their budget rather than one frame a fifth of a second;
    /// one not up yet is left out of its frame (a picture that changed shows its last version meanwhile).
    /// </summary>
    private void Prepare(ReadOnlySpan<DrawCommand> commands, int first)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bool budgeted = _framesRendered > 0;
        bool uploaded = false;
        for (int pass = 0; pass < 2; pass++)
        {
            int from = pass == 0 ? Math.Max(0, first) : 0, to = pass == 0 ? commands.Length : Math.Max(0, first);
            for (int i = from; i < to; i++)
            {
                ref readonly var command = ref commands[i];
                if (command.Kind == DrawKind.Text)
                {
                    if (pass == 0) _text.Prepare(command);
                    continue;
                }

                if (command.Image is not { } image || command.Tint.A <= 0f || _textures.IsCurrent(image)) continue;
                // At least one a frame, so a picture larger than the budget still gets its turn.
                if (budgeted && uploaded && System.Diagnostics.Stopwatch.GetElapsedTime(started) > UploadBudget) continue;
                _textures.Get(image);
                // Its shrunken levels now, not once for the frame: they are most of an upload's cost, and the budget
                // must see them.
                _textures.FinishUploads();
                uploaded = true;
            }
        }

        _textures.FinishUploads();
    }

    private void Flush()
    {
        _textures.FinishUploads();
        _quads.Flush();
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
        if (!_clipEmpty) _device.ScissorRectangle = rect.ToXna();
    }

    private void DrawQuad(in DrawCommand command, in Matrix3x2 gameToPixels)
    {
        if (command.Tint.A <= 0f) return;
        Matrix3x2 toPixels = command.Transform * gameToPixels;
        var color = PremultipliedColor.From(command.Tint);
        var image = command.Image;
        if (image is null)
        {
            var (white, uv) = _textures.White(_quads.LastTexture);
            _quads.Rect(white, toPixels, command.Min, command.Max, uv.X, uv.Y, uv.X, uv.Y, color);
            return;
        }

        if (!_textures.TryPeek(image, out var region)) return;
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
            if (!_textures.TryPeek(image, out region)) return;
            texture = region.TextureId;
        }
        else
        {
            (texture, whiteUv) = _textures.White(_quads.LastTexture);
        }

        var tint = command.Tint;
        var vertices = all.Slice(start, count);
        for (int i = 0; i < count; i += 3)
        {
            ref readonly var a = ref vertices[i];
            ref readonly var b = ref vertices[i + 1];
            ref readonly var c = ref vertices[i + 2];
            _quads.Triangle(texture,
                Vector2.Transform(a.Position, gameToPixels), plain ? whiteUv : region.Map(a.Uv.X, a.Uv.Y), PremultipliedColor.From(a.Color * tint),
                Vector2.Transform(b.Position, gameToPixels), plain ? whiteUv : region.Map(b.Uv.X, b.Uv.Y), PremultipliedColor.From(b.Color * tint),
                Vector2.Transform(c.Position, gameToPixels), plain ? whiteUv : region.Map(c.Uv.X, c.Uv.Y), PremultipliedColor.From(c.Color * tint));
        }
    }

    private static Microsoft.Xna.Framework.Color ToXna(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)255);

    public void Dispose()
    {
        _warmUp.Dispose();
        _textures.Dispose();
        _quads.Dispose();
    }
}
