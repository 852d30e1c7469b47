using System.Numerics;
using Engine.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>Where text and pictures go as textured quads, and where their pictures get their place on the GPU.</summary>
public interface IQuadSink
{
    /// <summary>The picture's place on the GPU, uploading it first if it is new or has changed.</summary>
    TextureRegion Place(PixelImage image);

    /// <summary>A local rectangle through a local-to-framebuffer transform; (u0, v0) belongs to its top left corner.</summary>
    void Rect(uint texture, in Matrix3x2 toPixels, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, PremultipliedColor color);
}
