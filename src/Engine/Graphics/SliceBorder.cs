namespace Engine.Graphics;

/// <summary>
/// The edges of a picture, in its pixels, that keep their size when the picture is drawn larger or smaller: its
/// corners stay as drawn and only the bands between them stretch.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
