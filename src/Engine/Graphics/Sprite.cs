using System.Numerics;

namespace Engine.Graphics;

/// <summary>A picture as the interface uses it: a named region of a <see cref="PixelImage"/> with a native size in units.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit = 1f)
        : this(name, image, 0, 0, image.Width, image.Height, pixelsPerUnit)
    {
    }

    public Sprite(string name, PixelImage image, int x, int y, int width, int height, float pixelsPerUnit = 1f)
    {
        Name = name;
        Image = image;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        NativeSize = new Vector2(width / pixelsPerUnit, height / pixelsPerUnit);
    }

    public string Name { get; }
    public PixelImage Image { get; }

    /// <summary>Region of <see cref="Image"/> in pixels, from the top left.</summary>
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The size an image takes when told to use the picture's native size.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>When set, images draw the picture nine-sliced: corners at their native size, edges and middle stretched.</summary>
    public SliceBorder Border { get; init; }

    public override string ToString() => Name;
}
