using Engine.Desktop.Display;
using Engine.MonoGame.Native;
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// The game's one window: its size and place on the desktop, borderless fullscreen and back, and what it shows.
/// Window coordinates are what the system reports for the window and the mouse; the framebuffer may hold more pixels
/// than that on a high-DPI screen, and drawing happens in framebuffer pixels.
/// </summary>
public sealed class HostWindow
{
    private readonly Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacer _pacer;
    private readonly Func<System.Numerics.Vector2> _gameSize;
    private (int W, int H, int X, int Y) _windowed;

    internal HostWindow(Game game, GraphicsDeviceManager graphics, FramePacer pacer, Func<System.Numerics.Vector2> gameSize)
    {
        _game = game;
        _gameSize = gameSize;
        _graphics = graphics;
        _pacer = pacer;
    }

    /// <summary>Frames a second the loop waits for; 0 runs unthrottled.</summary>
    public int TargetFps
    {
        get => _pacer.FramesPerSecond;
        set => _pacer.FramesPerSecond = value;
    }

    public IntPtr Handle => _game.Window.Handle;

    public GraphicsDevice GraphicsDevice => _game.GraphicsDevice;

    public DrawListRenderer Renderer { get; internal set; } = null!;

    public (int Width, int Height) Size
    {
        get
        {
            Sdl.SDL_GetWindowSize(Handle, out int w, out int h);
            return (w, h);
        }
    }

    public (int X, int Y) Position
    {
        get
        {
            Sdl.SDL_GetWindowPosition(Handle, out int x, out int y);
            return (x, y);
        }
    }

    public bool IsFullscreen => (Sdl.SDL_GetWindowFlags(Handle) & Sdl.WindowFullscreenDesktop) == Sdl.WindowFullscreenDesktop;
    public bool IsMinimized => (Sdl.SDL_GetWindowFlags(Handle) & Sdl.WindowMinimized) != 0;

    /// <summary>The current mapping between the window and the game screen.</summary>
    public Letterbox Letterbox
    {
        get
        {
            var (w, h) = Size;
            Sdl.SDL_GL_GetDrawableSize(Handle, out int pw, out int ph);
            float dpi = w > 0 && pw > 0 ? (float)pw / w : 1f;
            return new Letterbox(_gameSize(), w, h, dpi);
        }
    }

    /// <summary>Sets the window's size in window coordinates, as a player dragging its edge would.</summary>
    public void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }

    /// <summary>Borderless fullscreen on the window's screen, and back to the window it was, where it was.</summary>
    public void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen)
        {
            var (w, h) = Size;
            var (x, y) = Position;
            _windowed = (w, h, x, y);
            _graphics.HardwareModeSwitch = false;
            _graphics.IsFullScreen = true;
            _graphics.ApplyChanges();
            return;
        }

        _graphics.PreferredBackBufferWidth = _windowed.W;
        _graphics.PreferredBackBufferHeight = _windowed.H;
        _graphics.IsFullScreen = false;
        _graphics.ApplyChanges();
        _game.Window.Position = new Point(_windowed.X, _windowed.Y);
    }

    /// <summary>The size and place to restore next time: the window's own, not the fullscreen's, if it is fullscreen now.</summary>
    public WindowPlacement Placement()
    {
        if (_graphics.IsFullScreen) return new WindowPlacement(_windowed.W, _windowed.H, _windowed.X, _windowed.Y, Fullscreen: true);
        var (w, h) = Size;
        var (x, y) = Position;
        return new WindowPlacement(w, h, x, y);
    }

    /// <summary>The frame drawn so far, top row first, as RGBA bytes: for screenshots and tests. Call before the frame is shown.</summary>
    public FrameCapture Capture()
    {
        var device = _game.GraphicsDevice;
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R;
            rgba[i * 4 + 1] = pixels[i].G;
            rgba[i * 4 + 2] = pixels[i].B;
            rgba[i * 4 + 3] = 255;
        }

        return new FrameCapture(w, h, rgba);
    }
}

/// <summary>A picture of a rendered frame, top row first.</summary>
public sealed record FrameCapture(int Width, int Height, byte[] Rgba)
{
    /// <summary>The capture as a picture, for saving as a screenshot.</summary>
    public Engine.Graphics.PixelImage ToPixelImage() => new(Width, Height, (byte[])Rgba.Clone());

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }
}
