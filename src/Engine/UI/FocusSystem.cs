using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The keyboard's way into the interface: the open focus scopes, newest on top, and the press of the focused
/// control. A press from a key goes where a tap at the control's middle would go, so a control that a popup, the
/// fade or the edge of a scrolled page hides from the pointer is hidden from the keys as well.
/// </summary>
public sealed class FocusSystem
{
    private readonly PointerDispatcher _pointer;
    private readonly List<FocusScope> _open = new();

    internal FocusSystem(PointerDispatcher pointer) => _pointer = pointer;

    /// <summary>The scope opened last of those still open, or null.</summary>
    public FocusScope? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>The focused control of the top scope, or null.</summary>
    public Selectable? Focused => Top?.Focused;

    internal void Open(FocusScope scope)
    {
        _open.Remove(scope);
        _open.Add(scope);
    }

    internal void Close(FocusScope scope) => _open.Remove(scope);

    /// <summary>
    /// Presses <paramref name="target"/> as a tap would, when the pointer could reach it now: it is active,
    /// interactable and nothing lies over its middle. Returns whether it was pressed.
    /// </summary>
    public bool Submit(Selectable? target)
    {
        if (target is not ISubmitHandler handler || !target.IsActiveAndEnabled || !target.Interactable) return false;
        if (!_pointer.Reaches(target)) return false;
        handler.OnSubmit();
        return true;
    }

    /// <summary>Enter presses the focused control; with Alt held it belongs to the window (fullscreen), not the game.</summary>
    internal void Dispatch(InputState input)
    {
        if (!input.GetKeyDown(Key.Enter) || input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)) return;
        Submit(Focused);
    }
}
