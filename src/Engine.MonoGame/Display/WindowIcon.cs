using Engine.Graphics;
using Engine.MonoGame.Native;

namespace Engine.MonoGame.Display;

/// <summary>Puts a picture on the window as its icon (title bar, task switcher).</summary>
internal static unsafe class WindowIcon
{
    public static void Set(IntPtr window, PixelImage icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            // SDL copies the pixels, so the surface may borrow the picture's bytes for the call.
            IntPtr surface = Sdl.SDL_CreateRGBSurfaceWithFormatFrom(pixels, icon.Width, icon.Height, 32, icon.Width * 4, Sdl.PixelFormatAbgr8888);
            if (surface == IntPtr.Zero) return;
            Sdl.SDL_SetWindowIcon(window, surface);
            Sdl.SDL_FreeSurface(surface);
        }
    }
}
