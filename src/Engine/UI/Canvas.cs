using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A layer of the screen. Root canvases (and nested ones that override sorting) are drawn in order of
/// <see cref="SortOrder"/>, lowest first; objects without a canvas draw at order 0 in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: draw it as a layer of its own at its <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }
}

/// <summary>Fades and disables everything below it together.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and other controls below ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips what is drawn below it to its rectangle (as the screen sees it, axis-aligned).</summary>
public sealed class RectMask : Component
{
}
