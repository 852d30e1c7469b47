namespace Engine.UI;

/// <summary>
/// A screen or popup that holds one focused control. Each time it opens (becomes active) it focuses its
/// <see cref="Default"/> again, and the scope opened last is the one keys and the gamepad talk to; closing it hands
/// the focus back to the scope beneath.
/// </summary>
public sealed class FocusScope : Core.Component
{
    /// <summary>The control focused whenever the scope opens.</summary>
    public Selectable? Default;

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
