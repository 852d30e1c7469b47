using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured (or, with no image, plain) quad.</summary>
    Quad,
    /// <summary>A text label laid out in a box.</summary>
    Text,
    /// <summary>Textured triangles from <see cref="DrawList.Vertices"/> (skeleton parts, particles).</summary>
    Triangles,
}

public enum TextAlign : byte { Left, Center, Right }
public enum TextVerticalAlign : byte { Top, Middle, Bottom }

/// <summary>
/// One thing to draw, fully placed: the backend needs nothing but this and the list's vertex buffer.
/// Game units: the game's design screen, origin bottom left, y up.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Texture of a quad or of triangles; null draws a plain colour.</summary>
    public PixelImage? Image;

    /// <summary>Local space to game units.</summary>
    public Matrix3x2 Transform;

    /// <summary>The quad (or the text box) in local space, from its lower left to its upper right corner.</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Texture region in pixels of <see cref="Image"/> (from the top left).</summary>
    public float U0, V0, U1, V1;

    /// <summary>Final colour after the canvas groups' alpha.</summary>
    public Color Tint;

    public string? Text;
    public float FontSize;
    public TextAlign Align;

    /// <summary>For text: the game's own font, which the backend sets the text in before its system font, and the weight.</summary>
    public GameFont? Font;
    public FontWeight Weight;
    public TextVerticalAlign VerticalAlign;

    /// <summary>When set, only the part inside the game-unit box from <see cref="ClipMin"/> to <see cref="ClipMax"/> shows.</summary>
    public bool HasClip;
    public Vector2 ClipMin;
    public Vector2 ClipMax;

    /// <summary>For <see cref="DrawKind.Triangles"/>: the range in <see cref="DrawList.Vertices"/>, three per triangle.</summary>
    public int VertexStart;
    public int VertexCount;

    /// <summary>The graphic that drew this, for checks of what is drawn over what; backends ignore it.</summary>
    public Core.Component? Source;
}

/// <summary>A vertex of <see cref="DrawKind.Triangles"/>, already in game units; UV in pixels of the image.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
