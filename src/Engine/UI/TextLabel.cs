using Engine.Rendering;

namespace Engine.UI;

/// <summary>A line or a few lines of text laid out in its rectangle.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in interface units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    public FontWeight Weight { get; set; }

    protected internal override void Draw(in DrawContext context)
    {
        if (Rect is null || string.IsNullOrEmpty(Text)) return;
        var color = FinalColor(context.Alpha);
        if (color.A <= 0f) return;
        ref var c = ref context.Add(DrawKind.Text);
        Rect.GetLocalBounds(out c.Min, out c.Max);
        c.Text = Text;
        c.FontSize = FontSize;
        c.Align = Align;
        c.VerticalAlign = VerticalAlign;
        c.Font = World.Font;
        c.Weight = Weight;
        c.Tint = color;
    }
}
