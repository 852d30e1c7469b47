using System.Numerics;

namespace Engine.Desktop.Display;

/// <summary>
/// Fits the game's design screen into a window of any shape, keeping its aspect and centring it between bars.
/// Window coordinates are what the OS reports for the window and the mouse (origin top left, y down);
/// the framebuffer has <see cref="DpiScale"/> pixels per window coordinate, and drawing happens there so that
/// high-DPI screens get every pixel. Game units have their origin bottom left with y up.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 gameSize, float windowWidth, float windowHeight, float dpiScale = 1f)
    {
        if (!(gameSize.X > 0f && gameSize.Y > 0f && float.IsFinite(gameSize.X) && float.IsFinite(gameSize.Y)))
            throw new ArgumentOutOfRangeException(nameof(gameSize), gameSize, "The game's screen needs a positive, finite width and height.");
        GameWidth = gameSize.X;
        GameHeight = gameSize.Y;
        // A minimised window can report a zero size; a degenerate box would divide by zero on the next mouse event.
        WindowWidth = MathF.Max(1f, windowWidth);
        WindowHeight = MathF.Max(1f, windowHeight);
        DpiScale = float.IsFinite(dpiScale) && dpiScale > 0f ? dpiScale : 1f;

        float pixelWidth = WindowWidth * DpiScale;
        float pixelHeight = WindowHeight * DpiScale;
        Scale = MathF.Min(pixelWidth / GameWidth, pixelHeight / GameHeight);
        Width = GameWidth * Scale;
        Height = GameHeight * Scale;
        Left = (pixelWidth - Width) * 0.5f;
        Top = (pixelHeight - Height) * 0.5f;
    }

    /// <summary>The game's screen in game units.</summary>
    public float GameWidth { get; }
    public float GameHeight { get; }
    public Vector2 GameSize => new(GameWidth, GameHeight);

    public float WindowWidth { get; }
    public float WindowHeight { get; }
    public float DpiScale { get; }

    /// <summary>Framebuffer pixels per game unit.</summary>
    public float Scale { get; }

    /// <summary>The game screen's rectangle in framebuffer pixels (origin top left, y down).</summary>
    public float Left { get; }
    public float Top { get; }
    public float Width { get; }
    public float Height { get; }

    public float FramebufferWidth => WindowWidth * DpiScale;
    public float FramebufferHeight => WindowHeight * DpiScale;

    /// <summary>Game units to framebuffer pixels, as one affine map that drawing can fold into each command's transform.</summary>
    public Matrix3x2 GameToFramebuffer => new(Scale, 0f, 0f, -Scale, Left, Top + Height);

    public Vector2 GameToFramebufferPoint(Vector2 game) => Vector2.Transform(game, GameToFramebuffer);

    /// <summary>
    /// A framebuffer pixel to game units. Points in the bars clamp to the nearest edge of the screen, so a drag
    /// that leaves the picture keeps tracking along its border instead of jumping to coordinates the game never sees.
    /// </summary>
    public Vector2 FramebufferToGame(Vector2 pixel)
    {
        float x = (pixel.X - Left) / Scale;
        float y = GameHeight - (pixel.Y - Top) / Scale;
        return new Vector2(Math.Clamp(x, 0f, GameWidth), Math.Clamp(y, 0f, GameHeight));
    }

    /// <summary>True when a window coordinate falls on the game screen rather than in a bar.</summary>
    public bool ContainsWindowPoint(Vector2 window)
    {
        Vector2 p = window * DpiScale;
        return p.X >= Left && p.X <= Left + Width && p.Y >= Top && p.Y <= Top + Height;
    }

    /// <summary>Game units to a window coordinate: where on the window a game point is shown.</summary>
    public Vector2 GameToWindow(Vector2 game) => GameToFramebufferPoint(game) / DpiScale;

    /// <summary>A window coordinate (the mouse) to game units.</summary>
    public Vector2 WindowToGame(Vector2 window) => FramebufferToGame(window * DpiScale);
}
