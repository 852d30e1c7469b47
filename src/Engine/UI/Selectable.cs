using Engine.Graphics;

namespace Engine.UI;

/// <summary>A control the player presses: it tints its graphic while pressed and greys it out when not interactable.</summary>
public abstract class Selectable : Core.Component
{
    private bool _interactable = true;
    private bool _pressed;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>The graphic that shows the control's state; the first graphic on its object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            RefreshTint();
        }
    }

    protected bool IsPressed => _pressed;

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDisabled()
    {
        _pressed = false;
        RefreshTint();
    }

    protected void SetPressed(bool pressed)
    {
        _pressed = pressed && _interactable;
        RefreshTint();
    }

    private void RefreshTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
