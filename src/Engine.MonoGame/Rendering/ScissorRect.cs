using System.Numerics;
using Engine.Desktop.Display;

namespace Engine.MonoGame.Rendering;

/// <summary>A scissor box in framebuffer pixels, origin top left, y down.</summary>
internal readonly record struct ScissorRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>True when the box takes in the whole of a framebuffer of this size: the window shows no bars.</summary>
    public bool Holds(int width, int height) => Left <= 0 && Top <= 0 && Right >= width && Bottom >= height;

    /// <summary>The game screen, widened to whole pixels so its edge pixels are not lost.</summary>
    public static ScissorRect OfScreen(in Letterbox box) =>
        new((int)MathF.Floor(box.Left), (int)MathF.Floor(box.Top), (int)MathF.Ceiling(box.Left + box.Width),
            (int)MathF.Ceiling(box.Top + box.Height));

    /// <summary>
    /// A game-unit box. Edges round to the nearest pixel, so two clip boxes that meet in game units meet on screen
    /// with neither a gap nor a shared row.
    /// </summary>
    public static ScissorRect OfGameBox(in Letterbox box, Vector2 min, Vector2 max)
    {
        Vector2 a = box.GameToFramebufferPoint(min), b = box.GameToFramebufferPoint(max);
        Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
        return new ScissorRect((int)MathF.Round(lo.X), (int)MathF.Round(lo.Y), (int)MathF.Round(hi.X), (int)MathF.Round(hi.Y));
    }

    public ScissorRect Intersect(in ScissorRect other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public Microsoft.Xna.Framework.Rectangle ToXna() => new(Left, Top, Math.Max(0, Right - Left), Math.Max(0, Bottom - Top));
}
