namespace Engine.UI;

/// <summary>
/// A button: <see cref="OnPress"/> when the pointer goes down on it, <see cref="OnRelease"/> when it comes up,
/// and <see cref="OnClick"/> when it comes up on the button without having dragged, or when a key presses it.
/// Copies start without listeners.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; private set; } = new();
    public UiEvent OnPress { get; private set; } = new();
    public UiEvent OnRelease { get; private set; } = new();

    public void OnPointerDown(PointerEventData e)
    {
        SetPressed(true);
        OnPress.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        SetPressed(false);
        OnRelease.Invoke();
    }

    public void OnPointerClick(PointerEventData e) => OnClick.Invoke();

    /// <summary>A whole tap at once: the press and release that animations listen to, then the click.</summary>
    public void OnSubmit()
    {
        SetPressed(true);
        OnPress.Invoke();
        SetPressed(false);
        OnRelease.Invoke();
        OnClick.Invoke();
    }
}
