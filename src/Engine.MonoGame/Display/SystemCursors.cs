/*
 * Creates each SDL cursor the first time it is wanted and keeps its handle for reuse until
 * disposal.
 */
using Engine.MonoGame.Native;

namespace Engine.MonoGame.Display;

/// <summary>The system's arrow and hand pointers, switched only when the choice changes.</summary>
internal sealed class SystemCursors : IDisposable
{
    private IntPtr _arrow, _hand;
    /// <summary>
    /// Null until a cursor has been set, so the first Show passes the equality check for either
    /// choice.
    /// </summary>
    private bool? _showingHand;

    public void Show(bool hand)
    {
        if (_showingHand == hand) return;
        if (hand && _hand == IntPtr.Zero) _hand = Sdl.SDL_CreateSystemCursor(Sdl.SystemCursorHand);
        if (!hand && _arrow == IntPtr.Zero) _arrow = Sdl.SDL_CreateSystemCursor(Sdl.SystemCursorArrow);
        IntPtr cursor = hand ? _hand : _arrow;
        // Creation failed: _showingHand stays as it was, so the next call with this choice tries
        // again.
        if (cursor == IntPtr.Zero) return;
        Sdl.SDL_SetCursor(cursor);
        _showingHand = hand;
    }

    public void Dispose()
    {
        if (_hand != IntPtr.Zero) Sdl.SDL_FreeCursor(_hand);
        if (_arrow != IntPtr.Zero) Sdl.SDL_FreeCursor(_arrow);
        _hand = _arrow = IntPtr.Zero;
    }
}
