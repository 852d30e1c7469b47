using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType { Simple, Filled }

/// <summary>A picture (or a plain colour) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }

    /// <summary>For <see cref="ImageType.Filled"/>: the share shown, growing from the left edge.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For a sprite with a border: how large its corners show, against their native size.</summary>
    public float CornerScale { get; set; } = 1f;

    /// <summary>Also covers the screen outside the picture with its colour, for a cover whose opening shrinks.</summary>
    public bool FillOutside { get; set; }

    public void SetNativeSize()
    {
        if (Sprite is not null && Rect is not null) Rect.SetSize(Sprite.NativeSize);
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (Rect is null) return;
        var color = FinalColor(context.Alpha);
        if (color.A <= 0f) return;

        Rect.GetLocalBounds(out var min, out var max);
        if (Sprite is { Border.IsEmpty: false } framed)
        {
            // A frame fits its box by its border: keeping its proportions would only shrink it.
            if (Type == ImageType.Filled) max.X = min.X + (max.X - min.X) * Math.Clamp(FillAmount, 0f, 1f);
            if (max.X > min.X) NineSlice.Draw(context, framed, min, max, color, CornerScale);
            if (FillOutside) DrawOutside(context, min, max, color);
            return;
        }

        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 }) FitAspect(ref min, ref max, Sprite.Width / (float)Sprite.Height);

        float u0 = Sprite?.X ?? 0, v0 = Sprite?.Y ?? 0;
        float u1 = u0 + (Sprite?.Width ?? 1), v1 = v0 + (Sprite?.Height ?? 1);
        if (Type == ImageType.Filled)
        {
            float fill = Math.Clamp(FillAmount, 0f, 1f);
            if (fill <= 0f) return;
            max.X = min.X + (max.X - min.X) * fill;
            u1 = u0 + (u1 - u0) * fill;
        }

        ref var c = ref context.Add(DrawKind.Quad);
        c.Image = Sprite?.Image;
        c.Min = min;
        c.Max = max;
        c.U0 = u0;
        c.V0 = v0;
        c.U1 = u1;
        c.V1 = v1;
        c.Tint = color;

        if (FillOutside) DrawOutside(context, min, max, color);
    }

    private static void FitAspect(ref Vector2 min, ref Vector2 max, float aspect)
    {
        var size = max - min;
        var center = (min + max) / 2;
        if (size.X / size.Y > aspect) size.X = size.Y * aspect;
        else size.Y = size.X / aspect;
        min = center - size / 2;
        max = center + size / 2;
    }

    // The four bands of the screen around the picture's box, so a cover stays whole however small it is scaled.
    private void DrawOutside(in DrawContext context, Vector2 min, Vector2 max, Color color)
    {
        var a = Vector2.Transform(min, context.World);
        var b = Vector2.Transform(max, context.World);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        var screenMax = World.Options.DesignSize;
        lo = Vector2.Clamp(lo, Vector2.Zero, screenMax);
        hi = Vector2.Clamp(hi, Vector2.Zero, screenMax);
        Band(context, Vector2.Zero, new Vector2(screenMax.X, lo.Y), color);
        Band(context, new Vector2(0, hi.Y), screenMax, color);
        Band(context, new Vector2(0, lo.Y), new Vector2(lo.X, hi.Y), color);
        Band(context, new Vector2(hi.X, lo.Y), new Vector2(screenMax.X, hi.Y), color);
    }

    private static void Band(in DrawContext context, Vector2 min, Vector2 max, Color color)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f) return;
        ref var c = ref context.Add(DrawKind.Quad);
        c.Transform = Matrix3x2.Identity;
        c.Min = min;
        c.Max = max;
        c.Tint = color;
    }
}
