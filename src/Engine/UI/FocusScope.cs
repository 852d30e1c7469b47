namespace Engine.UI;

/// <summary>
/// A screen or popup that holds one focused control. Each time it opens (becomes active) it focuses its
/// <see cref="Default"/> again, and the scope opened last is the one keys and the gamepad talk to; closing it hands
/// the focus back to the scope beneath. The focus moves only among the controls inside the scope.
/// </summary>
public sealed class FocusScope : Core.Component
{
    /// <summary>The control focused whenever the scope opens.</summary>
    public Selectable? Default;

    /// <summary>The control that Escape or the controller's back button presses: the popup's close button.</summary>
    public Selectable? Back;

    /// <summary>
    /// What backing out does where no close button says it: returns whether it did anything. A scope with neither
    /// lets Escape fall through to whoever quits (the bottom screen).
    /// </summary>
    public Func<bool>? OnBack;

    /// <summary>Page Up/Down or the shoulder buttons: −1 for the page before, +1 for the page after.</summary>
    public Action<int>? OnPage;

    /// <summary>Which controls the focus may rest on, beside being pressable now; all of them unless set.</summary>
    public Func<Selectable, bool>? Accepts;

    public Selectable? Focused { get; private set; }

    /// <summary>Moves the focus to <paramref name="target"/>, which should lie inside this scope.</summary>
    public void Focus(Selectable? target) => Focused = target;

    protected internal override void OnEnabled()
    {
        Focused = Default;
        World.Focus.Open(this);
    }

    protected internal override void OnDisabled() => World.Focus.Close(this);
}
