using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Puts its picture around the control the keys and the gamepad act on, just outside its edges, and hides it while
/// the ring is hidden (the pointer in use) or nothing pressable is focused. It sits on a full-screen layer above
/// everything it may go around.
/// </summary>
public sealed class FocusRing : Core.Component
{
    /// <summary>The ring's picture for a given outer size, in units.</summary>
    public Func<Vector2, Sprite>? Picture;

    /// <summary>How far outside the control the ring's outer edge lies.</summary>
    public float Margin = 16f;

    private Image? _image;
    private Vector2 _size;

    protected internal override void OnCreated()
    {
        _image = GetComponent<Image>() ?? AddComponent<Image>();
        _image.RaycastTarget = false;
        _image.Enabled = false;
    }

    protected internal override void OnAfterFrame()
    {
        if (_image is null || Rect is not { } rect) return;
        var target = World.Focus.RingTarget;
        _image.Enabled = target?.Rect is not null;
        if (target?.Rect is not { } focused) return;

        Span<Vector2> corners = stackalloc Vector2[4];
        focused.GetWorldCorners(corners);
        var lo = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var hi = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var size = hi - lo + new Vector2(2 * Margin);
        Transform.Position = new Vector3((lo + hi) / 2, Transform.Position.Z);
        rect.SizeDelta = size;
        if (size != _size && Picture is not null) _image.Sprite = Picture(size);
        _size = size;
        // A slow breath, so the ring is found at a glance without flickering.
        _image.Alpha = 0.8f + 0.2f * MathF.Sin((float)World.Time * MathF.Tau * 0.8f);
    }
}
