/*
 * Binds a small set of SDL2 functions by P/Invoke and decides which native library file serves
 * them. The static constructor registers a resolver for this assembly, so it must run before the
 * first native call here, which is what EnsureLoaded is for. The runtime then asks the resolver
 * for a handle when an import is first bound. The imports pass raw handles and pointers straight
 * through, so callers check results and release what they create.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.MonoGame.Native;

/// <summary>
/// The few SDL2 calls MonoGame does not make for us, on the very SDL library the package ships and MonoGame has
/// loaded, so both share one SDL state (its window, its event queue).
/// </summary>
internal static unsafe partial class Sdl
{
    private const string Library = "SDL2";

    /// <summary>
    /// The fullscreen value is two bits, 0x1000 and 0x1, so mask the flags and compare with the
    /// whole value; a non-zero test would also match plain fullscreen, 0x1.
    /// </summary>
    public const uint WindowMinimized = 0x40, WindowFullscreenDesktop = 0x1001;
    public const int SystemCursorArrow = 0, SystemCursorHand = 11;
    /// <summary>
    /// Packed 32-bit format: on a little-endian machine the bytes lie in memory as R, G, B, A.
    /// </summary>
    public const uint PixelFormatAbgr8888 = 0x16762004;

    /// <summary>
    /// An assembly can have only one resolver; registering a second throws.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    /// <summary>Makes sure the resolver is in place before the first call; the static constructor does the work.</summary>
    public static void EnsureLoaded() { }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // The resolver sees imports of the whole assembly, such as libc.so.6; zero hands those
        // back to the runtime's default lookup.
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so"];
        // Each name is tried in all three places before the next name, so the order of names
        // outranks the order of folders.
        foreach (var file in candidates)
        {
            if (NativeLibrary.TryLoad(file, assembly, path, out var handle)) return handle;
            string beside = Path.Combine(AppContext.BaseDirectory, file);
            if (NativeLibrary.TryLoad(beside, out handle)) return handle;
            // For example runtimes/linux-x64/native/libSDL2-2.0.so.0 under the application's
            // folder.
            string rid = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
            if (NativeLibrary.TryLoad(rid, out handle)) return handle;
        }

        return IntPtr.Zero;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> filter, IntPtr userData);

    /// <summary>
    /// Removes a watch only when both the function and userData match those it was added with.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, SdlEvent*, int> filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GetWindowSize(IntPtr window, out int w, out int h);

    /// <summary>
    /// Size in pixels, where SDL_GetWindowSize gives window units: on a 2x high-DPI screen an
    /// 800-wide window can report 1600 here.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GL_GetDrawableSize(IntPtr window, out int w, out int h);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_GetWindowPosition(IntPtr window, out int x, out int y);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowPosition(IntPtr window, int x, int y);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowMinimumSize(IntPtr window, int w, int h);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetNumVideoDisplays();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_GetDisplayBounds(int display, out SdlRect rect);

    /// <summary>
    /// The surface borrows the pixels without copying, so they must stay pinned until it is freed.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateRGBSurfaceWithFormatFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_CreateSystemCursor(int id);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_SetCursor(IntPtr cursor);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_FreeCursor(IntPtr cursor);

    /// <summary>
    /// Turns a device index, which shifts as controllers come and go, into the stable instance id.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_JoystickGetDeviceInstanceID(int deviceIndex);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr SDL_GameControllerOpen(int deviceIndex);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    public static extern int SDL_SetHint(byte* name, byte* value);

    public static void SetHint(string name, string value)
    {
        // GetBytes adds no terminator, and C reads up to a zero byte, so one is appended: "1"
        // becomes the bytes 49, 0.
        var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        var v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n, pv = v) SDL_SetHint(pn, pv);
    }
}

/// <summary>
/// Matches SDL's rectangle of four 32-bit integers, so field order must stay as it is.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlRect
{
    public int X, Y, W, H;
}
