using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Where a picture sits in a GPU texture: its own texture, or a place on a shared atlas page.
/// Maps the picture's pixel coordinates (from its top left) to the texture's 0..1 coordinates.
/// </summary>
public readonly struct TextureRegion
{
    private readonly float _originX, _originY, _invWidth, _invHeight;
    private readonly int _width, _height;

    public TextureRegion(uint textureId, int textureWidth, int textureHeight, int originX, int originY, int width, int height)
    {
        TextureId = textureId;
        _originX = originX;
        _originY = originY;
        _invWidth = 1f / textureWidth;
        _invHeight = 1f / textureHeight;
        _width = width;
        _height = height;
    }

    public uint TextureId { get; }

    /// <summary>
    /// A picture pixel coordinate in texture coordinates. Coordinates are held to the picture's own rectangle:
    /// on a shared page, a coordinate past the edge would show the neighbouring picture.
    /// </summary>
    public Vector2 Map(float x, float y) =>
        new((_originX + Math.Clamp(x, 0f, _width)) * _invWidth, (_originY + Math.Clamp(y, 0f, _height)) * _invHeight);
}
