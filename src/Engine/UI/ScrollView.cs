using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A view of a larger content rectangle that the player drags, clamped to the content's edges and gliding on
/// after release. The drag handlers are virtual, so a paging view can take over where the drag ends.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastContent;

    public UiRect? Content { get; set; }

    /// <summary>The visible area; the view's own rectangle unless set.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private UiRect? View => Viewport ?? Rect;

    /// <summary>Scroll position from 0 to 1 on each axis: 0 shows the content's left or bottom edge.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            var offset = ContentOffset();
            return new Vector2(range.X > 0 ? -offset.X / range.X : 0, range.Y > 0 ? -offset.Y / range.Y : 0);
        }
        set
        {
            if (Content is null) return;
            var range = ScrollRange();
            var target = new Vector2(-Math.Clamp(value.X, 0, 1) * range.X, -Math.Clamp(value.Y, 0, 1) * range.Y);
            Content.AnchoredPosition += target - ContentOffset();
            Changed();
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Whether focusing a control inside scrolls it into sight; a paging view moves by pages of its own instead.</summary>
    public bool RevealsFocus { get; set; } = true;

    /// <summary>Whether a point in world units lies inside the visible area.</summary>
    public bool Shows(Vector2 worldPoint)
    {
        if (View is null) return false;
        var (lo, hi) = WorldBounds(View);
        return worldPoint.X >= lo.X && worldPoint.X <= hi.X && worldPoint.Y >= lo.Y && worldPoint.Y <= hi.Y;
    }

    /// <summary>Moves the content the least that brings <paramref name="target"/> wholly into sight, along the axes that scroll.</summary>
    public void Reveal(UiRect target)
    {
        if (Content is null || View is null) return;
        var (viewLo, viewHi) = WorldBounds(View);
        var (lo, hi) = WorldBounds(target);
        var shift = new Vector2(Horizontal ? Shift(lo.X, hi.X, viewLo.X, viewHi.X) : 0f, Vertical ? Shift(lo.Y, hi.Y, viewLo.Y, viewHi.Y) : 0f);
        if (shift == Vector2.Zero) return;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += ToParentScale(shift);
        Clamp();
        _lastContent = Content.AnchoredPosition;
        Changed();
    }

    // A target larger than the view lines up with its top (or right) edge, where a card names itself.
    private static float Shift(float lo, float hi, float viewLo, float viewHi)
    {
        if (hi - lo > viewHi - viewLo) return viewHi - hi;
        if (lo < viewLo) return viewLo - lo;
        if (hi > viewHi) return viewHi - hi;
        return 0f;
    }

    private static (Vector2 Lo, Vector2 Hi) WorldBounds(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _dragStartContent = Content.AnchoredPosition;
        // Measured from the press, so the content does not lag behind by the distance that started the drag.
        _dragStartPointer = e.PressPosition;
        _lastContent = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (Content is null || !IsDragging) return;
        var delta = ToParentScale(e.Position - _dragStartPointer);
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        Content.AnchoredPosition = _dragStartContent + delta;
        Clamp();
        Changed();
    }

    public virtual void OnEndDrag(PointerEventData e) => IsDragging = false;

    /// <summary>How far one wheel notch moves the content, in the view's units.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>
    /// The wheel moves the content as a drag would: turning it towards the player shows what lies further down a
    /// vertical view, or further right in a view that only scrolls sideways.
    /// </summary>
    public virtual void OnScroll(PointerEventData e)
    {
        if (Content is null || IsDragging) return;
        var notches = e.ScrollDelta;
        // The content moves against what the wheel uncovers: down the list means the content goes up.
        Vector2 delta = Vertical
            ? new Vector2(Horizontal ? -notches.X : 0f, -notches.Y)
            : new Vector2(Horizontal ? notches.Y - notches.X : 0f, 0f);
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += delta * ScrollSensitivity;
        Clamp();
        _lastContent = Content.AnchoredPosition;
        Changed();
    }

    protected internal override void OnAfterFrame()
    {
        if (Content is null) return;
        float dt = World.DeltaTime;
        if (IsDragging)
        {
            var moved = (Content.AnchoredPosition - _lastContent) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, 0.5f);
        }
        else if (Inertia && Velocity.LengthSquared() > 1f)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            var before = Content.AnchoredPosition;
            Content.AnchoredPosition += Velocity * dt;
            Clamp();
            if (Content.AnchoredPosition == before) Velocity = Vector2.Zero;
            Changed();
        }
        else
        {
            Velocity = Vector2.Zero;
        }

        _lastContent = Content.AnchoredPosition;
    }

    /// <summary>How far the content reaches beyond the view on each axis.</summary>
    protected Vector2 ScrollRange()
    {
        if (Content is null || View is null) return Vector2.Zero;
        return Vector2.Max(Vector2.Zero, Content.Size - View.Size);
    }

    /// <summary>The content's lower left corner measured from the view's lower left corner, in the view's units.</summary>
    protected Vector2 ContentOffset()
    {
        if (Content is null || View is null) return Vector2.Zero;
        Span<Vector2> c = stackalloc Vector2[4];
        Span<Vector2> v = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        View.GetWorldCorners(v);
        var scale = View.Transform.LossyScale;
        return new Vector2((c[0].X - v[0].X) / scale.X, (c[0].Y - v[0].Y) / scale.Y);
    }

    private void Clamp()
    {
        if (Content is null) return;
        var range = ScrollRange();
        var offset = ContentOffset();
        var clamped = new Vector2(Math.Clamp(offset.X, -range.X, 0), Math.Clamp(offset.Y, -range.Y, 0));
        if (range.X == 0) clamped.X = offset.X;
        if (range.Y == 0) clamped.Y = offset.Y;
        Content.AnchoredPosition += clamped - offset;
    }

    private Vector2 ToParentScale(Vector2 worldDelta)
    {
        var scale = Content?.SceneObject.Parent?.Transform.LossyScale ?? Vector3.One;
        return new Vector2(worldDelta.X / scale.X, worldDelta.Y / scale.Y);
    }

    private void Changed()
    {
        var n = NormalizedPosition;
        HorizontalScrollbar?.SetValueWithoutNotify(n.X);
        VerticalScrollbar?.SetValueWithoutNotify(n.Y);
        OnValueChanged.Invoke(n);
    }
}
