namespace Engine.UI;

/// <summary>
/// A button: <see cref="OnPress"/> when the pointer goes down on it, <see cref="OnRelease"/> when it comes up,
/// and <see cref="OnClick"/> when it comes up on the button without having dragged. Copies start without listeners.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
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

    protected internal override void OnCopied(Core.Component original)
    {
        OnClick = new UiEvent();
        OnPress = new UiEvent();
        OnRelease = new UiEvent();
    }
}
