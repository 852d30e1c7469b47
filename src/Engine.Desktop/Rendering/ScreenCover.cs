using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Finds the last thing in a draw list that hides the whole game screen (a full-screen backdrop, a closed cover), so
/// nothing before it is drawn: every pixel a software rasteriser does not blend is one it does not pay for.
/// </summary>
public static class ScreenCover
{
    /// <summary>The index of the last command that paints every pixel of the screen opaque, or -1 when none does.</summary>
    /// <param name="isOpaque">Whether every pixel of a picture is opaque.</param>
    /// <param name="screen">The game screen's size in game units.</param>
    public static int LastCovering(ReadOnlySpan<DrawCommand> commands, Vector2 screen, Func<PixelImage, bool> isOpaque)
    {
        for (int i = commands.Length - 1; i >= 0; i--)
            if (Covers(commands[i], screen, isOpaque)) return i;
        return -1;
    }

    public static bool Covers(in DrawCommand command, Vector2 screen, Func<PixelImage, bool> isOpaque)
    {
        if (command.Kind != DrawKind.Quad || command.Tint.A < 1f) return false;
        if (command.Image is { } image && !isOpaque(image)) return false;
        var screenMin = Vector2.Zero;
        var screenMax = screen;
        if (command.HasClip && !Contains(command.ClipMin, command.ClipMax, screenMin, screenMax)) return false;
        // Turned or sheared, a rectangle's corners would need a polygon test; nothing that covers the screen is.
        var m = command.Transform;
        if (m.M12 != 0f || m.M21 != 0f) return false;
        var a = Vector2.Transform(command.Min, m);
        var b = Vector2.Transform(command.Max, m);
        return Contains(Vector2.Min(a, b), Vector2.Max(a, b), screenMin, screenMax);
    }

    private static bool Contains(Vector2 outerMin, Vector2 outerMax, Vector2 innerMin, Vector2 innerMax) =>
        outerMin.X <= innerMin.X && outerMin.Y <= innerMin.Y && outerMax.X >= innerMax.X && outerMax.Y >= innerMax.Y;
}
