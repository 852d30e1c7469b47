using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer events into handler calls: the graphic drawn last under the pointer is hit, and the
/// first handler on it or its parents receives the call. A press that moves past a small distance becomes a drag
/// and no longer counts as a click.
/// </summary>
internal sealed class PointerDispatcher
{
    /// <summary>How far a press may move before it turns into a drag, in interface units.</summary>
    public const float DragThreshold = 12f;

    private readonly World _world;
    private readonly InterfaceWalker _walker = new();
    private readonly List<Hit> _hits = new();
    private readonly PointerEventData _data = new();
    private object? _pressHandler;
    private object? _dragHandler;
    private Vector2 _lastPosition;
    private bool _held;

    // A graphic under a mask is only hit where the mask shows it: a list's rows scrolled out of sight take no taps.
    private readonly record struct Hit(Graphic Graphic, Matrix3x2 World, bool Interactable, bool HasClip, Vector2 ClipMin, Vector2 ClipMax)
    {
        public bool Covers(Vector2 point) =>
            (!HasClip || (point.X >= ClipMin.X && point.X <= ClipMax.X && point.Y >= ClipMin.Y && point.Y <= ClipMax.Y))
            && Graphic.Hit(point, World);
    }

    private struct Collector : IGraphicVisitor
    {
        public List<Hit> Hits;

        public void Visit(Graphic graphic, in Matrix3x2 world, float alpha, bool hasClip, Vector2 clipMin, Vector2 clipMax, bool raycastable, bool interactable)
        {
            if (raycastable && graphic.RaycastTarget) Hits.Add(new Hit(graphic, world, interactable, hasClip, clipMin, clipMax));
        }
    }

    internal PointerDispatcher(World world) => _world = world;

    public void Dispatch(IReadOnlyList<PointerEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down: Down(e.Position); break;
                case PointerEventKind.Move: Move(e.Position); break;
                case PointerEventKind.Up: Up(e.Position); break;
                case PointerEventKind.Scroll: Scroll(e.Position, e.Delta); break;
            }
        }
    }

    /// <summary>The topmost graphic under a point, or null.</summary>
    public Graphic? Raycast(Vector2 point, out bool interactable) => Raycast(point, out interactable, walk: true);

    // Without a walk the graphics found by the last one are tested again: for many points on an unchanged screen.
    private Graphic? Raycast(Vector2 point, out bool interactable, bool walk)
    {
        if (walk)
        {
            _hits.Clear();
            var collector = new Collector { Hits = _hits };
            _walker.Walk(_world, ref collector);
        }

        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (!_hits[i].Covers(point)) continue;
            interactable = _hits[i].Interactable;
            return _hits[i].Graphic;
        }

        interactable = false;
        return null;
    }

    /// <summary>True when a press at the point would reach a handler that reacts to it (the desktop shows a hand there).</summary>
    public bool IsPressableAt(Vector2 point)
    {
        var hit = Raycast(point, out bool interactable);
        return FindHandler(hit, interactable, static c => c is IPointerClickHandler) is not null;
    }

    /// <summary>A wheel turn goes to the scroll handler under the pointer, whatever is pressed or dragged meanwhile.</summary>
    private void Scroll(Vector2 position, Vector2 notches)
    {
        var hit = Raycast(position, out bool interactable);
        if (FindHandler(hit, interactable, static c => c is IScrollHandler) is not IScrollHandler handler) return;
        var data = new PointerEventData { Position = position, PressPosition = position, ScrollDelta = notches };
        handler.OnScroll(data);
    }

    /// <summary>
    /// Whether a tap at the middle of <paramref name="target"/>'s rectangle would reach it now. With
    /// <paramref name="sameScreen"/> the interface is not walked again: the screen is as the last question found it.
    /// </summary>
    public bool Reaches(Component target, bool sameScreen = false)
    {
        if (target.Rect is not { } rect) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var hit = Raycast((corners[0] + corners[2]) / 2, out bool interactable, walk: !sameScreen || _hits.Count == 0);
        return FindHandler(hit, interactable, c => ReferenceEquals(c, target)) is not null;
    }

    private void Down(Vector2 position)
    {
        _held = true;
        _lastPosition = position;
        _data.Position = position;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.Dragging = false;

        var hit = Raycast(position, out bool interactable);
        _pressHandler = FindHandler(hit, interactable, static c => c is IPointerDownHandler or IPointerClickHandler or IPointerUpHandler);
        _dragHandler = FindHandler(hit, interactable, static c => c is IDragHandler);
        (_pressHandler as IPointerDownHandler)?.OnPointerDown(_data);
    }

    private void Move(Vector2 position)
    {
        _data.Delta = position - _lastPosition;
        _data.Position = position;
        _lastPosition = position;
        if (!_held || _dragHandler is null || !IsLive(_dragHandler)) return;

        if (!_data.Dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            (_dragHandler as IBeginDragHandler)?.OnBeginDrag(_data);
        }

        if (_data.Dragging) ((IDragHandler)_dragHandler).OnDrag(_data);
    }

    private void Up(Vector2 position)
    {
        if (position != _lastPosition) Move(position);
        _held = false;
        _data.Position = position;
        var press = _pressHandler;
        _pressHandler = null;
        if (press is not null && IsLive(press))
        {
            (press as IPointerUpHandler)?.OnPointerUp(_data);
            if (!_data.Dragging && press is IPointerClickHandler click && IsLive(press))
            {
                var hit = Raycast(position, out bool interactable);
                if (FindHandler(hit, interactable, c => ReferenceEquals(c, press)) is not null) click.OnPointerClick(_data);
            }
        }

        if (_data.Dragging && _dragHandler is IEndDragHandler end && IsLive(_dragHandler)) end.OnEndDrag(_data);
        _dragHandler = null;
        _data.Dragging = false;
    }

    private static object? FindHandler(Graphic? hit, bool interactable, Func<Component, bool> accepts)
    {
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled || !accepts(c)) continue;
                if (c is Selectable s && (!s.Interactable || !interactable)) return null;
                return c;
            }
        }

        return null;
    }

    private static bool IsLive(object handler) => handler is Component c && c.IsActiveAndEnabled;
}
