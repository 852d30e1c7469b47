using System.Numerics;
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Under a software rasteriser the first draw from a texture of a new kind compiles the pixel program for it on the
/// spot: for a picture of its own (a size that is no power of two, with its shrunken levels), about 45 ms on top of
/// whatever the frame was doing, which is the frame a scene's backdrop first shows. One invisible pixel from a tiny
/// texture of that kind, drawn in the first frame (later ones share the machine with the art's painters), pays that
/// cost where nothing else waits on it. Fully transparent premultiplied colour under the usual blending leaves the framebuffer exactly as it was.
/// </summary>
internal sealed class OwnTextureWarmUp(GraphicsDevice device, GpuTextures textures, QuadBatch quads) : IDisposable
{
    private uint _texture;
    private bool _done;

    /// <summary>Draws the pixel, once.</summary>
    public void Draw(Vector2 pixel)
    {
        if (_done) return;
        _done = true;
        // Odd on both sides with a full chain of levels, as a screen-sized picture of its own is.
        _texture = textures.Add(MipUploads.Create(device, new MipPyramid(3, 5)));
        quads.Rect(_texture, Matrix3x2.Identity, pixel, pixel + Vector2.One, 0f, 0f, 1f, 1f, default(PremultipliedColor));
    }

    public void Dispose() => textures.Release(_texture);
}
