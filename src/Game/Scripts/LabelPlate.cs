using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;

namespace Game.Scripts;

/// <summary>
/// A plate behind a label whose colour changes (a rank name in its rank colour): each frame it turns light or dark,
/// whichever the label reads best on, and it shows only while the label does.
/// </summary>
public sealed class LabelPlate : Component
{
    /// <summary>The plate's tint over its cream panel picture: as it is, or darkened to a night plum.</summary>
    public static readonly Color Light = Color.White;
    public static readonly Color Dark = new(0.3f, 0.22f, 0.4f, 1f);

    public TextLabel? Label;
    private Image? _plate;

    protected override void OnCreated() => _plate = GetComponent<Image>();

    protected override void OnAfterFrame()
    {
        if (_plate is null || Label is null) return;
        bool shown = Label.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(Label.Text);
        // The panel picture is cream, so the plate shows as cream under the light tint and as plum under the dark one.
        bool light = Palette.ContrastRatio(Label.Color, Palette.Cream * Light) >= Palette.ContrastRatio(Label.Color, Palette.Cream * Dark);
        _plate.Color = shown ? (light ? Light : Dark) with { A = Label.Color.A } : Color.Clear;
    }
}
