/*
 * Maps a horizontal pointer position to a value between two bounds and shows it through the fill
 * and handle anchors. Press and drag events go through SetFromPointer to NormalizedValue and then
 * Value, so pointer input and assignments from code share the clamping, rounding and change check
 * in Set. Listeners run last, when the value and visuals are already up to date.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the rectangle from left to right.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    /// <summary>The fill, stretched from the left edge to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The handle, placed at the value.</summary>
    public UiRect? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they count as the left end.
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when its minimum exceeds its maximum; a
        // slider running from 10 down to 0 therefore works.
        value = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        // The initial _value of 0 has not passed through Set: with bounds 5 and 10 it normalizes
        // to -1, and is drawn at 0.
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is not null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, 0.5f);
            // Both anchors share one point and SizeDelta is left alone, so the handle keeps its
            // own size, unlike the fill.
            HandleRect.AnchorMax = new Vector2(n, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.Position);
    public void OnBeginDrag(PointerEventData e) => SetFromPointer(e.Position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);
    public void OnEndDrag(PointerEventData e) { }

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable || Rect is null) return;
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return;
        var local = Vector2.Transform(position, inverse);
        float width = Rect.LocalMax.X - Rect.LocalMin.X;
        if (width <= 0f) return;
        // With LocalMin.X at -100 and a width of 200, a local x of 50 gives 0.75, or 7.5 on a 0 to
        // 10 slider.
        NormalizedValue = Math.Clamp((local.X - Rect.LocalMin.X) / width, 0f, 1f);
    }
}
