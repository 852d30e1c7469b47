using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The keyboard's and the gamepad's way into the interface: the open focus scopes, newest on top, the focus moved
/// by the arrows, the press of the focused control, and backing out. A press from a key goes where a tap at the
/// control's middle would go, so a control that a popup, the fade or the edge of a scrolled page hides from the
/// pointer is hidden from the keys as well; the focus rests only on controls such a tap would reach.
/// </summary>
public sealed class FocusSystem
{
    private readonly PointerDispatcher _pointer;
    private readonly List<FocusScope> _open = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<Vector2> _centres = new();
    private readonly List<Selectable> _found = new();
    private Vector2? _lastCentre;
    private FocusScope? _lastScope;

    private readonly Vector2 _screen;

    internal FocusSystem(PointerDispatcher pointer, Vector2 screen)
    {
        _pointer = pointer;
        _screen = screen;
    }

    /// <summary>The step's keys and buttons as actions.</summary>
    public ActionReader Actions { get; } = new();

    /// <summary>The scope opened last of those still open, or null.</summary>
    public FocusScope? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>The focused control of the top scope, or null.</summary>
    public Selectable? Focused => Top?.Focused;

    /// <summary>
    /// Whether the focus ring shows: the pointer hides it as soon as it moves, a key or controller button brings it
    /// back. While it is hidden the first arrow only shows where the focus is.
    /// </summary>
    public bool RingShown { get; private set; } = true;

    /// <summary>The control the ring goes around this step, or null: hidden, or nothing focused a tap could reach.</summary>
    public Selectable? RingTarget { get; private set; }

    /// <summary>Escape went down this step and nothing open took it: the bottom screen may quit.</summary>
    public bool QuitAsked { get; private set; }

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
        if (target is not ISubmitHandler handler || !IsAlive(target)) return false;
        if (!_pointer.Reaches(target)) return false;
        handler.OnSubmit();
        return true;
    }

    /// <summary>Focuses <paramref name="target"/> in the top scope, scrolling it into sight in a list.</summary>
    public void FocusOn(Selectable? target)
    {
        if (Top is not { } scope) return;
        scope.Focus(target);
        if (target is null) return;
        Reveal(target);
        _lastCentre = Centre(target);
    }

    /// <summary>Every control of the top scope the focus could rest on now, in hierarchy order.</summary>
    public IReadOnlyList<Selectable> Candidates()
    {
        Collect();
        return _candidates.ToArray();
    }

    /// <summary>Moves the focus one step in <paramref name="direction"/>; returns whether it moved.</summary>
    public bool Move(UiAction direction)
    {
        if (Top is not { } scope || scope.Focused is not { } from || !IsAlive(from)) return false;
        Collect();
        int i = FocusNavigation.Nearest(Centre(from), ActionMap.Vector(direction), _centres);
        if (i < 0) return false;
        FocusOn(_candidates[i]);
        return true;
    }

    internal void Dispatch(InputState input, float deltaTime)
    {
        Actions.Read(input.FrameEvents, deltaTime);
        bool shown = RingShown;
        if (Actions.UsedKeysOrButtons) RingShown = true;
        else if (Actions.UsedPointer) RingShown = false;

        KeepFocus();
        bool backTaken = false;
        foreach (var action in Actions.Actions)
        {
            switch (action)
            {
                case UiAction.Submit:
                    // With Alt held, Enter belongs to the window (fullscreen), not the game.
                    if (!input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)) Submit(Focused);
                    break;
                case UiAction.Back:
                    backTaken |= Back();
                    break;
                case UiAction.PagePrevious or UiAction.PageNext:
                    Top?.OnPage?.Invoke(action == UiAction.PageNext ? 1 : -1);
                    break;
                default:
                    if (shown) Move(action);
                    shown = true;
                    break;
            }

            KeepFocus();
        }

        QuitAsked = Actions.EscapePressed && !backTaken;
        UpdateRing();
    }

    // Whether a tap reaches the focused control walks the whole interface; asked again when the focus changes and
    // a few times a second besides, when something may have come to lie over it (the loading screen going).
    private const int RingRecheckSteps = 8;
    private Selectable? _ringAsked;
    private int _ringAge;

    private void UpdateRing()
    {
        var f = RingShown && Focused is { } focused && IsAlive(focused) ? focused : null;
        if (f is null)
        {
            RingTarget = _ringAsked = null;
            return;
        }

        if (f == _ringAsked && ++_ringAge < RingRecheckSteps) return;
        _ringAsked = f;
        _ringAge = 0;
        RingTarget = _pointer.Reaches(f) ? f : null;
    }

    private bool Back()
    {
        if (Top is not { } scope) return false;
        if (scope.Back is { } close)
        {
            // Taken even when the button cannot be pressed this moment: Escape must never quit from behind a popup.
            Submit(close);
            return true;
        }

        return scope.OnBack?.Invoke() == true;
    }

    /// <summary>
    /// A focused control that went away (a taken tile, a hidden button) hands the focus to the nearest control left
    /// where it was, so the player goes on from the same place; a scope opened without a default starts nearest its middle.
    /// </summary>
    private void KeepFocus()
    {
        if (Top is not { } scope)
        {
            _lastScope = null;
            return;
        }

        if (scope != _lastScope)
        {
            _lastScope = scope;
            _lastCentre = null;
        }

        if (scope.Focused is { } f && IsAlive(f) && Accepted(scope, f) && OnScreen(Centre(f)))
        {
            _lastCentre = Centre(f);
            return;
        }

        Collect();
        var from = _lastCentre ?? (scope.Rect is { } r ? Middle(r) : _screen / 2);
        int i = FocusNavigation.Closest(from, _centres);
        if (i < 0) return;
        FocusOn(_candidates[i]);
        _lastCentre = _centres[i];
    }

    private void Collect()
    {
        _candidates.Clear();
        _centres.Clear();
        if (Top is not { } scope) return;
        _found.Clear();
        Gather(scope.SceneObject, scope, _found);
        // One walk of the interface answers for every control: nothing moves while they are asked.
        bool walked = false;
        foreach (var s in _found)
        {
            if (!IsCandidate(scope, s, ref walked)) continue;
            _candidates.Add(s);
            _centres.Add(Centre(s));
        }
    }

    // Other open scopes inside this one (a panel over a page) are their own places: the focus does not walk into them.
    private static void Gather(SceneObject o, FocusScope scope, List<Selectable> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o != scope.SceneObject && o.GetComponent<FocusScope>() is { IsActiveAndEnabled: true }) return;
        foreach (var c in o.Components)
            if (c is Selectable s and ISubmitHandler) into.Add(s);
        foreach (var child in o.Children) Gather(child, scope, into);
    }

    private bool IsCandidate(FocusScope scope, Selectable s, ref bool walked)
    {
        if (!IsAlive(s) || !Accepted(scope, s)) return false;
        var centre = Centre(s);
        if (!OnScreen(centre)) return false;
        // Scrolled out of a list's sight: focusing it scrolls it back, so it counts while the list itself is reachable.
        Component asked = Scroller(s) is { } view && !view.Shows(centre) ? view : s;
        bool reaches = _pointer.Reaches(asked, sameScreen: walked);
        walked = true;
        return reaches;
    }

    private static bool Accepted(FocusScope scope, Selectable s) => scope.Accepts?.Invoke(s) != false;

    private static bool IsAlive(Selectable s) => s.IsActiveAndEnabled && s.Interactable;

    private static void Reveal(Selectable target)
    {
        if (target.Rect is { } rect && Scroller(target) is { } view) view.Reveal(rect);
    }

    private static ScrollView? Scroller(Component c)
    {
        for (var o = c.SceneObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { RevealsFocus: true } view) return view;
        return null;
    }

    private bool OnScreen(Vector2 p) => p.X >= 0 && p.X <= _screen.X && p.Y >= 0 && p.Y <= _screen.Y;

    private static Vector2 Centre(Component c) => c.Rect is { } r ? Middle(r) : new Vector2(c.Transform.Position.X, c.Transform.Position.Y);

    private static Vector2 Middle(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
