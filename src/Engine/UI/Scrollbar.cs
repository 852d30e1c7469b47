/*
 * Converts between a pointer position and a scroll value, both measured as shares of the bar's
 * length. A press fixes the grab offset, which later drag events subtract before assigning Value;
 * that setter clamps, moves the handle and tells listeners. ScrollView reports its own position
 * through SetValueWithoutNotify, which takes the same path without the event.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum ScrollbarDirection { LeftToRight, BottomToTop }

/// <summary>A bar whose handle shows which share of a scroll view is in sight and where; dragging the handle scrolls.</summary>
public sealed class Scrollbar : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private float _grabOffset;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;
    public UiRect? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Position from 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar, from 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        // Compared after clamping, so dragging on past an end does not notify again.
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (HandleRect is null) return;
        // The handle travels only the length it leaves free: at size 0.2 and value 0.5 it spans
        // 0.4 to 0.6.
        float start = (1f - _size) * _value;
        HandleRect.AnchorMin = Direction == ScrollbarDirection.LeftToRight ? new Vector2(start, 0) : new Vector2(0, start);
        HandleRect.AnchorMax = Direction == ScrollbarDirection.LeftToRight ? new Vector2(start + _size, 1) : new Vector2(1, start + _size);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
    }

    public void OnPointerDown(PointerEventData e)
    {
        float along = Along(e.Position);
        float start = (1f - _size) * _value;
        // Pressing on the handle grabs it where it was pressed; pressing beside it jumps the handle there.
        _grabOffset = along >= start && along <= start + _size ? along - start : _size / 2f;
        Drag(along);
    }

    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => Drag(Along(e.Position));
    public void OnEndDrag(PointerEventData e) { }

    private void Drag(float along)
    {
        // A handle that fills the bar has no room to move, and the division below would be by
        // zero.
        if (!Interactable || _size >= 1f) return;
        // Reverses the start formula in UpdateVisuals: pointer 0.45, offset 0.05 and size 0.2 give
        // 0.4 / 0.8 = 0.5.
        Value = (along - _grabOffset) / (1f - _size);
    }

    private float Along(Vector2 position)
    {
        if (Rect is null || !Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return 0f;
        var local = Vector2.Transform(position, inverse) - Rect.LocalMin;
        var size = Rect.Size;
        // A pointer beyond the bar gives a share outside 0 to 1, which Set clamps later.
        return Direction == ScrollbarDirection.LeftToRight ? local.X / MathF.Max(1f, size.X) : local.Y / MathF.Max(1f, size.Y);
    }
}
